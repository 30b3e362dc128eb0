namespace Stuntline.Game.Bike;

/// <summary>
/// The player's bike controller (see <see cref="BikeController"/>). Its physics wheel objects are
/// on physics layer 11, where level content finds vehicle wheels. With <see cref="Ai"/> set, the
/// bike leaves its four inputs to others and treats its speed value as 50 in every rule.
/// </summary>
public sealed partial class BikeControl : BikeController
{
    /// <summary>Physics layer of the bike's wheel objects.</summary>
    public const int WheelLayer = 11;

    /// <summary>Driven by others: inputs left as written, speed value 50.</summary>
    public bool Ai;

    protected override bool UsesFixedSpeed => Ai;

    protected override int WheelObjectLayer => WheelLayer;
}
