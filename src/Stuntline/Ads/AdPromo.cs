
namespace Stuntline.Ads;

/// <summary>What a simulated ad advertises: Stuntline's own levels and vehicles, taking turns.</summary>
internal readonly record struct AdPromo(string Headline, string Line, Sprite? Picture)
{
    public static AdPromo For(int turn)
    {
        int n = Math.Abs(turn);
        if (n % 2 == 0)
        {
            // From level 2 on: the first ad of a run comes after the first level.
            int level = (n / 2 + 1) % 20 + 1;
            Sprite.TryGetPicture("Level" + level, out var picture);
            return new AdPromo($"LEVEL {level}", "Ramps, planks and a long way down. Can you reach the finish?", picture);
        }
        string vehicle = VehicleLineup.Names[n / 2 % VehicleLineup.Names.Length];
        return new AdPromo(vehicle.ToUpperInvariant(), "Waiting for you on the vehicle page. Collect the coins and ride it!", null);
    }
}
