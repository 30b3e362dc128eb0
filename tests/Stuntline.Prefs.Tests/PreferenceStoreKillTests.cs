/*
 * Starts a child process that saves into a folder, kills it after a random delay, then reopens the
 * folder here and compares it with the entries Generation gives for the counter found. All rounds
 * use the same folder, and the generation found may never go down from one round to the next.
 * RunAndKill returns only once the child has exited, so the store is not opened beside a live
 * writer. ChildAssemblyPath and DotnetHost supply what is needed to start the child.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Stuntline.Prefs.Tests;

/// <summary>
/// A process killed in the middle of saving must leave one whole generation on disk: the one
/// before the interrupted save or the one it was writing, never a mix, never less than before.
/// </summary>
public sealed class PreferenceStoreKillTests : IDisposable
{
    private const int Rounds = 8;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_one_whole_newer_generation()
    {
        string child = ChildAssemblyPath();
        // Unseeded, so each run tries other moments; the delay goes into the failure text because
        // it cannot be reproduced from a seed.
        var random = new Random();
        int last = 0;

        for (int round = 0; round < Rounds; round++)
        {
            // The upper bound is exclusive, so delays run from 50 to 300 ms.
            int delayMs = random.Next(50, 301);
            string childLog = RunAndKill(child, _folder.Path, delayMs);
            string where = $"round {round}, killed {delayMs} ms after start; child log:\n{childLog}";

            using var log = new LogCapture(_folder.Path);
            var store = new PreferenceStore(_folder.Path);

            // A warning or error on reopening fails the round even if the entries come out right.
            Assert.True(log.Problems.Count == 0, $"{where}\nreopen: {string.Join('\n', log.Problems)}");
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
            Assert.DoesNotContain("[error]", childLog);
            Assert.DoesNotContain("[warn]", childLog);

            int n = store.GetInt(Generation.CounterKey, 0);
            Assert.True(n >= last, $"went back from generation {last} to {n}; {where}");
            // The counter alone would not reveal a mix of two saves, so the whole snapshot is
            // compared; without a finished save it must be empty.
            Assert.Equal(n == 0 ? [] : Generation.Entries(n), store.Snapshot());
            last = n;
        }

        // Rounds killed before the first save pass with n = 0, so the test could otherwise succeed
        // without checking any data.
        Assert.True(last > 0, "the child never finished a save, so nothing was tested");
    }

    /// <summary>Starts the child, waits until it is writing, kills it after the delay; returns its standard error.</summary>
    private static string RunAndKill(string childDll, string directory, int delayMs)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each path as one argument, so spaces need no quoting.
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(directory);

        var errors = new StringBuilder();
        using var process = new Process { StartInfo = start };
        // The handler runs on another thread, hence the lock; null data marks the end of the
        // stream.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        // Standard error is drained while the child runs, since a full pipe would stall it.
        process.BeginErrorReadLine();
        try
        {
            // The child's first output line is the sign that it is ready, and the delay counts
            // from there. A null line means it closed its output without one.
            var ready = process.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result is null)
                Assert.Fail($"the child did not start; its log:\n{errors}");
            Thread.Sleep(delayMs);
        }
        finally
        {
            // In the finally block, so a child that never got ready is killed too. WaitForExit
            // without a timeout also waits for the redirected error output to end, which makes the
            // returned log complete.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        lock (errors) return errors.ToString();
    }

    private static string ChildAssemblyPath()
    {
        // The path is read from metadata stored in this test assembly; if it is missing or the
        // file is not there, the assert says so before any process is started.
        string? path = typeof(PreferenceStoreKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "PrefsKillChildPath")?.Value;
        Assert.True(path is not null && File.Exists(path), $"PrefsKillChild.dll not built (recorded path: {path ?? "none"})");
        return path!;
    }

    // The SDK names the dotnet it runs under; a plain "dotnet" from PATH otherwise.
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        // Without that variable, the executable running this test serves if it is dotnet itself
        // and not a separate test host.
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
