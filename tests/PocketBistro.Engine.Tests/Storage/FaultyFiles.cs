using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Tests.Storage;

/// <summary>
/// The real disk with a fault switch: every operation is recorded ("write preferences.json.tmp",
/// "move preferences.json -> preferences.json.bak", "sync"), and one that matches <see cref="FailOn"/>
/// throws the error a broken disk would give instead of (or, for a write, after) doing its work.
/// </summary>
internal sealed class FaultyFiles : ISaveFiles
{
    private readonly List<string> operations = [];

    /// <summary>Prefix of the operations to fail ("write", "move preferences.json ->", "read preferences.json"); null fails nothing.</summary>
    public string? FailOn { get; set; }

    /// <summary>The error a failing operation throws; its HResult is the errno.</summary>
    public Func<Exception> Error { get; set; } = () => new IOException("No space left on device", 28);

    /// <summary>A failing write leaves what it wrote so far behind, as a failed fsync does.</summary>
    public bool WriteBeforeFailing { get; set; }

    public IReadOnlyList<string> Operations => operations;

    public bool FileExists(string path) => File.Exists(path);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public byte[] ReadAllBytes(string path)
    {
        Record("read " + Path.GetFileName(path));
        return File.ReadAllBytes(path);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> contents)
    {
        var op = "write " + Path.GetFileName(path);
        if (Fails(op) && WriteBeforeFailing) File.WriteAllBytes(path, contents[..(contents.Length / 2)].ToArray());
        Record(op);
        DiskFiles.Instance.WriteDurably(path, contents);
    }

    public void Move(string from, string to, bool overwrite)
    {
        Record($"move {Path.GetFileName(from)} -> {Path.GetFileName(to)}");
        File.Move(from, to, overwrite);
    }

    public void Delete(string path)
    {
        Record("delete " + Path.GetFileName(path));
        File.Delete(path);
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void SyncDirectory(string directory)
    {
        Record("sync");
        DiskFiles.Instance.SyncDirectory(directory);
    }

    public void ClearOperations() => operations.Clear();

    private bool Fails(string op) => FailOn != null && op.StartsWith(FailOn, StringComparison.Ordinal);

    private void Record(string op)
    {
        if (Fails(op))
        {
            operations.Add(op + " FAILED");
            throw Error();
        }

        operations.Add(op);
    }
}
