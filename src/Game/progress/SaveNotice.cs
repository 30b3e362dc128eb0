namespace Stuntline.Game.Progress;

/// <summary>
/// Tells the player, for as long as it is true, that progress is not being saved ("Progress cannot
/// be saved: the disk is full"), over every screen; it goes when saving works again. Reads the
/// engine's save health, so every file the game keeps counts.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Prefix = "Progress cannot be saved: ";

    /// <summary>The banner shown while saving fails.</summary>
    public GameObject? Panel;

    /// <summary>The banner's text.</summary>
    public Text? Message;

    private int _seen = -1;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (_seen != SaveHealth.Version) Refresh();
    }

    private void Refresh()
    {
        _seen = SaveHealth.Version;
        string? problem = SaveHealth.Problem;
        if (Message != null && problem != null) Message.Content = Prefix + problem;
        if (Panel != null && Panel.ActiveSelf != (problem != null))
        {
            Panel.SetActive(problem != null);
            SceneManager.Record(problem != null ? "Save notice: " + Prefix + problem : "Save notice cleared");
        }
    }
}
