using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Game.Content;

/// <summary>
/// Collects what is wrong with one content file. Every fault becomes an error line naming the
/// file and the record, so an author can find it; loading goes on with the records that are sound.
/// </summary>
public sealed class ContentReport
{
    private readonly Logger? log;
    private readonly List<string> errors = [];

    public ContentReport(string file, Logger? log)
    {
        File = file;
        this.log = log;
    }

    public string File { get; }

    public IReadOnlyList<string> Errors => errors;

    public bool HasErrors => errors.Count > 0;

    /// <summary>A fault of the whole file (unreadable, wrong top-level shape).</summary>
    public void FileError(string message) => Add("Content file " + File + ": " + message);

    /// <summary>A fault of one record; <paramref name="record"/> says which, e.g. "record 3 (id e2)".</summary>
    public void Error(string record, string message) => Add("Content file " + File + ", " + record + ": " + message);

    private void Add(string line)
    {
        errors.Add(line);
        log?.Error(line);
    }
}
