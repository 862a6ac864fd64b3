using System.Reflection;
using System.Text;
using PocketBistro.Engine.Assets;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Text;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Tests.Home;

namespace PocketBistro.Game.Tests.Comfort;

/// <summary>
/// Every label the game ships, in every panel template and on the screens as they open, fits its
/// box, has every character in the font, and stays readable in the smallest window. Text is laid
/// out on the 1920×1080 canvas, which the window scales as a whole, so a label that fits there
/// fits at 1280×720 and at the smallest window alike; what shrinks with the window is the size
/// its letters reach the screen at.
/// </summary>
public sealed class LabelFitTests : IDisposable
{
    /// <summary>The smallest window the desktop allows (960×540) draws the canvas at half size.</summary>
    private const float SmallestWindowScale = 540f / 1080f;

    /// <summary>At 1280×720 the canvas is drawn at two thirds.</summary>
    private const float UsualWindowScale = 720f / 1080f;

    /// <summary>Letters smaller than this many pixels on screen stop being readable.</summary>
    private const float ReadablePixels = 10f;

    private static readonly string[] Screens = [SceneNames.Home, SceneNames.ShopInfo, SceneNames.ShopUpgrade];

    private readonly ScreensRig rig = new();

    public void Dispose() => rig.Dispose();

    public static TheoryData<string> Popups()
    {
        var keys = new TheoryData<string>();
        foreach (var field in typeof(PopupKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is string key && key != PopupKeys.PopupMask) keys.Add(key);
        return keys;
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public async Task Every_label_of_a_panel_template_fits_has_its_glyphs_and_reads_in_the_smallest_window(string key)
    {
        var load = rig.World.Assets.LoadTemplateAsync(AssetCatalogue.TemplateKey(key));
        Assert.True(rig.Host.RunUntil(() => load.IsCompleted, 30));
        var template = await load;
        Assert.NotNull(template);

        var faults = Faults(template, includeInactive: true);
        Assert.True(faults.Length == 0, key + ":\n" + faults);
    }

    [Fact]
    public void Every_label_on_the_screens_as_they_open_fits_has_its_glyphs_and_reads_in_the_smallest_window()
    {
        var faults = new StringBuilder();
        foreach (var screen in Screens)
        {
            rig.Open(screen);
            rig.LayOut();
            var scene = rig.World.Scenes.ActiveScene;
            for (var i = 0; i < scene.RootCount; i++) faults.Append(Faults(scene.GetRoot(i), includeInactive: false));
        }

        // The settings panel as it opens, on both its pages: its texts are set as it starts.
        rig.Open(SceneNames.Home);
        rig.Tap("Home/SettingsButton");
        var panel = rig.InPopup(PopupKeys.SettingsPanel, "Rows").Parent!.GetComponent<Game.UIPanel.SettingsPanel>()!;
        foreach (var comfort in new[] { false, true })
        {
            if (comfort) rig.Tap(panel.comfortTab!.SceneObject);
            rig.LayOut();
            faults.Append(Faults(panel.SceneObject, includeInactive: false));
        }

        Assert.True(faults.Length == 0, faults.ToString());
    }

    [Fact]
    public void The_check_catches_a_label_too_long_for_its_box_a_missing_glyph_and_tiny_print()
    {
        var box = new SceneObject("Box");
        Add(box, "Long", "A label far too long for its little box", 40f, 200f);
        Add(box, "Glyph", "Tea \uE000", 40f, 600f);
        Add(box, "Tiny", "ok", 14f, 600f);
        Add(box, "Fine", "Fine", 40f, 600f);

        var faults = Faults(box, includeInactive: true).ToString();

        Assert.Contains("Box/Long", faults);
        Assert.Contains("Box/Glyph", faults);
        Assert.Contains("Box/Tiny", faults);
        Assert.DoesNotContain("Box/Fine", faults);
    }

    private static void Add(SceneObject parent, string name, string text, float size, float width)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new System.Numerics.Vector2(width, size * 1.5f);
        var label = o.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.WordWrap = false;
    }

    private static StringBuilder Faults(SceneObject root, bool includeInactive)
    {
        var faults = new StringBuilder();
        var labels = new List<TextLabel>();
        root.GetComponentsInChildren(labels, includeInactive);
        foreach (var label in labels)
        {
            var text = label.Text;
            if (string.IsNullOrWhiteSpace(text)) continue;
            var where = PathOf(label.SceneObject);
            var font = label.Font ?? FontLibrary.Shared.Get(label.Bold);
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var c = char.ConvertToUtf32(text, i);
                if (!char.IsWhiteSpace(text, i) && font.SourceFor(c) is HollowBoxGlyphSource)
                    faults.AppendLine($"{where}: '{text}' has no glyph for U+{c:X4}");
            }

            var size = label.Transform.Size;
            if (label.WordWrap ? label.PreferredHeight > size.Y + 0.5f : label.PreferredWidth > size.X + 0.5f)
                faults.AppendLine($"{where}: '{text}' needs {label.PreferredWidth:0}×{label.PreferredHeight:0} in a {size.X:0}×{size.Y:0} box");
            if (label.FontSize * SmallestWindowScale < ReadablePixels)
                faults.AppendLine($"{where}: '{text}' at {label.FontSize:0} reaches the smallest window at {label.FontSize * SmallestWindowScale:0.#} px (1280×720: {label.FontSize * UsualWindowScale:0.#} px)");
        }

        return faults;
    }

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;
}
