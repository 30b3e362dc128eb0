
namespace Stuntline.Game.Player;

// The vehicle chosen on the vehicle page, carried into the level scene.
public sealed partial class Instantiateplayervehilce : Behaviour
{
    /// <summary>Template name of the chosen vehicle ("Vehicles/" + name is loaded); empty until one is chosen.</summary>
    public static string Selectedvehiclename = "";

    internal static void ResetStatics() => Selectedvehiclename = "";
}
