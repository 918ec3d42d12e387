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
        new FireTruckBenchmark(),
        new WorldLevelBenchmark("world1", "the mountains", 1, 24),
        new WorldLevelBenchmark("docks", "the docks", 25, 48),
        new WorldLevelBenchmark("premium", "the premium world", 121, 144),
        new Window.WindowBenchmark(frameRates: true),
        new Window.WindowBenchmark(frameRates: false),
    };
}
