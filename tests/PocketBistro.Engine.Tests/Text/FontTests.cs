/*
 * Checks how text finds its glyphs, from locating font files to choosing a face per character and
 * falling back when nothing fits. FontLocator turns font configuration answers and known paths
 * into candidate files, FontLibrary builds the regular and bold fonts from them, and Font picks a
 * source for each character. Fake configurations and fixed glyph sources make most cases
 * predictable, while a few tests use the fonts installed on the machine and so accept more than
 * one outcome.
 */
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Tests.Support;
using PocketBistro.Engine.Text;

namespace PocketBistro.Engine.Tests.Text;

public sealed class FontTests
{
    /// <summary>
    /// Casting char by char is enough because each of these characters is a single UTF-16 unit.
    /// </summary>
    private static readonly int[] Chinese = [.. "未知餐厅".Select(c => (int)c)];

    [Fact]
    public void Each_character_comes_from_the_first_face_that_has_it_and_the_choice_is_kept()
    {
        // The ranges are split so that each lookup ends in a different place: 'a' in the primary,
        // '未' in the fallback, '★' (0x2605) in the finder, and 0x2603 nowhere, which gives the
        // hollow box.
        var latin = new FixedGlyphSource("latin", c => c < 0x2000);
        var cjk = new FixedGlyphSource("cjk", TextBreaking.IsWide);
        var asked = new List<int>();
        var symbols = new FixedGlyphSource("symbols", c => c == '★');
        var font = new Font(latin, [cjk], c =>
        {
            asked.Add(c);
            return c == '★' ? symbols : null;
        });

        Assert.Same(latin, font.SourceFor('a'));
        Assert.Same(cjk, font.SourceFor('未'));
        Assert.Same(symbols, font.SourceFor('★'));
        Assert.Same(HollowBoxGlyphSource.Instance, font.SourceFor(0x2603));
        font.SourceFor('★');
        font.SourceFor(0x2603);

        // Both characters were looked up twice but asked about once, so a failed search is
        // remembered like a successful one. 'a' and '未' never reach the finder.
        Assert.Equal([(int)'★', 0x2603], asked);
    }

    [Fact]
    public void Characters_no_face_has_are_drawn_as_hollow_boxes()
    {
        var box = HollowBoxGlyphSource.Instance.Rasterize(0x2603, 32);

        Assert.True(box.Width >= 8 && box.Height >= 8);
        Assert.Equal(255, box.Coverage[0]);
        Assert.Equal(255, box.Coverage[box.Coverage.Length - 1]);
        // Coverage is stored row by row, so this index is the middle pixel: empty here, while the
        // first and last corners are solid.
        Assert.Equal(0, box.Coverage[box.Height / 2 * box.Width + box.Width / 2]);
        Assert.Equal(box.Height, box.Top);
        Assert.True(HollowBoxGlyphSource.Instance.Advance(0x2603, 32) > box.Left + box.Width);
    }

    [Fact]
    public void The_system_regular_and_bold_faces_are_real_fonts_that_draw_the_em_dash()
    {
        var regular = FontLibrary.Shared.Regular;
        var bold = FontLibrary.Shared.Bold;

        Assert.IsType<SkiaGlyphSource>(regular.Primary);
        Assert.IsType<SkiaGlyphSource>(bold.Primary);
        Assert.NotSame(regular.Primary, bold.Primary);
        Assert.True(bold.Advance('W', 40) >= regular.Advance('W', 40));
        // The width of 'l' is little more than its stem, so a wider bitmap shows that the bold
        // face really has heavier strokes.
        Assert.True(bold.Primary.Rasterize('l', 40).Width > regular.Primary.Rasterize('l', 40).Width);

        var dash = regular.SourceFor('—');
        Assert.NotSame(HollowBoxGlyphSource.Instance, dash);
        var glyph = dash.Rasterize('—', 32);
        // The shape tells a real dash from a substitute box: more than twice as wide as it is
        // high.
        Assert.True(glyph.Width > glyph.Height * 2, $"em dash is {glyph.Width}x{glyph.Height}");
        Assert.Contains(glyph.Coverage, c => c == 255);
    }

