namespace Stuntline.Engine.Rendering.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that a clip bound to it consumes when it fires; otherwise it stays set until reset.</summary>
    Trigger,
}
