/*
 * Lets code log without holding a logger: each call reads World.Current afresh and forwards to
 * that world's Logger, so a line lands in the log of whichever world is current at that moment.
 * The overloads mirror the Logger's, so up to three arguments keep their own types until they are
 * formatted.
 */
using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Diagnostics;

/// <summary>Shortcuts to the current world's logger.</summary>
public static class Log
{
    public static void Info(string message) => World.Current.Log.Info(message);

    public static void Info<T0>(string format, T0 arg0) => World.Current.Log.Info(format, arg0);

    public static void Info<T0, T1>(string format, T0 arg0, T1 arg1) => World.Current.Log.Info(format, arg0, arg1);

    public static void Info<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => World.Current.Log.Info(format, arg0, arg1, arg2);

    /// <summary>
    /// Taken for four or more arguments, or for an object array, which goes on as the argument list
    /// itself instead of being wrapped as one argument.
    /// </summary>
    public static void Info(string format, params object?[] args) => World.Current.Log.Info(format, args);

    public static void Warning(string message) => World.Current.Log.Warning(message);

    public static void Warning<T0>(string format, T0 arg0) => World.Current.Log.Warning(format, arg0);

    public static void Warning<T0, T1>(string format, T0 arg0, T1 arg1) => World.Current.Log.Warning(format, arg0, arg1);

    public static void Warning<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => World.Current.Log.Warning(format, arg0, arg1, arg2);

    public static void Warning(string format, params object?[] args) => World.Current.Log.Warning(format, args);

    /// <summary>
    /// Error lines also raise the logger's ErrorWritten, which ErrorWatch listens to under the
    /// strict policy.
    /// </summary>
    public static void Error(string message) => World.Current.Log.Error(message);

    public static void Error<T0>(string format, T0 arg0) => World.Current.Log.Error(format, arg0);

    public static void Error<T0, T1>(string format, T0 arg0, T1 arg1) => World.Current.Log.Error(format, arg0, arg1);

    public static void Error<T0, T1, T2>(string format, T0 arg0, T1 arg1, T2 arg2) => World.Current.Log.Error(format, arg0, arg1, arg2);

    public static void Error(string format, params object?[] args) => World.Current.Log.Error(format, args);
}
