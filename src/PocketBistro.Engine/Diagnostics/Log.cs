using PocketBistro.Engine.Core;

namespace PocketBistro.Engine.Diagnostics;

/// <summary>Shortcuts to the current world's logger.</summary>
public static class Log
{
    public static void Info(string format, params object?[] args) => World.Current.Log.Info(format, args);

    public static void Warning(string format, params object?[] args) => World.Current.Log.Warning(format, args);

    public static void Error(string format, params object?[] args) => World.Current.Log.Error(format, args);
}
