/*
 * Supplies three timestamps in rising order, an hour apart, and a minimal valid record that
 * differs by its amount of money.
 */
namespace PocketBistro.CloudServer.Tests;

/// <summary>Save records as the game writes them.</summary>
public static class Records
{
    public const string T1 = "2026-12-25T10:00:00.000Z";
    public const string T2 = "2026-12-25T11:00:00.000Z";
    public const string T3 = "2026-12-25T12:00:00.000Z";

    public static string Money(int amount) =>
        "{\"playerPrefsData\":{\"Money\":{\"stringValue\":null,\"intValue\":" + amount + ",\"floatValue\":0.0,\"type\":1}}}";
}
