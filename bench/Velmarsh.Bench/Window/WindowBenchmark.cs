using System.Globalization;
using com.quorvane.velmarsh;
using Velmarsh.Engine;

namespace Velmarsh.Bench.Window;

/// <summary>
/// The desktop program as a player starts it, against the bare MonoGame window (bench/Velmarsh.BareWindow) run
/// in turn within this one run, so both meet the machine in the same state: seconds from launch to the first
/// drawn frame and to exit, and peak memory, for the menu (its pictures in the raster cache, as on every start
/// after the first), for level 1 straight from the command line, and for the menu with an empty raster cache (the
/// very first start); then the window's frame rate in each shipped level while its tape plays. Both programs run
/// with a private settings folder (a returning player: consent given, language chosen), a private cache and
/// OpenAL Soft's null device. Needs a display (DISPLAY=:N under Xvfb) and both programs built in Release.
/// <c>window-start</c> runs the start-up pairs alone, without playing every tape.
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    private const int Pairs = 7;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    /// <summary>A tape plays in game time, so a long level on a slow display needs longer than a start-up run.</summary>
    private static readonly TimeSpan ReplayLimit = TimeSpan.FromSeconds(300);

    private readonly bool _frameRates;

    public WindowBenchmark(bool frameRates) => _frameRates = frameRates;

    public string Name => _frameRates ? "window" : "window-start";

    public void Run()
    {
        var root = Path.GetDirectoryName(Resources.FindDataRoot())!;
        var desktop = Path.Combine(root, "src", "Velmarsh.Desktop", "bin", "Release", "net10.0", "Velmarsh.Desktop");
        var bare = Path.Combine(root, "bench", "Velmarsh.BareWindow", "bin", "Release", "net10.0", "Velmarsh.BareWindow");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("window: skipped, no display (run it with DISPLAY=:N under Xvfb)");
            return;
        }
        if (!File.Exists(desktop) || !File.Exists(bare))
        {
            Console.WriteLine("window: skipped, build both programs first: dotnet build Velmarsh.sln -c Release");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "velmarsh-window-bench-" + Environment.ProcessId);
        try
        {
            var environment = PrivateEnvironment(folder);
            var rasters = Path.Combine(folder, "cache", "velmarsh", "rasters");
            Console.WriteLine($"{Pairs} runs of each, in turn; medians, and the median of the run-by-run ratios");
            Compare("start to the menu, pictures cached", desktop, ["--frames", "1"], bare, environment, null);
            Compare("start straight into level 1", desktop, ["--level", "1", "--frames", "1"], bare, environment, null);
            Compare("start to the menu, empty raster cache", desktop, ["--frames", "1"], bare, environment, () => DeleteFolder(rasters));
            Compare("menu, 120 frames", desktop, ["--frames", "120"], bare, environment, null, ["--frames", "120"]);
            Compare("level 1, 120 frames", desktop, ["--level", "1", "--frames", "120"], bare, environment, null, ["--frames", "120"]);
            if (_frameRates) FrameRates(desktop, environment, folder);
        }
        finally
        {
            DeleteFolder(folder);
        }
    }

    private static Dictionary<string, string> PrivateEnvironment(string folder)
    {
        var prefs = Path.Combine(folder, "prefs");
        var previous = GamePlatform.Preferences;
        try
        {
            GamePlatform.Preferences = new PreferencesStore(prefs);
            Utils.setPrefsBool("consentGranted", true);
            Utils.setPrefsBool("prefLangSelected", true);
            GamePlatform.Preferences.Flush();
        }
        finally
        {
            GamePlatform.Preferences = previous;
        }
        return new Dictionary<string, string>
        {
            ["VELMARSH_PREFS_DIR"] = prefs,
            ["XDG_CACHE_HOME"] = Path.Combine(folder, "cache"),
            ["ALSOFT_DRIVERS"] = "null",
        };
    }

    /// <param name="beforeEach">Runs before each run of the desktop program (and its warm-up run).</param>
    private static void Compare(string label, string desktop, string[] args, string bare, Dictionary<string, string> environment,
                                Action? beforeEach, string[]? bareArgs = null)
    {
        bareArgs ??= ["--frames", "1"];
        var game = new List<ProgramRun>();
        var anchor = new List<ProgramRun>();
        for (int i = 0; i <= Pairs; i++)
        {
            beforeEach?.Invoke();
            var g = ProgramRun.Start(desktop, args, environment, Limit);
            var b = ProgramRun.Start(bare, bareArgs, environment, Limit);
            if (g.ExitCode != 0 || b.ExitCode != 0)
                throw new InvalidOperationException($"{label}: exit codes {g.ExitCode} and {b.ExitCode}:\n{g.Output}\n{b.Output}");
            if (i == 0) continue; // warm-up: file caches, the driver's shader cache, the raster cache
            game.Add(g);
            anchor.Add(b);
        }
        Console.WriteLine($"{label}: {string.Join(' ', args)} against the bare window {string.Join(' ', bareArgs)}");
        Report("  to the first frame", game, anchor, r => r.FirstFrameSeconds, "s", "0.000");
        Report("  to exit", game, anchor, r => r.ExitSeconds, "s", "0.000");
        Report("  peak memory", game, anchor, r => r.PeakMiB, "MiB", "0.0");
    }

    private static void Report(string what, List<ProgramRun> game, List<ProgramRun> anchor, Func<ProgramRun, double> figure, string unit, string format)
    {
        var ratios = game.Zip(anchor, (g, b) => figure(g) / figure(b)).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: game {Median(game.Select(figure)).ToString(format, CultureInfo.InvariantCulture)} {unit}, bare window {Median(anchor.Select(figure)).ToString(format, CultureInfo.InvariantCulture)} {unit}, ratio {Median(ratios):0.00} (runs {ratios.Min():0.00}-{ratios.Max():0.00})"));
    }

    /// <summary>Each shipped level's tape played in the window, unpaced: frames drawn per second of real time, from the state dump.</summary>
    private static void FrameRates(string desktop, Dictionary<string, string> environment, string folder)
    {
        var levels = Directory.GetFiles(Path.Combine(Resources.FindDataRoot(), "tapes"), "*.tape")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out _))
            .OrderBy(n => int.Parse(n!, CultureInfo.InvariantCulture));
        var dump = Path.Combine(folder, "state.json");
        foreach (var level in levels)
        {
            ProgramRun run;
            try { run = ProgramRun.Start(desktop, ["--replay", level!, "--dump-state", dump], environment, ReplayLimit); }
            catch (TimeoutException e)
            {
                Console.WriteLine($"window frame rate, level {level}: not measured ({e.Message})");
                continue;
            }
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            double fps = json.RootElement.GetProperty("host").GetProperty("frameRate").GetDouble();
            Console.WriteLine($"window frame rate, level {level} with its tape: {fps:0} frames per second (replay exit code {run.ExitCode}, peak memory {run.PeakMiB:0.0} MiB)");
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
