using System.Reflection;
using System.Text;

namespace PocketBistro.Game.Content;

/// <summary>The content files built into the game (catalogues and configs), read by file name.</summary>
public static class ContentFiles
{
    public const string Towns = "towns.json";
    public const string Achievements = "achievements.json";
    public const string CustomerUnlocks = "customer-unlocks.json";
    public const string DangoOrderSizes = "dango-order-sizes.json";
    public const string DifficultyBakery = "difficulty-bakery.json";

    private const string ResourcePrefix = "Content/";
    private const string Extension = ".json";

    private static readonly Assembly Owner = typeof(ContentFiles).Assembly;

    /// <summary>Every shipped content file, by file name, in name order.</summary>
    public static IReadOnlyList<string> Names { get; } = FindNames();

    /// <summary>
    /// The text of a content file, by its file name or by its name without ".json" (the upgrade
    /// catalogues are asked for as "upgrades0"); null when the game has no such file.
    /// </summary>
    public static string? ReadText(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var stream = Owner.GetManifestResourceStream(ResourcePrefix + name)
            ?? (name.EndsWith(Extension, StringComparison.Ordinal) ? null : Owner.GetManifestResourceStream(ResourcePrefix + name + Extension));
        if (stream == null) return null;
        using (stream)
        using (var reader = new StreamReader(stream, Encoding.UTF8))
        {
            return reader.ReadToEnd();
        }
    }

    private static string[] FindNames()
    {
        var names = new List<string>();
        foreach (var resource in Owner.GetManifestResourceNames())
        {
            if (resource.StartsWith(ResourcePrefix, StringComparison.Ordinal)) names.Add(resource[ResourcePrefix.Length..]);
        }

        names.Sort(StringComparer.Ordinal);
        return [.. names];
    }
}
