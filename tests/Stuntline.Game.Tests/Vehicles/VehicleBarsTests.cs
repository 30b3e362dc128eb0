/*
 * Reads four bar values per vehicle from the menu scene's JSON, measures the same vehicles through
 * FlatGround.Measure and compares the two orders by rank correlation. The two lists are joined by
 * index alone, so the scene's Upgradevehicles array has to follow the order of
 * VehicleLineup.Names. Bars locates the page with Find, and Spearman correlates the ranks that
 * Ranks gives each column. A small theory checks that statistic on hand-made columns, without the
 * scene or any driving.
 */
using System.Text.Json;
using Xunit.Abstractions;

namespace Stuntline.Game.Tests.Vehicles;

// The vehicle page's four bars against what the 20 vehicles do on flat ground, on one scale for
// bikes and cars. Prints the table and the rank correlation of each bar with its figure.
// Run with `--logger "console;verbosity=detailed"` to see the table.
public sealed class VehicleBarsTests
{
    private readonly ITestOutputHelper _out;

    public VehicleBarsTests(ITestOutputHelper output) => _out = output;

    /// <summary>The least rank correlation each bar must reach with its figure.</summary>
    private const double Goal = 0.9;

    [Fact]
    public void Every_bar_orders_the_vehicles_as_they_drive()
    {
        var bars = Bars();
        var figures = VehicleLineup.Names.Select(FlatGround.Measure).ToList();
        _out.WriteLine("vehicle  speed accel handl brake | top u/s  0-20 s  r@8 m  r@15 m  stop20 m");
        for (int i = 0; i < figures.Count; i++)
        {
            // Fewer bars than vehicles throws on the next line; more bars than vehicles throws in
            // Spearman, where the second column runs out first.
            var f = figures[i];
            var b = bars[i];
            _out.WriteLine($"{f.Name,-8} {b[0],5:0.00} {b[1],5:0.00} {b[2],5:0.00} {b[3],5:0.00} | {f.TopSpeed,7:0.0} {f.ZeroTo20,7:0.00} {f.Radius8,6:0.0} {f.Radius15,7:0.0} {f.Stop20,8:0.0}");
        }
        // Times, radii and distances are negated because less is better there, so a bar that
        // agrees with its figure gives a correlation near +1 in each row.
        var rows = new (string Bar, int Index, Func<FlatGroundFigures, float> Figure)[]
        {
            ("speed / top speed", 0, f => f.TopSpeed),
            ("acceleration / -(0-20 time)", 1, f => -f.ZeroTo20),
            ("handling / -(radius at 8)", 2, f => -f.Radius8),
            ("handling / -(radius at 15)", 2, f => -f.Radius15),
            ("braking / -(stopping distance)", 3, f => -f.Stop20),
        };
        var failures = new List<string>();
        foreach (var (bar, index, figure) in rows)
        {
            double rho = Spearman(bars.Select(b => (double)b[index]).ToArray(), figures.Select(f => (double)figure(f)).ToArray());
            _out.WriteLine($"Spearman {bar}: {rho:0.000}");
            // Negating >= also counts a NaN correlation as a failure, which rho < Goal would let
            // through. Failures are gathered so that each row is printed before the assert.
            if (!(rho >= Goal)) failures.Add($"{bar}: {rho:0.000}");
        }
        Assert.True(failures.Count == 0, "bars that do not order the vehicles: " + string.Join("; ", failures));
    }

    /// <summary>Spearman's rank correlation (ties share their mean rank).</summary>
    internal static double Spearman(double[] a, double[] b)
    {
        double[] ra = Ranks(a), rb = Ranks(b);
        double ma = ra.Average(), mb = rb.Average(), num = 0, da = 0, db = 0;
        for (int i = 0; i < ra.Length; i++)
        {
            num += (ra[i] - ma) * (rb[i] - mb);
            da += (ra[i] - ma) * (ra[i] - ma);
            db += (rb[i] - mb) * (rb[i] - mb);
        }
        // If one column is all ties its ranks have no spread, and 0 / 0 would give NaN; 0 means no
        // correlation and misses the goal.
        return da == 0 || db == 0 ? 0 : num / Math.Sqrt(da * db);
    }

    /// <summary>
    /// Gives 1-based ranks, smallest value first, placed at the positions of the input.
    /// </summary>
    private static double[] Ranks(double[] v)
    {
        var order = Enumerable.Range(0, v.Length).OrderBy(i => v[i]).ToArray();
        var ranks = new double[v.Length];
        for (int i = 0; i < order.Length;)
        {
            // Grows i..j over a run of exactly equal values in sorted order.
            int j = i;
            while (j + 1 < order.Length && v[order[j + 1]] == v[order[i]]) j++;
            // For { 1, 1, 2, 3 } the first run is i = 0, j = 1, so both get (0 + 1) / 2 + 1 = 1.5;
            // the others get 3 and 4.
            for (int k = i; k <= j; k++) ranks[order[k]] = (i + j) / 2.0 + 1;
            i = j + 1;
        }
        return ranks;
    }

    [Theory]
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 10, 20, 30, 40 }, 1.0)]
    [InlineData(new double[] { 1, 2, 3, 4 }, new double[] { 4, 3, 2, 1 }, -1.0)]
    [InlineData(new double[] { 1, 1, 2, 3 }, new double[] { 5, 5, 6, 7 }, 1.0)]
    public void Spearman_ranks_with_ties(double[] a, double[] b, double rho)
        => Assert.Equal(rho, Spearman(a, b), 6);

    // The bars as the vehicle page shows them: speed, acceleration, handling, braking per lineup index.
    private static List<float[]> Bars()
    {
        var path = ContentPaths.SceneFile(ContentPaths.FindRoot(), "Menu");
        // JsonDocument.Parse rejects comments by default, so whole-line ones are dropped first; a
        // comment after a value on the same line would still fail.
        var text = string.Join("\n", File.ReadAllLines(path).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
        using var doc = JsonDocument.Parse(text);
        var page = Find(doc.RootElement) ?? throw new InvalidOperationException("no Upgradepage in the menu scene");
        // The order of the four values fixes the indices 0 to 3 used in the test's rows. ToList
        // reads them all before the document is disposed.
        return page.GetProperty("Upgradevehicles").EnumerateArray().Select(v => new[]
        {
            v.GetProperty("speed").GetSingle(), v.GetProperty("acceleration").GetSingle(),
            v.GetProperty("handling").GetSingle(), v.GetProperty("braking").GetSingle(),
        }).ToList();
    }

    /// <summary>
    /// Searches depth first and returns the first match in document order, or null; the clone does
    /// not depend on the document staying open.
    /// </summary>
    private static JsonElement? Find(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() == "Upgradepage") return e.Clone();
            foreach (var p in e.EnumerateObject())
                if (Find(p.Value) is { } found) return found;
        }
        else if (e.ValueKind == JsonValueKind.Array)
        {
            foreach (var x in e.EnumerateArray())
                if (Find(x) is { } found) return found;
        }
        return null;
    }
}
