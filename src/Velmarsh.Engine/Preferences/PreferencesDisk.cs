namespace Velmarsh.Engine;

/// <summary>
/// The file-system calls a preferences save makes, one step each, so that a test can watch their order
/// (a missing flush to disk shows only after a power cut, never in a crash test).
/// </summary>
internal class PreferencesDisk
{
    public static readonly PreferencesDisk Real = new();

    public virtual void CreateFolder(string folder) => Directory.CreateDirectory(folder);

    /// <summary>
    /// FileShare.None takes an exclusive lock, so a second process saving into the same folder fails here
    /// instead of truncating a temporary file that is still being written.
    /// </summary>
    public virtual FileStream CreateExclusive(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public virtual void Write(FileStream file, byte[] bytes) => file.Write(bytes);

    public virtual void FlushToDisk(FileStream file) => file.Flush(flushToDisk: true);

    public virtual void Replace(string source, string target) => File.Move(source, target, overwrite: true);

    public virtual void SyncFolder(string folder) => DirectorySync.Flush(folder);
}
