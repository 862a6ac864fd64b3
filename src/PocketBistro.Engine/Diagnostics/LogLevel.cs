/*
 * Logger tags lines by these levels; only Error raises ErrorWritten.
 */
namespace PocketBistro.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
