using System.Globalization;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Art.Bakery;
using SkiaSharp;

namespace PocketBistro.Game.Tests.ToastyBakery;

/// <summary>
/// Every picture key the bakery day can ask for, with the size the game paints it at, so a test can
/// build a catalogue that lacks exactly the keys it wants missing.
/// </summary>
internal static class BakeryKeys
{
    private const string Root = "toasty-bakery/gameplay/";

    public static List<string> All()
    {
        var keys = new List<string>();
        for (var k = 0; k < 4; k++)
        {
            keys.Add(F("bread/bread{0}", k));
            keys.Add(F("bread/bread{0}-pack", k));
            keys.Add(F("bread/bread{0}-pack-upgraded", k));
            keys.Add(F("chef/bigbread{0}", k));
            keys.Add(F("chef/bread{0}", k));
            keys.Add(F("chef/chef-bread{0}", k));
            keys.Add(F("chef/chef-bread{0}-selected", k));
            for (var s = 0; s < 3; s++)
            {
                keys.Add(F("oven/oven-bread{0}-{1}", k, s));
                keys.Add(F("oven/oven-bigbread{0}-{1}", k, s));
            }

            for (var level = 0; level < 3; level++) keys.Add(F("table/plate{0}-{1}", k, level));
        }

        for (var c = 0; c < 3; c++)
            for (var f = 0; f < 4; f++) keys.Add(F("chef/chef{0}-{1}", c, f));
        for (var level = 0; level < 3; level++)
            for (var p = 0; p < 5; p++) keys.Add(F("oven/oven{0}-{1}", level, p));
        for (var p = 0; p < 5; p++) keys.Add(F("oven/topoven0-{0}", p));
        for (var n = 0; n < 2; n++)
        {
            keys.Add(F("oven/gas-small{0}", n));
            keys.Add(F("oven/gas-big{0}", n));
        }

        for (var n = 0; n < 5; n++)
        {
            keys.Add(F("pack-machine/pack-bag{0}", n));
            keys.Add(F("pack-machine/pack-upgrade-bag{0}", n));
        }

        return keys;
    }

    /// <summary>The painted size of every key. Call before the test's own host exists: it makes a world of its own.</summary>
    public static Dictionary<string, (int Width, int Height)> Sizes()
    {
        using var host = new HeadlessHost();
        BakeryArt.Register(host.World.Assets);
        var sizes = new Dictionary<string, (int, int)>();
        foreach (var key in All())
        {
            var sprite = host.World.Assets.TryGetSprite(key) ?? throw new InvalidOperationException("the game does not paint " + key);
            sizes[key] = (sprite.Width, sprite.Height);
        }

        return sizes;
    }

    /// <summary>Registers plain pictures under every key except <paramref name="missing"/>.</summary>
    public static Action<AssetCatalogue> AllBut(Dictionary<string, (int Width, int Height)> sizes, params string[] missing) => assets =>
    {
        foreach (var (key, (w, h)) in sizes)
            if (Array.IndexOf(missing, key) < 0) assets.RegisterPicture(key, w, h, static (c, _, _) => c.Clear(SKColors.BurlyWood));
    };

    public static string F(string format, params object[] args) => Root + string.Format(CultureInfo.InvariantCulture, format, args);
}
