namespace Stuntline.Engine.Rendering;

/// <summary>The distant world the window draws below and around a course (no colliders, no objects): a far ridge and props on the ground.</summary>
public enum SceneryStyle
{
    /// <summary>Nothing beyond what the scene places itself.</summary>
    None,
    /// <summary>Rolling green hills, broadleaf trees and bushes.</summary>
    Meadow,
    /// <summary>Dense conifers on dark hills.</summary>
    Forest,
    /// <summary>Dunes, red mesas, cacti and boulders.</summary>
    Desert,
    /// <summary>Grey peaks with snow caps, pines and boulders.</summary>
    Mountains,
    /// <summary>White peaks and snowy pines.</summary>
    Snow,
    /// <summary>Blocks of buildings and a skyline.</summary>
    City,
}
