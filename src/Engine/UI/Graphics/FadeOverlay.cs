namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// A full-screen cover for page switches: each time its object is activated the graphic on it
/// turns opaque (<see cref="StartAlpha"/>), holds for <see cref="HoldSeconds"/>, fades to clear over
/// <see cref="FadeSeconds"/> and then deactivates its object. Runs on real time, so it also ends
/// while the game is paused. While visible it takes the pointer, so the pages under it cannot be
/// pressed mid-switch (turn the graphic's raycast target off to let pointers through).
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    private float _elapsed;
    private Graphic? _graphic;

    public float StartAlpha { get; set; } = 1f;

    /// <summary>Fully opaque time after activation, seconds; with the default it covers a 0.5 s page switch.</summary>
    public float HoldSeconds { get; set; } = 0.4f;

    /// <summary>Time from opaque to clear, seconds.</summary>
    public float FadeSeconds { get; set; } = 0.5f;

    /// <summary>Restarts the fade from opaque (activating an already active overlay does nothing by itself).</summary>
    public void Restart()
    {
        if (!GameObject.ActiveSelf) { GameObject.SetActive(true); return; }
        Begin();
    }

    protected internal override void OnEnable() => Begin();

    private void Begin()
    {
        _elapsed = 0f;
        _graphic ??= GetComponent<Graphic>();
        SetAlpha(StartAlpha);
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        float t = _elapsed - HoldSeconds;
        if (t <= 0f) return;
        if (FadeSeconds <= 0f || t >= FadeSeconds)
        {
            SetAlpha(0f);
            GameObject.SetActive(false);
            return;
        }
        SetAlpha(StartAlpha * (1f - t / FadeSeconds));
    }

    private void SetAlpha(float a)
    {
        if (_graphic != null) _graphic.Color = _graphic.Color.WithAlpha(MathX.Clamp01(a));
    }
}
