/*
 * Checks how BuildOutput picks native libraries, their platforms and byte totals out of a build
 * folder. The theory fills a temporary folder with zero-filled files plus one real assembly and
 * inspects it through BuildOutput.Of; the fact runs BuildOutput.Measure on the desktop project.
 * xUnit creates a new instance for each case, so each starts with an empty folder, which Dispose
 * deletes.
 */
using PocketBistro.Bench.Scorecard;

namespace PocketBistro.Bench.Tests;

public sealed class BuildOutputTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("bench-build-output-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private void Write(string relative, int bytes)
    {
        var path = Path.Combine(folder, relative);
        // WriteAllBytes creates no directories, so nested paths such as runtimes/osx/native need
        // theirs made first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Not a .NET assembly: a native library as far as the count goes.
        File.WriteAllBytes(path, new byte[bytes]);
    }

    [Theory]
    // One platform's natives beside the program.
    [InlineData("linux-x64", new[] { "libSkiaSharp.so:300", "libraylib.so:100" }, "libSkiaSharp.so,libraylib.so", "linux-x64")]
    // A Windows build's natives are dlls that are not assemblies.
    [InlineData("win-x64", new[] { "raylib.dll:100", "libSkiaSharp.dll:300" }, "libSkiaSharp.dll,raylib.dll", "win-x64")]
    // Without a runtime identifier the natives come for every platform, under runtimes/.
    [InlineData("", new[] { "runtimes/linux-x64/native/libSkiaSharp.so:300", "runtimes/win-x64/native/libSkiaSharp.dll:300", "runtimes/osx/native/libSkiaSharp.dylib:300" },
        "runtimes/linux-x64/native/libSkiaSharp.so,runtimes/osx/native/libSkiaSharp.dylib,runtimes/win-x64/native/libSkiaSharp.dll", "linux-x64,win-x64,osx")]
    public void Natives_and_their_platforms_are_found_in_the_folder(string rid, string[] files, string natives, string platforms)
    {
        foreach (var file in files)
        {
            var parts = file.Split(':');
            Write(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        // A managed assembly is no native, though it is a dll too.
        File.Copy(typeof(Goal).Assembly.Location, Path.Combine(folder, "PocketBistro.Bench.dll"));
        var managed = new FileInfo(typeof(Goal).Assembly.Location).Length;

        var output = BuildOutput.Of(folder, rid);

        // The joined string pins the order of the natives too: raylib.dll is written first in the
        // Windows case but expected second. Platforms are sorted on both sides, so their order is
        // free.
        Assert.Equal(natives, string.Join(",", output.Natives));
        Assert.Equal(platforms.Split(',').Order(), output.Platforms.Order());
        // Two files hold 300 + 100 = 400 bytes, three hold 3 × 300 = 900; the managed copy counts
        // only towards the total below.
        Assert.Equal(files.Length == 2 ? 400 : 900, output.NativeBytes);
        Assert.Equal(output.NativeBytes + managed, output.Bytes);
    }

    [Fact]
    public void The_desktop_program_is_built_for_this_platform_alone()
    {
        // Climbs from the test binaries to the solution's folder; GetDirectoryName gives null at
        // the drive root, which ends the search with an exception.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "PocketBistro.sln"))) root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("the sources are not above the tests");
        // Follows the configuration these tests were built in; any path without a Release folder
        // counts as Debug.
        var configuration = AppContext.BaseDirectory.Replace('\\', '/').Contains("/bin/Release/", StringComparison.Ordinal) ? "Release" : "Debug";

        var output = BuildOutput.Measure(Path.Combine(root, "src", "PocketBistro.Desktop", "PocketBistro.Desktop.csproj"), configuration);

        Assert.Equal(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, output.RuntimeIdentifier);
        Assert.Equal([output.RuntimeIdentifier], output.Platforms);
        Assert.NotEmpty(output.Natives);
    }
}
