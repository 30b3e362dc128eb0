using System.Globalization;

// The coin operations are Menupage's static members; they live with the progress store, so this
// part keeps the menu page's namespace.
#pragma warning disable IDE0130
namespace Stuntline.Game.Menus;
#pragma warning restore IDE0130

// The player's progress keys and the coin operations. Every coin payment of the game ends in
// Addcash; they work in every scene, with or without a main menu page.
public sealed partial class Menupage
{
    public static readonly string Levelsunlocked = "Levelsunlocked";
    public static readonly string Vehiclesunlocked = "Vehiclesunlocked";
    public static readonly string Totalcash = "Totalcash";

    /// <summary>The number of levels (tiles of the level page's row), for its scroll position.</summary>
    public static int TotalLevels = 20;

    /// <summary>Ownership on a first launch: vehicle 0 owned, the rest locked (22 characters).</summary>
    public const string DefaultOwnership = "1000000000000000000000";

    /// <summary>Writes the first-run defaults of the progress keys that are absent; existing entries are never overwritten.</summary>
    public static void Initialzedata()
    {
        if (!Prefs.HasKey(Levelsunlocked)) Prefs.SetInt(Levelsunlocked, 1);
        if (!Prefs.HasKey(Vehiclesunlocked)) Prefs.SetString(Vehiclesunlocked, DefaultOwnership);
        if (!Prefs.HasKey(Totalcash)) Prefs.SetInt(Totalcash, 0);
    }

    /// <summary>
    /// Brings a stored level count that no play could have produced back into 1..<see cref="TotalLevels"/>
    /// (an edited or damaged save would otherwise lock level 1 for good); absent keys stay absent.
    /// </summary>
    public static void RepairProgress()
    {
        if (!Prefs.HasKey(Levelsunlocked)) return;
        int stored = Prefs.GetInt(Levelsunlocked, 1);
        int repaired = Math.Clamp(stored, 1, TotalLevels);
        if (repaired == stored) return;
        Prefs.SetInt(Levelsunlocked, repaired);
        Log.Warn($"progress: stored \"{Levelsunlocked}\" {stored} is outside 1..{TotalLevels}; it now reads {repaired}");
    }

    /// <summary>Adds coins to the balance (creating missing progress keys first). Refreshes no label.</summary>
    public static void Addcash(int cashtobeadded)
    {
        Initialzedata();
        int balance = Prefs.GetInt(Totalcash, 0);
        Prefs.SetInt(Totalcash, SaturatingAdd(balance, cashtobeadded));
        SceneManager.Record($"Addcash {cashtobeadded} -> {Prefs.GetInt(Totalcash, 0)}");
    }

    /// <summary>Takes coins off the balance, then refreshes the main menu's coin label. Callers test GetAvailablecash first.</summary>
    public static void Deductcash(int cashtobeadded)
    {
        int balance = Prefs.GetInt(Totalcash, 0);
        Prefs.SetInt(Totalcash, SaturatingAdd(balance, -cashtobeadded));
        SceneManager.Record($"Deductcash {cashtobeadded} -> {Prefs.GetInt(Totalcash, 0)}");
        Live?.CheckCash();
    }

    public static int Getcash() => Prefs.GetInt(Totalcash, 0);

    public static bool GetAvailablecash(int Checkcash) => Getcash() >= Checkcash;

    /// <summary>Numbers in labels: plain decimal digits, '-' only when negative, no grouping.</summary>
    public static string FormatNumber(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when vehicle <paramref name="index"/> is owned; positions past the end of a short string read as locked.</summary>
    public static bool IsVehicleOwned(string ownership, int index)
        => index >= 0 && index < ownership.Length && ownership[index] == '1';

    /// <summary>The ownership string with vehicle <paramref name="index"/> owned; a short string is padded with '0' first.</summary>
    public static string WithVehicleOwned(string ownership, int index)
    {
        if (index < 0) return ownership;
        var chars = ownership.PadRight(index + 1, '0').ToCharArray();
        chars[index] = '1';
        return new string(chars);
    }

    /// <summary>Raises the unlocked level count after completing <paramref name="completedLevel"/>; older levels change nothing.</summary>
    public static void UnlockAfter(int completedLevel)
    {
        int unlocked = Prefs.GetInt(Levelsunlocked, 0);
        if (completedLevel >= unlocked) Prefs.SetInt(Levelsunlocked, unlocked + 1);
    }

    // A balance that would pass int's range stays at its end instead of wrapping to a large negative.
    private static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
