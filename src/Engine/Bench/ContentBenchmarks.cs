/*
 * Writes a throwaway content folder under the temp directory, times the loader on it and deletes
 * it again. Run calls WriteContent once, then Measure six times: the first result is dropped and
 * the other five feed the medians. Each Measure makes a fresh ContentLoader, so no loader instance
 * is reused between runs. The text that WriteContent generates and the root count that Measure
 * checks both depend on the constants, so change them together.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Stuntline.Engine.Bench;

/// <summary>Figures for the content loader: reading and building a level-sized scene.</summary>
public static class ContentBenchmarks
{
    private const int Sections = 20;
    private const int PerSection = 149; // 20 sections + 20 × 149 children = 3,000 objects
    private const int Runs = 5;

    /// <summary>
    /// Reports <c>content.load_ms_3000</c> (prepare and build a generated 3,000-object scene with two
    /// components each, a fifth of them placed templates), and its two halves, as medians of five runs.
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        // The process id in the folder name keeps two benchmark processes running at once from
        // writing to or deleting each other's files.
        string parent = Path.Combine(Path.GetTempPath(), "stuntline-content-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        string root = Path.Combine(parent, "content");
        try
        {
            WriteContent(root);
            Measure(root); // warm-up: first use of the reflection caches and the JIT
            var prepare = new double[Runs];
            var build = new double[Runs];
            var total = new double[Runs];
            for (int i = 0; i < Runs; i++)
            {
                (prepare[i], build[i]) = Measure(root);
                total[i] = prepare[i] + build[i];
            }
            // Each median is taken on its own, so the prepare and build figures need not add up to
            // the load figure: they may come from different runs.
            report("content.load_ms_3000", Median(total), "ms");
            report("content.prepare_ms_3000", Median(prepare), "ms");
            report("content.build_ms_3000", Median(build), "ms");
        }
        finally
        {
            // Also runs when writing or loading failed. A folder that was never created raises
            // DirectoryNotFoundException, which is an IOException and is swallowed, so the first
            // error still gets out.
            try { Directory.Delete(parent, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// One stopwatch covers both halves, and build time is the total minus the prepare mark. Making
    /// the loader counts as prepare time. A scene that does not read, or has other than 20 roots,
    /// throws, so a broken load never yields a figure.
    /// </summary>
    private static (double Prepare, double Build) Measure(string root)
    {
        var watch = Stopwatch.StartNew();
        var loader = new ContentLoader(root).AllowBenchmarkTypes(typeof(BenchRotator), typeof(BenchLabel));
        var handle = loader.Prepare("Bench") ?? throw new InvalidOperationException("the generated benchmark scene did not read");
        double prepared = watch.Elapsed.TotalMilliseconds;
        var roots = handle.Build();
        double built = watch.Elapsed.TotalMilliseconds - prepared;
        if (roots.Count != Sections) throw new InvalidOperationException("the generated benchmark scene built wrong");
        return (prepared, built);
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's array stays in run order. With five values the result is
        // index 2, the true middle.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static void WriteContent(string root)
    {
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates", "Bench"));
        File.WriteAllText(Path.Combine(root, "build.jsonc"), "{ \"scenes\": [\"Bench\"] }");
        File.WriteAllText(Path.Combine(root, "templates", "Bench", "Prop.jsonc"), """
            { "objects": [ { "name": "Prop", "tag": "Star", "layer": 3, "components": [
                { "type": "BenchRotator", "Speed": 90, "Steps": [0, 0.5, 1] },
                { "type": "BenchLabel", "Label": "prop", "Points": 1 } ] } ] }
            """);

        var sb = new StringBuilder(1 << 20);
        // The invariant culture keeps a point in fractions: item 5 gets z 1.25, where a comma
        // culture would write 1,25 and split it into two numbers.
        var inv = CultureInfo.InvariantCulture;
        sb.Append("{\n  // generated for the content benchmark\n  \"objects\": [\n");
        for (int s = 0; s < Sections; s++)
        {
            sb.Append(inv, $"    {{ \"name\": \"Section_{s}\", \"position\": [0, 0, {s * 100}], \"children\": [\n");
            for (int c = 0; c < PerSection; c++)
            {
                string name = $"Item_{c}";
                // Item names repeat in each section, so a reference needs the section in its path.
                // It points to the next section, usually one further down the text, and the last
                // wraps round: Section_19 refers to Section_0.
                string target = $"Section_{(s + 1) % Sections}/Item_{c}";
                // Items 0, 5, … 145 are placed templates: 30 per section, 600 in all. They state
                // only the speed and target of the rotator.
                if (c % 5 == 0)
                {
                    sb.Append(inv, $"      {{ \"template\": \"Bench/Prop\", \"name\": \"{name}\", \"position\": [{c}, 1.5, {c * 0.25}],\n");
                    sb.Append(inv, $"        \"components\": [ {{ \"type\": \"BenchRotator\", \"Speed\": {c}, \"Target\": {{ \"ref\": \"{target}\" }} }} ] }},\n");
                    continue;
                }
                sb.Append(inv, $"      {{ \"name\": \"{name}\", \"tag\": \"Untagged\", \"position\": [{c}, 0, {c * 0.5}], \"rotation\": [0, {c % 360}, 0], \"scale\": [1, 1, 1],\n");
                sb.Append("        \"components\": [\n");
                sb.Append(inv, $"          {{ \"type\": \"BenchRotator\", \"Speed\": {c * 0.1}, \"Axis\": [0, 1, 0], \"Tint\": \"#FFCC00\", \"Steps\": [1, 2, 3]");
                // Of the plain items only 1, 11, … 141 carry a reference, 15 per section.
                if (c % 10 == 1) sb.Append(inv, $", \"Target\": {{ \"ref\": \"{target}\" }}");
                sb.Append(" },\n");
                sb.Append(inv, $"          {{ \"type\": \"BenchLabel\", \"Label\": \"{name}\", \"Points\": {c}, \"Visible\": {(c % 2 == 0 ? "true" : "false")} }},\n");
                // The commas after the last component, child and section stay in, so the scene
                // reads only with a parser that allows trailing commas and comments.
                sb.Append("        ] },\n");
            }
            sb.Append("    ] },\n");
        }
        sb.Append("  ]\n}\n");
        File.WriteAllText(Path.Combine(root, "scenes", "Bench.jsonc"), sb.ToString());
    }
}
