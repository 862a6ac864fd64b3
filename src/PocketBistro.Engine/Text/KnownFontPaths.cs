/*
 * Supplies fixed lists of font paths for three platforms at once, without checking which platform
 * is running or whether a file exists. FontLocator appends them after fontconfig's answers and
 * drops paths that are missing, repeated or not outline files, so entries for other systems cost
 * only an existence check. The order within a list is the order of preference.
 */
namespace PocketBistro.Engine.Text;

/// <summary>Where common sans faces live on Linux distributions, macOS and Windows, best first.</summary>
public static class KnownFontPaths
{
    /// <summary>
    /// Must stay above the lists: static initialisers run in textual order, and Path.Combine would
    /// throw on a null folder if a list were built first. Where WINDIR is not set, as is usual on
    /// Linux and macOS, the default gives paths that the existence check then filters out.
    /// </summary>
    private static readonly string WindowsFonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");

    /// <summary>
    /// FontLibrary takes the first file here that loads, after trying fontconfig's own match, so
    /// moving an entry changes the face and line metrics on machines that have several of these
    /// fonts. For example, with both DejaVu and Liberation installed and no answer from fontconfig,
    /// DejaVu wins.
    /// </summary>
    public static IReadOnlyList<string> Regular { get; } =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/google-noto-vf/NotoSans[wght].ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/gnu-free/FreeSans.ttf",
        "/usr/share/fonts/gnu-free/FreeSans.otf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
        Path.Combine(WindowsFonts, "segoeui.ttf"),
        Path.Combine(WindowsFonts, "arial.ttf"),
    ];

    /// <summary>
    /// Searched independently of the regular list, so the two are not paired by position. If none
    /// of these files loads, FontLibrary emboldens the regular file instead, which is why a regular
    /// entry may go without a bold partner here, as the variable Noto Sans does.
    /// </summary>
    public static IReadOnlyList<string> Bold { get; } =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/usr/share/fonts/gnu-free/FreeSansBold.ttf",
        "/usr/share/fonts/gnu-free/FreeSansBold.otf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        Path.Combine(WindowsFonts, "segoeuib.ttf"),
        Path.Combine(WindowsFonts, "arialbd.ttf"),
    ];

    /// <summary>Faces with wide CJK coverage, for characters the main face lacks.</summary>
    public static IReadOnlyList<string> Fallback { get; } =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-sans-cjk-vf-fonts/NotoSansCJK-VF.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/google-droid/DroidSansFallback.ttf",
        "/usr/share/fonts/google-droid-sans-fonts/DroidSansFallbackFull.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
        Path.Combine(WindowsFonts, "msyh.ttc"),
        Path.Combine(WindowsFonts, "simsun.ttc"),
        Path.Combine(WindowsFonts, "YuGothM.ttc"),
        Path.Combine(WindowsFonts, "malgun.ttf"),
    ];
}
