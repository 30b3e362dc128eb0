using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// What a crash looks and sounds like, at the place the vehicle came to grief: a burst of sparks
/// and dust, a camera shake and (for a car, whose package has no crash sound of its own) the crash
/// sound. The bike plays its own crash sound when it is frozen.
/// </summary>
public sealed class CrashEffect : Behaviour
{
    public static CrashEffect? Obj;

    public List<ParticleEmitter> Bursts = new();

    /// <summary>Played for vehicles without a crash sound of their own.</summary>
    public AudioSource? Sound;

    public float ShakeSeconds = 0.45f;
    public float ShakeStrength = 0.35f;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Plays the effect at <paramref name="position"/>; <paramref name="withSound"/> adds the crash sound.</summary>
    public void Play(Vector3 position, bool withSound)
    {
        Transform.Position = position;
        for (int i = 0; i < Bursts.Count; i++)
            if (Bursts[i] != null && Bursts[i].IsAlive) Bursts[i].Play();
        if (withSound) Sound?.Play();
        Camfollow.Obj?.Shake(ShakeSeconds, ShakeStrength);
        SceneManager.Record("Crash effect");
    }

    internal static void ResetStatics() => Obj = null;
}
