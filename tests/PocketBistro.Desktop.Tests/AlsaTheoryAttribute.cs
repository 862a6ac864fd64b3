namespace PocketBistro.Desktop.Tests;

/// <summary>A theory that needs the ALSA client library (the sound device goes through it on Linux); skipped elsewhere.</summary>
public sealed class AlsaTheoryAttribute : TheoryAttribute
{
    private static readonly string[] LibraryFolders = ["/usr/lib/x86_64-linux-gnu", "/usr/lib/aarch64-linux-gnu", "/usr/lib64", "/usr/lib", "/lib/x86_64-linux-gnu"];

    public AlsaTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the device probe drives ALSA, which only Linux has";
        else if (!Array.Exists(LibraryFolders, d => File.Exists(Path.Combine(d, "libasound.so.2")))) Skip = "libasound.so.2 is not installed";
    }
}
