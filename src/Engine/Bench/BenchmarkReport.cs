namespace Stuntline.Engine.Bench;

/// <summary>Receives one benchmark figure: printed by <c>--bench</c> as "name: value unit".</summary>
public delegate void BenchmarkReport(string name, double value, string unit);
