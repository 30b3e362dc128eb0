
namespace Stuntline.Game.Bike;

/// <summary>
/// The bike's audio sources: three looping engine layers whose volumes and pitches follow the
/// engine, the crash and gear-change sounds (played from the start on each event) and the boost
/// hiss. Any may be missing; that sound is then silent.
/// </summary>
public sealed class BikeSounds
{
    public AudioSource? IdleEngine;
    public AudioSource? LowEngine;
    public AudioSource? HighEngine;
    public AudioSource? lowCrash;
    public AudioSource? nitro;
    public AudioSource? switchGear;
}