    [Fact]
    public void Chinese_characters_come_from_a_cjk_face_when_the_machine_has_one_and_boxes_otherwise()
    {
        var font = FontLibrary.Shared.Regular;
        // The locator's own answer decides which branch is expected, so the test holds on machines
        // with and without a CJK font.
        var hasCjkFace = FontLocator.ForThisMachine().FallbackCandidates().Count > 0;

        foreach (var c in Chinese)
        {
            var source = font.SourceFor(c);
            if (hasCjkFace)
            {
                Assert.IsType<SkiaGlyphSource>(source);
                Assert.True(source.HasGlyph(c));
                Assert.Contains(source.Rasterize(c, 24).Coverage, v => v > 128);
            }
            else
            {
                Assert.Same(HollowBoxGlyphSource.Instance, source);
            }
        }
    }

    [Fact]
    public void Discovery_tries_fontconfig_then_known_paths_and_skips_what_is_not_there()
    {
        var config = new FakeFontConfig
        {
            Matches = { ["sans-serif"] = "/fc/Regular.ttf", ["sans-serif:bold"] = "/fc/Gone-Bold.ttf" },
            Lists = { [":lang=zh"] = ["/fc/Cjk.ttc", "/fc/Bitmap.pcf.gz"], [":charset=2603"] = ["/fc/Symbols.otf"] },
        };
        // Left out on purpose are "/fc/Gone-Bold.ttf" and "/known/Missing.ttf": a path that is
        // configured or known but not present must be dropped.
        var present = new HashSet<string> { "/fc/Regular.ttf", "/known/A.ttf", "/known/B-Bold.ttf", "/fc/Cjk.ttc", "/fc/Bitmap.pcf.gz", "/known/Droid.ttf", "/fc/Symbols.otf" };
        var locator = new FontLocator(config, ["/known/Missing.ttf", "/known/A.ttf"], ["/known/B-Bold.ttf"], ["/known/Droid.ttf", "/fc/Cjk.ttc"], present.Contains);

        Assert.Equal(["/fc/Regular.ttf", "/known/A.ttf"], locator.RegularCandidates());
        Assert.Equal(["/known/B-Bold.ttf"], locator.BoldCandidates());
        // The compressed bitmap font is present yet still skipped, and "/fc/Cjk.ttc", both listed
        // by the configuration and known, appears once at its earlier position.
        Assert.Equal(["/fc/Cjk.ttc", "/known/Droid.ttf"], locator.FallbackCandidates());
        Assert.Equal(["/fc/Symbols.otf"], locator.CandidatesFor(0x2603));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_face_is_asked_of_the_font_configuration_once_whether_or_not_it_was_looked_up_ahead(bool ahead)
    {
        var config = new FakeFontConfig { Matches = { ["sans-serif"] = "/fc/Regular.ttf", ["sans-serif:bold"] = "/fc/Bold.ttf" } };
        var locator = new FontLocator(config, ["/known/A.ttf"], ["/known/B-Bold.ttf"], [], _ => true);

        if (ahead) locator.LookAhead();
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(["/fc/Regular.ttf", "/known/A.ttf"], locator.RegularCandidates());
            Assert.Equal(["/fc/Bold.ttf", "/known/B-Bold.ttf"], locator.BoldCandidates());
        }

        // The look-ahead may still be on its way to the bold face when the answers above were read.
        SpinWait.SpinUntil(() => config.Asked.Count == 2, TimeSpan.FromSeconds(5));
        // Sorted because the look-ahead and the reads may ask in either order. Three rounds of
        // reads still leave one question per face.
        Assert.Equal(["sans-serif", "sans-serif:bold"], config.Asked.Order());
    }

    [Fact]
    public void The_fontconfig_tool_answers_with_files_that_exist_or_not_at_all()
    {
        var tool = new FontConfigTool();
        var match = tool.Match("sans-serif");
        var listed = tool.List(":lang=en");

        if (match == null)
        {
            // No fontconfig on this machine: every question goes unanswered.
            Assert.Empty(listed);
            return;
        }

        Assert.True(File.Exists(match), match);
        Assert.NotEmpty(listed);
        Assert.All(listed, f => Assert.True(File.Exists(f), f));
        // U+10FFFD is a private-use code point that installed fonts are not expected to cover, so
        // a working tool must also be able to answer with an empty list.
        Assert.Empty(tool.List(":charset=10fffd"));
    }

