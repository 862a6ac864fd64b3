namespace PocketBistro.Game.Utils.Cloud;

/// <summary>
/// One read of the cloud copy: the record (null when there is none or it could not be used), its
/// cleaned timestamp, the timestamp exactly as stored (what a following save must still find), and
/// whether the read worked at all.
/// </summary>
internal readonly record struct CloudSnapshot(bool Ok, CloudSaveData? Record, string? Timestamp, string? StoredTimestamp)
{
    public static readonly CloudSnapshot Failed = new(false, null, null, null);
}
