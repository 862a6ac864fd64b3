/*
 * Opens a folder through libc, calls fsync on the descriptor and closes it again, so that renames
 * made inside the folder reach the disk. A failed open or fsync becomes an IOException.
 */
using System.Runtime.InteropServices;

namespace PocketBistro.Engine.Storage;

/// <summary>fsync on a folder, which .NET cannot open as a file stream.</summary>
internal static partial class PosixDirectory
{
    private const int ReadOnly = 0;
    private const int EINTR = 4;

    /// <exception cref="IOException">The folder could not be opened or synced; HResult holds the errno.</exception>
    public static void Sync(string directory)
    {
        var fd = Open(directory, ReadOnly);
        if (fd < 0) throw Failure("open", directory);
        try
        {
            int result;
            // A signal can interrupt fsync before it finishes; that is no disk error, so the call
            // is repeated.
            do result = FSync(fd);
            while (result < 0 && Marshal.GetLastPInvokeError() == EINTR);
            // Failure reads the errno before the finally block runs; Close would overwrite it.
            if (result < 0) throw Failure("fsync", directory);
        }
        finally
        {
            _ = Close(fd);
        }
    }

    private static IOException Failure(string call, string directory)
    {
        var errno = Marshal.GetLastPInvokeError();
        // The errno becomes the HResult, which SaveFailure.Of matches: 28, for example, gives the
        // disk-full reason.
        return new IOException($"{call} of the folder '{directory}' failed: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
