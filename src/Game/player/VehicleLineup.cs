namespace Stuntline.Game.Player;

/// <summary>The game's vehicles by index, as the vehicle page lists them: template names under "Vehicles/".</summary>
public static class VehicleLineup
{
    public static readonly string[] Names =
    {
        "Bike1", "Bike2", "Car1", "Bike3", "Bike4", "Car2", "Bike5", "Bike6", "Bike7", "Car3",
        "Bike8", "Bike9", "Bike10", "Car4", "Bike11", "Bike12", "Bike13", "Bike14", "Car5", "Bike15",
    };

    /// <summary>Place of the vehicle <paramref name="name"/> in the lineup (the cheapest is 0), or −1.</summary>
    public static int IndexOf(string? name) => name == null ? -1 : Array.IndexOf(Names, name);

    /// <summary>
    /// The template name for a vehicle given as an index (0–19) or a name. A name is taken as it
    /// is (case as written in the lineup when it matches one); null for an index out of range or
    /// an empty text.
    /// </summary>
    public static string? Resolve(string? vehicle)
    {
        if (string.IsNullOrWhiteSpace(vehicle)) return null;
        vehicle = vehicle.Trim();
        if (int.TryParse(vehicle, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
            return index >= 0 && index < Names.Length ? Names[index] : null;
        foreach (var name in Names)
            if (string.Equals(name, vehicle, StringComparison.OrdinalIgnoreCase)) return name;
        return vehicle;
    }
}
