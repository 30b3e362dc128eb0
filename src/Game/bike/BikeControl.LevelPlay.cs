namespace Stuntline.Game.Bike;

// The level's vehicle descriptor, bike bridge and level play controller drive the player's bike through this.
public sealed partial class BikeControl : IBikeControl;
