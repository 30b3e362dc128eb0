using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>
/// Shows that a wait is going on: a bar that fills over the expected wait and a turning spinner.
/// Both restart each time the object is shown; real time, so they move while the game is paused.
/// </summary>
public sealed class LoadingProgress : Behaviour
{
    /// <summary>The bar (a filled image) that is full after <see cref="ExpectedSeconds"/>.</summary>
    public Image? Fill;

    /// <summary>Turns about its z axis while shown.</summary>
    public GameObject? Spinner;

    public float ExpectedSeconds = 8f;

    /// <summary>Spinner speed, degrees per second (positive turns clockwise on screen).</summary>
    public float SpinSpeed = 270f;

    [NotCopied] public float Elapsed;

    protected override void OnEnable()
    {
        Elapsed = 0f;
        if (Fill != null) Fill.FillAmount = 0f;
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        Elapsed += dt;
        if (Fill != null) Fill.FillAmount = ExpectedSeconds > 0f ? Elapsed / ExpectedSeconds : 1f;
        if (Spinner != null)
        {
            var t = Spinner.Transform;
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -SpinSpeed * dt * MathF.PI / 180f) * t.LocalRotation;
        }
    }
}
