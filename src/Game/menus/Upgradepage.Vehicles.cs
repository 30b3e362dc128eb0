namespace Stuntline.Game.Menus;

public sealed partial class Upgradepage
{
    /// <summary>The four bars of one vehicle, each a fill from 0 to 1.</summary>
    public sealed class Vehicles
    {
        public float speed;
        public float acceleration;
        public float handling;
        public float braking;
    }
}
