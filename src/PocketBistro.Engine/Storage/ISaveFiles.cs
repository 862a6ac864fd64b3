namespace PocketBistro.Engine.Storage;

/// <summary>
/// The file operations a save is made of. The store goes through this layer only, so a test can
/// make any single step fail the way a full, read-only or broken disk would.
/// </summary>
public interface ISaveFiles
{
    bool FileExists(string path);

    bool DirectoryExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Creates or replaces <paramref name="path"/> with <paramref name="contents"/> and waits until the disk holds them.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> contents);

    /// <summary>Renames a file; replaces <paramref name="to"/> when <paramref name="overwrite"/>.</summary>
    void Move(string from, string to, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Makes renames inside <paramref name="directory"/> survive a power cut (a no-op where the system does it itself).</summary>
    void SyncDirectory(string directory);
}
