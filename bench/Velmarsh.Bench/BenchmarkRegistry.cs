namespace Velmarsh.Bench;

public static class BenchmarkRegistry
{
    public static List<IBenchmark> All { get; } = new()
    {
        new TemplateInstantiateBenchmark(),
        new LevelBenchmark(),
        new ObjectsBenchmark(),
        new PhysicsStepBenchmark(),
        new CraneBenchmark(),
        new TrainBenchmark(),
        new FeatureLevelBenchmark(),
    };
}
