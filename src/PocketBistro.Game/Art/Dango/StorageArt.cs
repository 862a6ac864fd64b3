using PocketBistro.Engine.Assets;

namespace PocketBistro.Game.Art.Dango;

/// <summary>
/// The six storages (tofu, flour, pink and green powder, the skewer box and the honey pot): each at
/// its levels, full and with a portion taken out, and the portion the player carries away.
/// </summary>
public static class StorageArt
{
    /// <summary>The four ingredient storages' size; the skewer box and honey pot stand smaller.</summary>
    public const int Width = 130;
    public const int Height = 120;
    public const int SmallSize = 110;
    public const int PortionWidth = 100;
    public const int PortionHeight = 80;
    public const int HoneyDipperWidth = 80;
    public const int HoneyDipperHeight = 130;

    public static void Register(AssetCatalogue assets)
    {
        foreach (var (name, levels) in DangoPictures.Storages)
        {
            for (var level = 1; level <= levels; level++)
            {
                var (n, l) = (name, level);
                var (sw, sh) = Size(n);
                assets.RegisterPicture(DangoPictures.Storage(n, l), sw, sh, (c, w, h) => StoragePainter.Paint(c, w, h, n, l, taken: false));
                assets.RegisterPicture(DangoPictures.StorageTaken(n, l), sw, sh, (c, w, h) => StoragePainter.Paint(c, w, h, n, l, taken: true));
                var (pw, ph) = PortionSize(n, l);
                assets.RegisterPicture(DangoPictures.StoragePortion(n, l), pw, ph, (c, w, h) => StoragePainter.Portion(c, w, h, n, l));
            }
        }
    }

    public static (int Width, int Height) Size(string storage) =>
        storage is DangoPictures.SkewerBox or DangoPictures.HoneyPot ? (SmallSize, SmallSize) : (Width, Height);

    /// <summary>The carried portion's size: the skewer box hands out a whole stick, the honey pot its dipper.</summary>
    public static (int Width, int Height) PortionSize(string storage, int level) => storage switch
    {
        DangoPictures.SkewerBox => (SkewerArt.StickWidth, SkewerArt.StickHeights[Math.Clamp(level, 1, 2) - 1]),
        DangoPictures.HoneyPot => (HoneyDipperWidth, HoneyDipperHeight),
        _ => (PortionWidth, PortionHeight),
    };
}
