using System.Globalization;
using System.Text;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// One running game per data folder: an exclusive lock on "game.lock" inside it, held for the whole
/// run. The system drops the lock when the process ends, however it ends, so a crash never leaves
/// the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    // What the system answers when another process holds the lock: EWOULDBLOCK on Unix, a sharing violation on Windows.
    private const int EWOULDBLOCK = 11;
    private const int Win32SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>
    /// Locks the folder for this run. A folder that cannot hold a lock file at all (read-only, no
    /// permission) is not refused: no other copy can write there either, and the game itself says
    /// that progress cannot be saved.
    /// </summary>
    /// <exception cref="InvalidOperationException">Another running game holds the folder (the message is the one line to show).</exception>
    public static DataFolderLock Acquire(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        FileStream stream;
        try
        {
            // FileShare.None takes an exclusive lock that the system keeps for this open file.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is EWOULDBLOCK or Win32SharingViolation)
        {
            throw new InvalidOperationException($"the data folder '{dataDirectory}' is in use by a running game; close it first, or use another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }

        // Who holds it, for a person looking at the folder; failing to write this takes nothing away.
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush();
        }
        catch (IOException)
        {
        }

        return new DataFolderLock(stream);
    }

    public void Dispose() => stream?.Dispose();
}
