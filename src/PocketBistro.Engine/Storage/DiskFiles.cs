/*
 * Carries out the steps of a save on the file system through thin calls to File and Directory,
 * whose exceptions pass straight to the caller. Durability takes two calls: WriteDurably for a
 * file's bytes, then SyncDirectory for the renames that follow.
 */
namespace PocketBistro.Engine.Storage;

/// <summary>The real disk.</summary>
public sealed class DiskFiles : ISaveFiles
{
    public static readonly DiskFiles Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(contents);
        // Closing the stream would leave the bytes in the system's cache, where a power cut could
        // lose them.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void SyncDirectory(string directory)
    {
        // Windows commits a rename with the file system's own journal; Unix needs the folder synced.
        if (OperatingSystem.IsWindows()) return;
        PosixDirectory.Sync(directory);
    }
}
