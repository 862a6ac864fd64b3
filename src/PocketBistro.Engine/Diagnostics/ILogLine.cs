namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// A log line a caller writes piece by piece, for a line whose shape a format cannot hold (a list
/// of any length, say). Passed as a struct, it is written straight into the logger's buffer.
/// </summary>
public interface ILogLine
{
    void WriteTo(LogLineWriter line);
}
