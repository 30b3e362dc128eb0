
namespace Stuntline.Game.Bike;

/// <summary>
/// What a wheel does on one kind of ground, chosen by the tag of the object under it: whether it
/// raises dust at speed, the clips of its skid and of its rolling, and the colour of its particles.
/// </summary>
public sealed class HitGround
{
    public string tag = "street";
    public bool grounded;
    public AudioClip? brakeSound;
    public AudioClip? groundSound;
    public Color brakeColor = Color.White;

    public HitGround Clone() => (HitGround)MemberwiseClone();
}
