using Microsoft.Win32.SafeHandles;

// The rotator renames and opens the log files, which is what it is for.
#pragma warning disable RS0030

namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// Turns a full log file over on a thread of its own: the full file becomes the kept one and a fresh
/// file is opened. Opening a file makes its handle and path objects, and the line that fills a file
/// is written in the middle of a frame, so the writer waits here for the new handle instead of
/// making it. The writer blocks until the rotation is done, so lines stay in order and a line
/// written is on disk when the call returns, as before.
/// </summary>
internal sealed class LogRotator : IDisposable
{
    private readonly object gate = new();
    private readonly string path;
    private readonly string keptPath;
    private readonly Thread thread;
    private SafeFileHandle? full;
    private SafeFileHandle? fresh;
    private Exception? failure;
    private bool requested;
    private bool done;
    private bool stopping;

    public LogRotator(string path, string keptPath)
    {
        this.path = path;
        this.keptPath = keptPath;
        thread = new Thread(Run, 256 * 1024) { IsBackground = true, Name = "log rotation" };
        thread.Start();
    }

    /// <summary>Opens <paramref name="path"/> for appending, making its folder if need be.</summary>
    public static SafeFileHandle Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    /// <summary>
    /// Closes <paramref name="current"/>, moves its file to the kept name (replacing the one before)
    /// and opens a fresh file; returns the fresh handle, or null with <paramref name="error"/> set.
    /// </summary>
    public SafeFileHandle? Rotate(SafeFileHandle current, out Exception? error)
    {
        lock (gate)
        {
            full = current;
            requested = true;
            done = false;
            Monitor.PulseAll(gate);
            while (!done) Monitor.Wait(gate);
            error = failure;
            var handle = fresh;
            failure = null;
            fresh = null;
            return handle;
        }
    }

    private void Run()
    {
        lock (gate)
        {
            while (true)
            {
                while (!requested && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                requested = false;
                try
                {
                    full!.Dispose();
                    full = null;
                    File.Move(path, keptPath, overwrite: true);
                    fresh = Open(path);
                }
                catch (Exception e)
                {
                    // Whatever went wrong is the writer's to report; this thread must not die of it.
                    failure = e;
                }

                done = true;
                Monitor.PulseAll(gate);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread.Join();
    }
}
