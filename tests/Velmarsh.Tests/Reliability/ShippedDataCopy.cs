using Velmarsh.Engine;

namespace Velmarsh.Tests.Reliability;

/// <summary>A copy of the shipped data folder in a throw-away folder, where one file at a time is swapped for another and put back.</summary>
public sealed class ShippedDataCopy : IDisposable
{
    public ShippedDataCopy()
    {
        var shipped = Resources.FindDataRoot();
        Root = Path.Combine(Path.GetTempPath(), "velmarsh-data-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    /// <summary>Paths relative to the data folder (with "/"), sorted, of the files under <paramref name="folder"/> matching <paramref name="pattern"/>.</summary>
    public List<string> Files(string folder, string pattern) =>
        Directory.GetFiles(Path.Combine(Root, folder), pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();

    public byte[] Read(string relative) => File.ReadAllBytes(Path.Combine(Root, relative));

    /// <summary>Writes <paramref name="content"/> in place of the file; disposing puts the original back.</summary>
    public IDisposable Swap(string relative, byte[] content)
    {
        var path = Path.Combine(Root, relative);
        var original = File.Exists(path) ? File.ReadAllBytes(path) : null;
        File.WriteAllBytes(path, content);
        return new Restore(path, original);
    }

    private sealed class Restore(string path, byte[]? original) : IDisposable
    {
        public void Dispose()
        {
            if (original != null) File.WriteAllBytes(path, original);
            else File.Delete(path);
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
