using System.Diagnostics;
using System.Text.Json;

namespace Stuntline.Tests;

/// <summary>Runs the built game executable as a child process, the way a person or CI would, in its own data folder.</summary>
public sealed class ExeRun : IDisposable
{
    public ExeRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "stuntline-exe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }
    public string ReportPath => Path.Combine(DataDir, "report.json");

    /// <summary>The executable's assembly, built next to this test assembly by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Stuntline.dll");

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public Result Run(params string[] args) => Run(TimeSpan.FromMinutes(3), args);

    public Result Run(TimeSpan timeout, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"Stuntline {string.Join(' ', args)} did not finish in {timeout}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Runs headless in this folder with a report, then parses the report.</summary>
    public (Result Result, JsonElement Report) RunHeadless(params string[] extra)
    {
        var args = new List<string> { "--headless", "--data-dir", DataDir, "--report", ReportPath, "--seed", "7" };
        args.AddRange(extra);
        var r = Run(args.ToArray());
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}\n{r.Stderr}");
        using var doc = JsonDocument.Parse(File.ReadAllText(ReportPath));
        return (r, doc.RootElement.Clone());
    }

    public string WriteFile(string name, string text)
    {
        var path = Path.Combine(DataDir, name);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
