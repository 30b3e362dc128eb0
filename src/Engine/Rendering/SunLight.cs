using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>The scene's sunlight this frame: the direction it travels (normalised, engine axes), its colour and intensity.</summary>
public readonly record struct SunLight(Vector3 Direction, Color Color, float Intensity);
