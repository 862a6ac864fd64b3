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

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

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
        catch (IOException e) when (File.Exists(path) && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new InvalidOperationException($"the data folder '{dataDirectory}' is in use by a running game; close it first, or use another --data-dir");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"cannot lock the data folder '{dataDirectory}': {e.Message}");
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

    public void Dispose() => stream.Dispose();
}
