using System.Diagnostics;
using Velmarsh.Engine;

namespace Velmarsh.Tests.Preferences;

/// <summary>
/// Runs Velmarsh.PrefsWriter (flush a counter, then print it, forever) and kills it with SIGKILL at
/// random moments. The writer prints a number only after its flush returned, and sets the next number
/// only after printing, so when it dies the file must hold the last printed number or, when the kill
/// came after a flush but before its print, the one after it: never anything older, newer or damaged.
/// A power cut also needs the data on disk before the rename; a kill cannot show that, so a save's steps are watched too.
/// </summary>
public class PreferencesCrashTests
{
    private const int Kills = 100;
    private const int SigKillExitCode = 128 + 9;

    [Fact]
    public void A_writer_killed_at_random_moments_leaves_the_last_reported_value_or_the_next()
    {
        using var dir = new TempFolder();
        var random = new Random(20240917);
        var stored = 0;
        for (var round = 0; round < Kills; round++)
        {
            var reported = RunAndKill(dir.Path, killAfterMicroseconds: random.Next(0, 40_000));

            // The writer went on from what the previous round left, one by one.
            Assert.Equal(Enumerable.Range(stored + 1, reported.Count), reported);

            int counter;
            string payload;
            using (Log.Capture(out var lines))
            {
                var store = new PreferencesStore(dir.Path);
                Assert.Empty(lines);
                counter = store.GetInt("counter", -1);
                payload = store.GetString("payload", "");
            }
            var last = reported[^1];
            Assert.True(counter == last || counter == last + 1,
                $"round {round}: the file holds {counter}, the writer last reported {last}");
            Assert.Equal(Payload(counter), payload);
            stored = counter;
        }
        Assert.DoesNotContain(dir.Names(), n => n.Contains(".corrupt-", StringComparison.Ordinal));
    }

    /// <summary>What a power cut needs and a kill cannot show: the data is on disk before the rename, the rename before the folder sync.</summary>
    [Fact]
    public void A_save_writes_a_temporary_file_flushes_it_to_disk_renames_it_over_the_old_one_then_syncs_the_folder()
    {
        using var dir = new TempFolder();
        var disk = new WatchedDisk();
        var store = new PreferencesStore(dir.Path, disk);
        store.SetInt("counter", 1);
        Assert.True(store.Flush());
        disk.Steps.Clear();

        store.SetInt("counter", 2);
        Assert.True(store.Flush());
        Assert.Equal(new[]
        {
            "create prefs.json.tmp", "write prefs.json.tmp", "flush prefs.json.tmp to disk",
            "rename prefs.json.tmp over prefs.json", "sync the folder",
        }, disk.Steps);
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, dir.Names()); // the folder's lock stays; no temporary file does
        Assert.Equal(2, new PreferencesStore(dir.Path).GetInt("counter", -1));
    }

    private sealed class WatchedDisk : PreferencesDisk
    {
        public readonly List<string> Steps = new();

        public override FileStream CreateExclusive(string path)
        {
            Steps.Add("create " + Path.GetFileName(path));
            return base.CreateExclusive(path);
        }

        public override void Write(FileStream file, byte[] bytes)
        {
            Steps.Add("write " + Path.GetFileName(file.Name));
            base.Write(file, bytes);
        }

        public override void FlushToDisk(FileStream file)
        {
            Steps.Add($"flush {Path.GetFileName(file.Name)} to disk");
            base.FlushToDisk(file);
        }

        public override void Replace(string source, string target)
        {
            Steps.Add($"rename {Path.GetFileName(source)} over {Path.GetFileName(target)}");
            base.Replace(source, target);
        }

        public override void SyncFolder(string folder)
        {
            Steps.Add("sync the folder");
            base.SyncFolder(folder);
        }
    }

    // What the writer stores beside the counter.
    private static string Payload(int n) => string.Concat(Enumerable.Repeat(n + "·", 1000));

    /// <summary>Starts the writer, lets it report once, kills it after the delay; returns every number it reported.</summary>
    private static List<int> RunAndKill(string folder, int killAfterMicroseconds)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Velmarsh.PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing; the test project builds it");
        var start = new ProcessStartInfo(DotnetHost(), [writer, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var first = process.StandardOutput.ReadLineAsync();
        if (!first.Wait(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Assert.Fail("the writer reported nothing within a minute");
        }

        Wait(killAfterMicroseconds);
        process.Kill();
        process.WaitForExit();
        var output = first.Result + "\n" + process.StandardOutput.ReadToEnd();

        Assert.True(first.Result != null && process.ExitCode == SigKillExitCode,
            $"the writer stopped by itself (exit code {process.ExitCode}): {errors.Result}");
        Assert.Equal("", errors.Result);
        // Only whole lines count: the kill may cut the last one.
        var lines = output.Split('\n');
        return lines[..^1].Select(int.Parse).ToList();
    }

    private static void Wait(int microseconds)
    {
        var clock = Stopwatch.StartNew();
        if (microseconds > 2000) Thread.Sleep(microseconds / 1000 - 1);
        while (clock.Elapsed.TotalMicroseconds < microseconds) Thread.SpinWait(20);
    }

    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
