/*
 * Funnels the level-named shortcuts into the Write overloads, which hand over to Emit, EmitArray
 * or EmitLine in the other half of the class. Those compose the message under the logger's lock,
 * keep it in the ring, write it out, and raise ErrorWritten for an error once the lock is
 * released.
 */
namespace PocketBistro.Engine.Diagnostics;

// The ways to write a line: a plain message, a format with up to three arguments of their own
// types (nothing boxed), a format with any number of arguments (boxed), or a line the caller
// writes piece by piece.
public sealed partial class Logger
{
    /// <summary>
    /// A count of 0 makes Emit copy the text unread, so braces in it stay as they are; the byte
    /// zeros only fill unused type parameters.
    /// </summary>
    public void Write(LogLevel level, string message) => Emit<byte, byte, byte>(level, message, 0, 0, 0, 0);

    /// <summary>
    /// The count is checked against the holes: "Made {0} of {1}" with only 7 is written as "Made
    /// {0} of {1} 7", not thrown.
    /// </summary>
    public void Write<T0>(LogLevel level, string format, T0 arg0) => Emit<T0, byte, byte>(level, format, 1, arg0, 0, 0);

    public void Write<T0, T1>(LogLevel level, string format, T0 arg0, T1 arg1) => Emit<T0, T1, byte>(level, format, 2, arg0, arg1, 0);

    public void Write<T0, T1, T2>(LogLevel level, string format, T0 arg0, T1 arg1, T2 arg2) => Emit(level, format, 3, arg0, arg1, arg2);

    /// <summary>
    /// An empty array writes the format as plain text, and a null array counts as one null
    /// argument.
    /// </summary>
    public void Write(LogLevel level, string format, params object?[] args) => EmitArray(level, format, args);

    /// <summary>
    /// WriteTo runs inside the lock on the shared message buffer, so it must not log to the same
    /// logger: the nested line would clear what was written so far.
    /// </summary>
    public void Write<TLine>(LogLevel level, in TLine line) where TLine : ILogLine => EmitLine(level, line);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Info<T0>(string format, T0 arg0) => Write(LogLevel.Info, format, arg0);

    public void Info<T0, T1>(string format, T0 arg0, T1 arg1) => Write(LogLevel.Info, format, arg0, arg1);

    public void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => Write(LogLevel.Info, format, arg0, arg1, arg2);

    public void Info(string format, params object?[] args) => Write(LogLevel.Info, format, args);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Warning<T0>(string format, T0 arg0) => Write(LogLevel.Warning, format, arg0);

    public void Warning<T0, T1>(string format, T0 arg0, T1 arg1) => Write(LogLevel.Warning, format, arg0, arg1);

    public void Warning<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => Write(LogLevel.Warning, format, arg0, arg1, arg2);

    public void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error<T0>(string format, T0 arg0) => Write(LogLevel.Error, format, arg0);

    public void Error<T0, T1>(string format, T0 arg0, T1 arg1) => Write(LogLevel.Error, format, arg0, arg1);

    public void Error<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => Write(LogLevel.Error, format, arg0, arg1, arg2);

    public void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);
}
