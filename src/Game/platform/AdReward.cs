namespace Stuntline.Game.Platform;

/// <summary>The reward an AdMob rewarded video reports as earned: its kind and amount as the network names them.</summary>
public readonly record struct AdReward(string Type, double Amount);
