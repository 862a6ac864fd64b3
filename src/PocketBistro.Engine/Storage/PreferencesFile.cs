using System.Globalization;
using PocketBistro.Engine.Diagnostics;

namespace PocketBistro.Engine.Storage;

/// <summary>
/// The preferences file on disk with its backup. A save writes "{path}.tmp" and syncs it, renames
/// the current file to "{path}.bak", then renames the temporary file into place: at every instant
/// the main file or the backup holds a complete state, and loading falls back to the backup.
/// </summary>
internal sealed class PreferencesFile(string path, Logger log)
{
    private enum ReadOutcome
    {
        Loaded,
        Missing,
        Corrupt,
        Unreadable,
    }

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public string BackupPath => Path + ".bak";

    public string TempPath => Path + ".tmp";

    public Dictionary<string, PrefValue> Load()
    {
        var main = Read(Path, out var values);
        if (main == ReadOutcome.Loaded) return values;

        var backup = Read(BackupPath, out values);
        if (backup == ReadOutcome.Loaded)
        {
            // A missing main file means a save was cut off between its two renames.
            log.Warning("Preferences loaded from the backup {0}", BackupPath);
            return values;
        }

        if (main != ReadOutcome.Missing || backup != ReadOutcome.Missing)
            log.Error("No readable preferences at {0}; starting with none", Path);
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with <paramref name="contents"/>; false (logged) on any I/O failure.</summary>
    public bool Save(byte[] contents)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(Path)) File.Move(Path, BackupPath, overwrite: true);
            File.Move(TempPath, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not save preferences to {0}: {1}", Path, e.Message);
            return false;
        }
    }

    private ReadOutcome Read(string file, out Dictionary<string, PrefValue> values)
    {
        values = null!;
        if (!File.Exists(file)) return ReadOutcome.Missing;

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not read preferences file {0}: {1}", file, e.Message);
            return ReadOutcome.Unreadable;
        }

        if (PreferencesJson.TryRead(bytes, out values, out var reason)) return ReadOutcome.Loaded;
        SetAside(file, reason);
        return ReadOutcome.Corrupt;
    }

    // Keeps the bad bytes for inspection instead of letting the next save overwrite them.
    private void SetAside(string file, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{file}.corrupt-{stamp}-{n}";

        try
        {
            File.Move(file, aside);
            log.Error("Preferences file {0} is corrupt ({1}); moved it to {2}", file, reason, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Preferences file {0} is corrupt ({1}) and could not be moved aside: {2}", file, reason, e.Message);
        }
    }
}
