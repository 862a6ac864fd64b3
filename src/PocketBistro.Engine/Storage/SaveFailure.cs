namespace PocketBistro.Engine.Storage;

/// <summary>Why a save did not reach the disk: a short reason a player can act on, and the system's own words.</summary>
public sealed record SaveFailure(string Reason, string Detail)
{
    public const string DiskFull = "the disk is full";
    public const string ReadOnlyDisk = "the disk is read-only";
    public const string NoPermission = "the game may not write in its save folder";
    public const string FolderInTheWay = "a folder is in the way of the save file";
    public const string DiskError = "the disk reported an error";

    // errno values (Unix) and Win32 error codes that .NET puts in IOException.HResult.
    private const int ENOSPC = 28;
    private const int EROFS = 30;
    private const int EDQUOT = 122;
    private const int EISDIR = 21;
    private const int Win32DiskFull = unchecked((int)0x80070070);
    private const int Win32HandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Names the cause of <paramref name="error"/>; <paramref name="folderInTheWay"/> when one of the save's paths is a folder.</summary>
    public static SaveFailure Of(Exception error, bool folderInTheWay)
    {
        ArgumentNullException.ThrowIfNull(error);
        var reason = error.HResult switch
        {
            _ when folderInTheWay => FolderInTheWay,
            ENOSPC or EDQUOT or Win32DiskFull or Win32HandleDiskFull => DiskFull,
            EROFS => ReadOnlyDisk,
            EISDIR => FolderInTheWay,
            _ when error is UnauthorizedAccessException => NoPermission,
            _ => DiskError,
        };
        return new SaveFailure(reason, error.Message);
    }
}
