namespace Velmarsh.Bench;

public static class BenchmarkRegistry
{
    // The level benchmark comes first, so that its first load is cold when every benchmark runs.
    public static List<IBenchmark> All { get; } = new()
    {
        new LevelBenchmark(),
        new TemplateInstantiateBenchmark(),
        new ObjectsBenchmark(),
        new PhysicsStepBenchmark(),
        new CraneBenchmark(),
        new DiggingBenchmark(),
        new TrainBenchmark(),
        new FeatureLevelBenchmark(),
        new SensorsBenchmark(),
        new DocksLevelBenchmark(),
        new FireTruckBenchmark(),
        new WorldLevelBenchmark(),
        new Window.WindowBenchmark(),
    };
}
