namespace PocketBistro.CloudServer.Storage;

public enum SaveWriteStatus
{
    Written,

    /// <summary>The stored timestamp is not the one the writer expected.</summary>
    Conflict,

    /// <summary>The session is unknown or signed out.</summary>
    NoSession,

    /// <summary>The session belongs to another player.</summary>
    NotOwner,
}
