using Velmarsh.Engine;
using Velmarsh.TestKit;

namespace Velmarsh.Tests.Engine;

/// <summary>
/// A throw-away data folder for one test: write files by resource path, then make a scene on it. Every bed of
/// the game tests is built on one, and it joins the test's <see cref="TestLog"/> watch: an error line logged
/// before it is disposed fails the test.
/// </summary>
public sealed class TestData : IDisposable
{
    private readonly IDisposable _log = TestLog.Join();

    public TestData()
    {
        Root = Path.Combine(Path.GetTempPath(), "velmarsh-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TestData Write(string relativePath, string content)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        return this;
    }

    public TestData Template(string name, string xml) => Write($"templates/{name}.xml", xml);

    public Scene NewScene() => new(new Resources(Root));

    public string PathOf(string relativePath) => Path.Combine(Root, relativePath);

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
        _log.Dispose();
    }
}
