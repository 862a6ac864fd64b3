using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Platform;

namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// A cloud that is a folder: one anonymous account, its session token and each player's record as
/// small JSON files. Every file is replaced atomically (written beside, synced, renamed over), so a
/// reader sees the old or the new file, never half of one. Changes are made under an exclusive lock
/// file, so two games sharing the folder take turns, and a record is only replaced while its
/// timestamp is still the one the writer saw (compare-and-swap). Any install pointed at the folder
/// signs in to its account.
/// </summary>
public sealed class FolderCloud
{
    public const string DefaultFolderName = "cloud";
    public const string AccountFileName = "account.json";
    public const string TokenFileName = "session.token";
    public const string RecordsFolderName = "records";
    public const string LockFileName = "cloud.lock";

    /// <summary>A file larger than this is not the game's and is not read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    // The files the game writes are bound by readers and writers made at build time; any other type by reflection.
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        TypeInfoResolver = JsonTypeInfoResolver.Combine(FolderCloudJson.Default, new DefaultJsonTypeInfoResolver()),
    };

    private readonly Logger log;

    public FolderCloud(string directory, Logger log)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = Path.GetFullPath(directory);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public string Directory { get; }

    /// <summary>How long a change waits for another game to let go of the folder.</summary>
    public TimeSpan LockWait { get; init; } = TimeSpan.FromSeconds(3);

    public string AccountPath => Path.Combine(Directory, AccountFileName);

    public string TokenPath => Path.Combine(Directory, TokenFileName);

    internal Logger Log => log;

    /// <summary>The sign-in and save services of the folder <paramref name="directory"/>.</summary>
    public static CloudServices Open(string directory, Logger log)
    {
        var cloud = new FolderCloud(directory, log);
        return new CloudServices(new FolderPlayerAuthService(cloud), new FolderCloudSaveService(cloud));
    }

    /// <summary>The record file of a player; the id is checked first, as it becomes a file name.</summary>
    public string RecordPath(string playerId) => Path.Combine(Directory, RecordsFolderName, CloudIds.CheckPlayerId(playerId) + ".json");

    /// <summary>Creates the folder (owner only on Unix) when it is missing.</summary>
    internal void EnsureFolder()
    {
        try
        {
            if (OperatingSystem.IsWindows()) System.IO.Directory.CreateDirectory(Directory);
            else System.IO.Directory.CreateDirectory(Directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudServiceException("cannot create the cloud folder: " + e.Message, e);
        }
    }

    /// <summary>Runs <paramref name="change"/> holding the folder's lock file; waits for another holder up to <see cref="LockWait"/>.</summary>
    internal T WithLock<T>(Func<T> change)
    {
        EnsureFolder();
        var waited = Stopwatch.StartNew();
        while (true)
        {
            FileStream? held = null;
            try
            {
                held = new FileStream(Path.Combine(Directory, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (waited.Elapsed < LockWait)
            {
                Thread.Sleep(10);
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CloudServiceException("the cloud folder is busy or locked: " + e.Message, e);
            }

            using (held)
                return change();
        }
    }

    /// <summary>Reads a JSON file; null when it is missing. A damaged file is moved aside (kept for a look) and read as missing.</summary>
    internal T? ReadJson<T>(string path) where T : class
    {
        var bytes = ReadBytes(path);
        if (bytes == null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, Json) ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            SetAside(path, e.Message);
            return null;
        }
    }

    /// <summary>The file's bytes, or null when it is missing; a file too large to be the game's is moved aside.</summary>
    internal byte[]? ReadBytes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxFileBytes)
            {
                SetAside(path, "larger than " + MaxFileBytes + " bytes");
                return null;
            }

            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CloudServiceException("cannot read " + Path.GetFileName(path) + ": " + e.Message, e);
        }
    }

    internal void WriteJson<T>(string path, T value) => WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(value, Json), ownerOnly: false);

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>: a synced file beside it, renamed over it.</summary>
    internal void WriteAtomically(string path, byte[] bytes, bool ownerOnly)
    {
        var temp = path + "." + Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(6)) + ".tmp";
        try
        {
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw new CloudServiceException("cannot write " + Path.GetFileName(path) + ": " + e.Message, e);
        }
    }

    internal void SetAside(string path, string reason)
    {
        var stamp = SystemClock.Instance.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warning("Cloud file {0} is unusable ({1}); moved it to {2}", Path.GetFileName(path), reason, Path.GetFileName(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Cloud file {0} is unusable ({1}) and could not be moved aside: {2}", Path.GetFileName(path), reason, e.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left behind.
        }
    }
}
