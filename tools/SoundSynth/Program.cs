/*
 * Runs the recipe book from the command line. Main optionally renders and writes each clip, then
 * Report checks the clips under the same root and prints a table with totals. The exit code is 0
 * when all checks pass, 1 when any fails and 2 for bad arguments, so scripts can rely on it.
 */
using System.Globalization;
using Velmarsh.Tools.SoundSynth.Checking;
using Velmarsh.Tools.SoundSynth.Recipes;
using Velmarsh.Tools.SoundSynth.Wav;

namespace Velmarsh.Tools.SoundSynth;

/// <summary>
/// Generates the game's sound clips from their recipes and checks them.
///   SoundSynth [root]            write every clip under root (default: the current folder), then check
///   SoundSynth --check [root]    only check the clips already under root
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool checkOnly = args.Length > 0 && args[0] == "--check";
        string[] rest = checkOnly ? args[1..] : args;
        // The flag counts only as the first argument; another argument starting with a dash is
        // refused rather than taken as a folder.
        if (rest.Length > 1 || (rest.Length == 1 && rest[0].StartsWith('-')))
        {
            Console.Error.WriteLine("usage: SoundSynth [--check] [repository-root]");
            return 2;
        }

        string root = Path.GetFullPath(rest.Length == 1 ? rest[0] : ".");
        if (!checkOnly)
        {
            foreach (var recipe in RecipeBook.All)
            {
                WavWriter.Write(Path.Combine(root, recipe.RelativePath), recipe.Render());
                Console.WriteLine($"wrote {recipe.RelativePath}");
            }
        }

        return Report(root) ? 0 : 1;
    }

    private static bool Report(string root)
    {
        // ToList runs the checks once, since the results are walked again for the table, the byte
        // total and the failure count.
        var reports = RecipeBook.All.Select(recipe => ClipChecker.Check(root, recipe)).ToList();
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine($"{"clip",-42} {"rate",6} {"sec",6} {"bytes",9} {"peak",6} {"rms",6} {"rmsdB",6} {"jump",7} {"step",7}  result");
        foreach (var r in reports)
        {
            // Silence has no finite decibel value, so it is printed as text; an RMS of 0.5 gives
            // -6.0.
            string db = r.Rms > 0 ? (20 * Math.Log10(r.Rms)).ToString("F1", culture) : "-inf";
            string jump = r.LoopJump?.ToString("F4", culture) ?? "";
            string step = r.TypicalStep?.ToString("F4", culture) ?? "";
            Console.WriteLine(string.Create(
                culture,
                $"{r.RelativePath,-42} {r.SampleRate,6} {r.Seconds,6:F2} {r.Bytes,9} {r.Peak,6:F3} {r.Rms,6:F3} {db,6} {jump,7} {step,7}  {(r.Ok ? "ok" : string.Join("; ", r.Problems))}"));
        }

        long total = reports.Sum(r => r.Bytes);
        bool sizeOk = total <= ClipChecker.MaxTotalBytes;
        Console.WriteLine(string.Create(
            culture,
            $"{reports.Count} clips, {total} bytes ({total / 1048576.0:F2} MiB){(sizeOk ? "" : $", over the {ClipChecker.MaxTotalBytes} byte budget")}"));

        // A clip counts once however many problems it lists, and an exceeded size budget adds one
        // more.
        int failed = reports.Count(r => !r.Ok) + (sizeOk ? 0 : 1);
        Console.WriteLine(failed == 0 ? "all clips ok" : $"{failed} problem(s)");
        return failed == 0;
    }
}
