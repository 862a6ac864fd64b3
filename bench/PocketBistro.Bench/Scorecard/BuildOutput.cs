using System.Reflection;
using System.Text.Json;

namespace PocketBistro.Bench.Scorecard;

/// <summary>
/// The desktop program's build output folder as the build itself names it (asked of MSBuild): its
/// runtime identifier, its size, and the native libraries in it and for how many platforms.
/// </summary>
/// <param name="Platforms">The platforms the natives are for: the build's own, plus each one under runtimes/.</param>
public sealed record BuildOutput(string RuntimeIdentifier, string Folder, long Bytes, long NativeBytes, IReadOnlyList<string> Natives, IReadOnlyList<string> Platforms)
{
    public static BuildOutput Measure(string project, string configuration)
    {
        var asked = ChildRun.Dotnet("msbuild", null, TimeSpan.FromMinutes(2), project, "-getProperty:RuntimeIdentifier", "-getProperty:OutputPath", "-p:Configuration=" + configuration);
        if (!asked.Succeeded) throw new InvalidOperationException("MSBuild could not say where the program is built: " + asked.Tail);
        var json = asked.Output[asked.Output.IndexOf('{', StringComparison.Ordinal)..];
        using var doc = JsonDocument.Parse(json);
        var properties = doc.RootElement.GetProperty("Properties");
        var rid = properties.GetProperty("RuntimeIdentifier").GetString() ?? "";
        var outputPath = (properties.GetProperty("OutputPath").GetString() ?? "").Replace('\\', '/');
        var folder = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(project)!, outputPath));
        if (!Directory.Exists(folder)) throw new InvalidOperationException("the build output folder " + folder + " does not exist (build in " + configuration + " first)");
        return Of(folder, rid);
    }

    /// <summary>What <paramref name="folder"/> holds, for a build whose runtime identifier is <paramref name="rid"/> (empty when unset).</summary>
    public static BuildOutput Of(string folder, string rid)
    {
        long bytes = 0, nativeBytes = 0;
        var natives = new List<string>();
        var platforms = new List<string>();
        if (rid.Length > 0) platforms.Add(rid);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var length = new FileInfo(file).Length;
            bytes += length;
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (relative.StartsWith("runtimes/", StringComparison.Ordinal) && relative.Split('/') is [_, var platform, ..] && !platforms.Contains(platform))
                platforms.Add(platform);
            if (!IsNative(file)) continue;
            nativeBytes += length;
            natives.Add(relative);
        }

        natives.Sort(StringComparer.Ordinal);
        return new BuildOutput(rid, folder, bytes, nativeBytes, natives, platforms);
    }

    private static bool IsNative(string file)
    {
        var name = Path.GetFileName(file);
        if (name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal) || name.EndsWith(".dylib", StringComparison.Ordinal)) return true;
        if (!name.EndsWith(".dll", StringComparison.OrdinalIgnoreCase)) return false;
        try
        {
            AssemblyName.GetAssemblyName(file);
            return false;
        }
        catch (BadImageFormatException)
        {
            return true;
        }
    }
}
