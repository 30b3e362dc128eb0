using System.Globalization;

namespace Stuntline.Game.Menus;

/// <summary>
/// Names the vehicle the vehicle page shows ("BIKE 3") and where it stands in the lineup ("4 / 20").
/// Rewrites its labels only when the shown vehicle changes.
/// </summary>
public sealed class VehicleTitle : Behaviour
{
    public Text? NameLabel;
    public Text? CountLabel;

    private int _shown = -1;

    protected override void OnEnable() => _shown = -1;

    protected override void LateUpdate()
    {
        var page = Upgradepage.Live;
        if (page == null || page.currentvehicle == _shown) return;
        _shown = page.currentvehicle;
        string name = _shown < page.Vehiclenames.Count ? page.Vehiclenames[_shown] : "";
        if (NameLabel != null) NameLabel.Content = DisplayName(name);
        if (CountLabel != null)
            CountLabel.Content = string.Create(CultureInfo.InvariantCulture, $"{_shown + 1} / {Upgradepage.TotalUpgrades}");
    }

    /// <summary>"Bike12" reads "BIKE 12": a space before the number, capitals.</summary>
    public static string DisplayName(string templateName)
    {
        int digits = templateName.Length;
        while (digits > 0 && char.IsDigit(templateName[digits - 1])) digits--;
        if (digits == 0 || digits == templateName.Length) return templateName.ToUpperInvariant();
        return templateName[..digits].ToUpperInvariant() + " " + templateName[digits..];
    }
}
