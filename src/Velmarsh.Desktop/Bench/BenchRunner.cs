using Velmarsh.Desktop.Cli;

namespace Velmarsh.Desktop.Bench;

/// <summary>--bench NAME: whole-frame figures of the real window, printed one per line.</summary>
internal static class BenchRunner
{
    public static int Run(CommandLineOptions options, string dataRoot)
    {
        Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
        return options.Bench switch
        {
            "draw" => DrawBenchmark.Run(options, dataRoot),
            "svg" => SvgBenchmark.Run(options, dataRoot),
            _ => 2,
        };
    }
}
