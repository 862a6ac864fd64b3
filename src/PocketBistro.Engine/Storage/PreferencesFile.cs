using System.Globalization;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Platform;

namespace PocketBistro.Engine.Storage;

/// <summary>
/// The preferences file on disk with its backup. A save writes "{path}.tmp" and syncs it, renames
/// the current file to "{path}.bak", renames the temporary file into place and syncs the folder:
/// at every instant the main file, the temporary file or the backup holds a complete state, and
/// loading takes the newest whole one. A main file that exists but could not be read is never
/// renamed over the backup: the first save moves it aside and leaves the backup as it was.
/// </summary>
internal sealed class PreferencesFile(string path, Logger log, ISaveFiles files)
{
    private enum ReadOutcome
    {
        Loaded,
        Missing,
        Corrupt,
        Unreadable,
    }

    // The main file was there but could not be read: it may still hold the newest progress.
    private bool mainUnread;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public string BackupPath => Path + ".bak";

    public string TempPath => Path + ".tmp";

    /// <summary>Why the state was taken from the backup (a damaged or unreadable main file), or null.</summary>
    public string? Recovery { get; private set; }

    public Dictionary<string, PrefValue> Load()
    {
        var main = Read(Path, out var values);
        if (main == ReadOutcome.Loaded) return values;
        mainUnread = main == ReadOutcome.Unreadable;

        // With the main file gone, a save was cut off between its renames: its synced temporary file is the newest state.
        if (main == ReadOutcome.Missing && files.FileExists(TempPath) && TryReadQuietly(TempPath, out values))
        {
            log.Warning("Preferences loaded from {0}, written by a save that was cut off", TempPath);
            FinishCutOffSave();
            return values;
        }

        var backup = Read(BackupPath, out values);
        if (backup == ReadOutcome.Loaded)
        {
            if (main == ReadOutcome.Missing)
            {
                log.Warning("Preferences loaded from the backup {0}", BackupPath);
            }
            else
            {
                Recovery = main == ReadOutcome.Unreadable ? "the save file could not be read" : "the save file was damaged";
                log.Warning("Preferences loaded from the backup {0}: {1}", BackupPath, Recovery);
            }

            return values;
        }

        if (main != ReadOutcome.Missing || backup != ReadOutcome.Missing)
            log.Error("No readable preferences at {0}; starting with none", Path);
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>Replaces the file with <paramref name="contents"/>; the failure (logged) or null.</summary>
    public SaveFailure? Save(byte[] contents)
    {
        try
        {
            files.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            files.WriteDurably(TempPath, contents);
            if (mainUnread) MoveUnreadMainAside();
            else if (files.FileExists(Path)) files.Move(Path, BackupPath, overwrite: true);
            files.Move(TempPath, Path, overwrite: true);
            files.SyncDirectory(System.IO.Path.GetDirectoryName(Path)!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failure = SaveFailure.Of(e, FolderInTheWay());
            log.Error("Could not save preferences to {0}: {1} ({2})", Path, failure.Reason, e.Message);
            RemoveStrayTemp();
            return failure;
        }
    }

    // Puts the cut-off save's file in its place, so the next save cannot overwrite the only copy of it.
    private void FinishCutOffSave()
    {
        try
        {
            files.Move(TempPath, Path, overwrite: false);
            files.SyncDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Could not rename {0} into place: {1}", TempPath, e.Message);
        }
    }

    private void MoveUnreadMainAside()
    {
        if (files.DirectoryExists(Path)) throw new IOException($"'{Path}' is a folder", 21);
        if (files.FileExists(Path))
        {
            var aside = FreeName(Path + ".unread-" + Stamp());
            files.Move(Path, aside, overwrite: false);
            log.Warning("Kept the preferences file that could not be read as {0}; the backup stays as it was", aside);
        }

        mainUnread = false;
    }

    private bool FolderInTheWay() =>
        files.DirectoryExists(TempPath) || files.DirectoryExists(BackupPath) || files.DirectoryExists(Path);

    private void RemoveStrayTemp()
    {
        try
        {
            if (files.FileExists(TempPath)) files.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Could not remove the unfinished save {0}: {1}", TempPath, e.Message);
        }
    }

    private ReadOutcome Read(string file, out Dictionary<string, PrefValue> values)
    {
        values = null!;
        if (files.DirectoryExists(file))
        {
            log.Error("Could not read preferences file {0}: it is a folder", file);
            return ReadOutcome.Unreadable;
        }

        if (!files.FileExists(file)) return ReadOutcome.Missing;

        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Could not read preferences file {0}: {1}", file, e.Message);
            return ReadOutcome.Unreadable;
        }

        if (PreferencesJson.TryRead(bytes, out values, out var reason, log)) return ReadOutcome.Loaded;
        SetAside(file, reason);
        return ReadOutcome.Corrupt;
    }

    private bool TryReadQuietly(string file, out Dictionary<string, PrefValue> values)
    {
        values = null!;
        try
        {
            return PreferencesJson.TryRead(files.ReadAllBytes(file), out values, out _, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Keeps the bad bytes for inspection instead of letting the next save overwrite them.
    private void SetAside(string file, string reason)
    {
        var aside = FreeName($"{file}.corrupt-{Stamp()}");
        try
        {
            files.Move(file, aside, overwrite: false);
            log.Error("Preferences file {0} is corrupt ({1}); moved it to {2}", file, reason, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Preferences file {0} is corrupt ({1}) and could not be moved aside: {2}", file, reason, e.Message);
        }
    }

    private string FreeName(string name)
    {
        var free = name;
        for (var n = 2; files.FileExists(free) || files.DirectoryExists(free); n++) free = $"{name}-{n}";
        return free;
    }

    private static string Stamp() => SystemClock.Instance.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
