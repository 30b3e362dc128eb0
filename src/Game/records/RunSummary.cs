namespace Stuntline.Game.Records;

/// <summary>A finished run as the run report shows it.</summary>
public sealed record RunSummary(int Level, int TimeHundredths, Medal Medal, int StuntScore, bool Resumed, bool NewBest);
