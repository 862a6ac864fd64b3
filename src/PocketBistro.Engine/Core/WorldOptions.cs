using PocketBistro.Engine.Audio;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.Platform;
using PocketBistro.Engine.Storage;

namespace PocketBistro.Engine.Core;

/// <summary>Everything a world takes from its host; unset members get headless defaults.</summary>
public sealed record WorldOptions
{
    /// <summary>Folder for preferences, logs and other player files; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public IInputSource? Input { get; init; }
    public ISoundBackend? Sound { get; init; }
    public IClock? Clock { get; init; }
    public IUrlOpener? UrlOpener { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool LogToConsole { get; init; } = true;

    /// <summary>The file operations saves go through; null is the real disk.</summary>
    public ISaveFiles? SaveFiles { get; init; }

    /// <summary>
    /// Log and carry on (the game), or also keep the first unexpected error for the host to raise.
    /// Test assemblies make strict the default for every world they create.
    /// </summary>
    public ErrorPolicy Errors { get; init; } = DefaultErrors;

    /// <summary>The policy of worlds whose options do not choose one.</summary>
    public static ErrorPolicy DefaultErrors { get; set; } = ErrorPolicy.LogAndCarryOn;

    /// <summary>A folder whose PNGs (by picture path) replace painted pictures.</summary>
    public string? PictureOverrideDirectory { get; init; }
}
