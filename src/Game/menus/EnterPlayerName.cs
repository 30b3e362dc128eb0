
namespace Stuntline.Game.Menus;

/// <summary>Asks once for the player's name (at least 4 characters) and stores it.</summary>
public sealed class EnterPlayerName : Behaviour
{
    public const string NameKey = "myName";
    public const int MinimumLength = 4;

    public static EnterPlayerName? Obj;

    public InputField? _inputtext;

    /// <summary>The too-short message, hidden until needed.</summary>
    public Text? _Minlength;

    internal static void ResetStatics() => Obj = null;

    protected override void Awake()
    {
        Obj = this;
        if (Prefs.GetString(NameKey, "").Length >= MinimumLength) GameObject.SetActive(false);
        _Minlength?.GameObject.SetActive(false);
    }

    /// <summary>Confirm: a name shorter than 4 characters (blanks count) shows the message; a long enough one is stored and the panel closes.</summary>
    public void Okaybuttonclikced()
    {
        string typed = _inputtext?.Text ?? "";
        if (typed.Length < MinimumLength)
        {
            _Minlength?.GameObject.SetActive(true);
            return;
        }
        Prefs.SetString(NameKey, typed);
        GameObject.SetActive(false);
    }
}
