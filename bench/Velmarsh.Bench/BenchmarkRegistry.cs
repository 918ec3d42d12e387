namespace Velmarsh.Bench;

public static class BenchmarkRegistry
{
    public static List<IBenchmark> All { get; } = new()
    {
        new TemplateInstantiateBenchmark(),
        new LevelBenchmark(),
        new PhysicsStepBenchmark(),
        new FeatureLevelBenchmark(),
    };
}
