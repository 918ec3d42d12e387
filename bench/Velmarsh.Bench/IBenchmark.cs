namespace Velmarsh.Bench;

public interface IBenchmark
{
    string Name { get; }
    void Run();
}
