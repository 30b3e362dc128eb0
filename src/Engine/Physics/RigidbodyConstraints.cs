namespace Stuntline.Engine.Physics;

/// <summary>
/// Degrees of freedom a body may not use. Position freezes act on the world axes; rotation
/// freezes act on the body's own axes (FreezeRotationZ stops roll about the body's forward
/// axis whichever way it faces).
/// </summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
