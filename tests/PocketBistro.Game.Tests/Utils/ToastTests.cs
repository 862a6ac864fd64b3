/*
 * Drives toasts through a PopupRig, stepping its host frame by frame and then reading alpha,
 * bounds and open state back from the scene. ShowToast returns the popup's name, and that name
 * leads to its container, whose first child carries the CanvasGroup. The text-fitting theory needs
 * no frames and builds a ToastText by hand. xUnit makes a new instance per test case, so the rig
 * and its toasts are not shared between cases.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Hosting;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>Toasts: timing on real time, stacking, placement and sizing to their text.</summary>
public sealed class ToastTests : IDisposable
{
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks the container up afresh on every call and throws once the toast has closed, so the
    /// check for a closed toast asks the rig for the container instead.
    /// </summary>
    private CanvasGroup Group(string name) => rig.Container(name)!.GetChild(0).GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Counts 60 frames to the second and rounds to whole frames: 0.17 s is 10.2, so 10 frames.
    /// </summary>
    private void Frames(float seconds) => rig.Host.Step((int)MathF.Round(seconds * 60));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(4f)]
    public void A_toast_fades_in_for_0_3_s_holds_2_s_and_fades_out_for_0_3_s_whatever_the_time_scale(float timeScale)
    {
        // A scale of 0 would freeze a fade that ran on scaled time, and 4 would end it early.
        rig.World.Time.TimeScale = timeScale;
        var name = rig.Popups.ShowToast("Saved")!;
        Assert.Equal(0f, Group(name).Alpha);

        Frames(0.15f);
        Assert.InRange(Group(name).Alpha, 0.2f, 0.95f);
        Frames(0.17f);
        Assert.Equal(1f, Group(name).Alpha);
        Frames(1.95f); // 2.27 s in: still fully there
        Assert.Equal(1f, Group(name).Alpha);
        // 147 frames, or 2.45 s, have now run: halfway through the fade-out that lasts from 2.3 to
        // 2.6 s.
        Frames(0.18f);
        Assert.InRange(Group(name).Alpha, 0.05f, 0.95f);
        Assert.True(rig.Popups.IsPopupVisible);
        Frames(0.17f); // 2.62 s

        Assert.False(rig.Popups.IsPopupOpen(name));
        Assert.Null(rig.Container(name));
        Assert.False(rig.Popups.IsPopupVisible);
        Assert.Equal(0f, rig.Layer.Alpha);
    }

    [Fact]
    public void Toasts_stack_in_containers_of_their_own_and_each_leaves_on_its_own_time()
    {
        var first = rig.Popups.ShowToast("One")!;
        Frames(1f);
        var second = rig.Popups.ShowToast("Two")!;

        Assert.StartsWith(PopupManager.ToastPrefix, first);
        // The rest of the name parses as a GUID, which keeps toasts shown together from sharing a
        // name.
        Assert.True(Guid.TryParse(first[PopupManager.ToastPrefix.Length..], out _));
        Assert.Equal([PopupManager.ContainerPrefix + first, PopupManager.ContainerPrefix + second], rig.ContainerNames());
        // The first toast is now 159 frames old (2.65 s, past its 2.6 s life), the second only 99
        // (1.65 s).
        Frames(1.65f);
        Assert.False(rig.Popups.IsPopupOpen(first));
        Assert.True(rig.Popups.IsPopupOpen(second));
        Assert.True(rig.Popups.IsPopupVisible);
        Frames(1f);
        Assert.False(rig.Popups.IsPopupVisible);
    }

    [Fact]
    public void A_toast_alone_counts_as_a_visible_popup_sits_at_the_bottom_centre_and_lets_taps_through()
    {
        Assert.False(rig.Popups.IsPopupVisible);
        var name = rig.Popups.ShowToast("Not enough coins")!;
        Frames(0.5f);

        Assert.True(rig.Popups.IsPopupVisible);
        var bounds = rig.Container(name)!.GetChild(0).Transform.WorldBounds();
        // The origin is the screen centre, so the bottom edge of a 1080-unit screen lies at -540.
        Assert.Equal(-540f + ToastText.ScreenPosition.Y, bounds.Y, 2);
        Assert.Equal(0f, bounds.Center.X, 2);
        // The toast must draw after the button, or the click below would prove nothing about taps
        // passing through it.
        Assert.True(rig.World.Ui.CompareDrawOrder(rig.Container(name)!.GetChild(0), rig.SceneButton.SceneObject) > 0);

        rig.TapSceneButton();
        Assert.Equal(1, rig.SceneClicks);
    }

    /// <summary>
    /// The long text is 12 sentences of 36 characters plus 11 spaces, 443 in all, so it passes 2400
    /// units once characters average about 5.4.
    /// </summary>
    public static TheoryData<string, bool> Texts => new()
    {
        { "Saved", false },
        { string.Join(' ', Enumerable.Repeat("The cloud save could not be reached.", 12)), true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_background_fits_the_text_plus_padding_and_the_text_wraps_only_past_the_widest_line(string text, bool wraps)
    {
        // A toast with the plain defaults: 16-unit type, 20 × 10 padding, 2400 units at most.
        var root = new SceneObject("Toast");
        root.AddComponent<Image>();
        var label = new SceneObject("Text", root).AddComponent<TextLabel>();
        var toast = root.AddComponent<ToastText>();
        // A separate label with wrapping off gives the one-line width and height without relying
        // on ToastText.
        var measure = new SceneObject("Measure").AddComponent<TextLabel>();
        measure.FontSize = 16;
        measure.WordWrap = false;
        measure.Text = text;
        var oneLine = measure.PreferredWidth;

        toast.SetText(text);

        var width = MathF.Min(oneLine, 2400f);
        // Checks the sample itself: a font change that moved a text to the other side of the limit
        // fails here.
        Assert.Equal(wraps, oneLine > 2400f);
        Assert.Equal(new Vector2(width, label.PreferredHeight), label.Transform.Size);
        // Padding counts on both sides: 2 × 20 across and 2 × 10 down.
        Assert.Equal(new Vector2(width + 40, label.PreferredHeight + 20), toast.backgroundRect!.Size);
        Assert.Equal(wraps, label.LineCount > 1);
        // The unwrapped label is one line high, so the ratio of heights gives the number of lines.
        Assert.Equal(label.LineCount, (int)MathF.Round(label.PreferredHeight / measure.PreferredHeight));
    }

    [Fact]
    public void Padding_and_type_size_changes_resize_the_background_at_once()
    {
        var name = rig.Popups.ShowToast("Welcome back!")!;
        var toast = rig.Container(name)!.GetComponentInChildren<ToastText>()!;
        var label = toast.textComponent!;

        toast.SetPadding(new Vector2(5, 7));
        // No frame is stepped after SetPadding, so the new size must already be there when the
        // call returns.
        Assert.Equal(label.Transform.Size + new Vector2(10, 14), toast.backgroundRect!.Size);

        var before = label.Transform.Size;
        toast.SetStyle(textSize: toast.fontSize * 2, txtColor: Color.Black);
        Assert.Equal(Color.Black, label.Color);
        // Twice the type size should nearly double the width; 1.8 leaves room for glyph widths
        // that do not scale exactly.
        Assert.True(label.Transform.Size.X > before.X * 1.8f);
        Assert.Equal(label.Transform.Size + new Vector2(10, 14), toast.backgroundRect.Size);
    }

    [Fact]
    public void The_toast_template_is_readable_and_fits_the_screen()
    {
        var name = rig.Popups.ShowToast(string.Join(' ', Enumerable.Repeat("A rather long message about the cloud.", 10)))!;
        var toast = rig.Container(name)!.GetComponentInChildren<ToastText>()!;

        var bounds = toast.backgroundRect!.WorldBounds();
        // 1720 units leaves a centred toast at least 100 free on either side.
        Assert.True(bounds.Width <= 1920 - 200, $"a toast {bounds.Width} units wide leaves the screen");
        Assert.True(bounds.YMax < 0, "a toast covers the middle of the screen");
        // Going from 1080 to 720 lines scales type by two thirds, so the template needs a size of
        // at least 30.
        Assert.True(toast.textComponent!.FontSize * 720 / 1080 >= 20, "toast text is too small at 1280×720");
    }
}
