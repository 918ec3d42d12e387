using Velmarsh.Bench;

// Runs the benchmarks named on the command line (all when none), printing one line per figure.
var all = BenchmarkRegistry.All;
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine("unknown benchmark; choose from: " + string.Join(", ", all.Select(b => b.Name)));
    return 2;
}
Console.WriteLine($"machine: {Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version}");
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}");
    b.Run();
}
return 0;