    [Fact]
    public void Without_any_font_the_registered_fallback_is_used()
    {
        var library = new FontLibrary(new FontLocator(null, ["/nowhere.ttf"], [], [], _ => false));
        var registered = new FixedGlyphSource("host font");
        library.AddFallback(registered);

        Assert.Same(registered, library.Regular.Primary);
        Assert.Same(registered, library.Bold.Primary);
        // A registered face counts as a real one, so measurements are not marked approximate.
        Assert.False(library.IsApproximate);
    }

    [Fact]
    public void Without_any_font_text_measures_approximately_and_one_warning_is_logged()
    {
        // The host makes its world current on this thread, which is how the library's warning
        // reaches the log counted below.
        using var host = Hosts.Create();
        var library = new FontLibrary(new FontLocator(null, ["/nowhere.ttf"], [], [], _ => false));

        var font = library.Regular;
        _ = library.Bold;
        _ = library.Regular;

        Assert.True(library.IsApproximate);
        Assert.Equal(1, CountWarnings(host.World.Log));
        var layout = new TextLayout();
        layout.Layout("Bistro", font, 36, default);
        var narrow = layout.PreferredWidth;
        layout.Layout("Bistro menu", font, 36, default);
        // Six letters at 36 pixels must average between 0.3 and 0.8 em each, so the width lies
        // between 64.8 and 172.8.
        Assert.InRange(narrow, 36 * 6 * 0.3f, 36 * 6 * 0.8f);
        Assert.True(layout.PreferredWidth > narrow);
        // The approximate face can measure text but has nothing to draw, hence the zero-width
        // bitmap.
        Assert.Equal(0, font.Primary.Rasterize('B', 36).Width);

        // A face registered later replaces the stand-in.
        var registered = new FixedGlyphSource("late");
        library.AddFallback(registered);
        Assert.Same(registered, library.Regular.Primary);
    }

    [Fact]
    public void Faces_loaded_ahead_are_the_first_texts_and_a_machine_without_faces_still_takes_the_host_face_without_a_warning()
    {
        using var host = Hosts.Create();
        var system = new FontLibrary(FontLocator.ForThisMachine());
        system.LoadAhead();
        var regular = system.Regular;
        var bold = system.Bold;
        // Registered after the system faces are loaded, so it must not displace them; the same
        // font objects are expected back.
        system.AddFallback(new FixedGlyphSource("late"));

        Assert.IsType<SkiaGlyphSource>(regular.Primary);
        Assert.IsType<SkiaGlyphSource>(bold.Primary);
        Assert.Same(regular, system.Regular);
        Assert.Same(bold, system.Bold);

        var empty = new FontLibrary(new FontLocator(null, ["/nowhere.ttf"], [], [], _ => false));
        // Loading ahead without any face must neither warn nor settle on the approximate one,
        // because the host may still register its own before the first read.
        empty.LoadAhead();
        var registered = new FixedGlyphSource("host font");
        empty.AddFallback(registered);

        Assert.Same(registered, empty.Regular.Primary);
        Assert.Same(registered, empty.Bold.Primary);
        Assert.Equal(0, CountWarnings(host.World.Log));
    }

    private static int CountWarnings(Logger log)
    {
        var n = 0;
        foreach (var e in log.Entries)
            if (e.Level == LogLevel.Warning) n++;
        return n;
    }

    private sealed class FakeFontConfig : IFontConfig
    {
        public Dictionary<string, string> Matches { get; } = [];
        public Dictionary<string, string[]> Lists { get; } = [];
        /// <summary>
        /// A concurrent queue, since the look-ahead may still be asking while the test thread
        /// reads. Only Match records its pattern; List does not.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentQueue<string> Asked { get; } = [];

        public string? Match(string pattern)
        {
            Asked.Enqueue(pattern);
            return Matches.GetValueOrDefault(pattern);
        }

        public IReadOnlyList<string> List(string pattern) => Lists.GetValueOrDefault(pattern) ?? [];
    }
}
