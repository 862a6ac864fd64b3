/*
 * Drives the popup manager through a headless game and checks what showing, replacing and closing
 * do to the live containers, the layer's alpha and the callbacks. Tests by key use the rig, which
 * plays frames until the asynchronous load is answered; tests with a held template get a name back
 * at once. Host.Run has to cover the pop-in, which ends between 0.15 and 0.32 s, or the shrink,
 * which ends between 0.15 and 0.22 s. Forced shows and closes skip these animations, so one frame
 * or none is enough.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Diagnostics;
using PocketBistro.Engine.Hosting;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>Opening, animating, replacing and closing popups by key.</summary>
public sealed class PopupShowCloseTests : IDisposable
{
    private readonly PopupRig rig = new();

    public void Dispose() => rig.Dispose();

    private static float Scale(PopupBase panel) => panel.Transform.LocalScale.X;

    [Fact]
    public void A_popup_pops_in_over_a_mask_in_its_own_container_and_tells_the_panel_when_the_pop_in_ended()
    {
        Assert.Equal(0f, rig.Layer.Alpha);
        Assert.False(rig.Layer.BlocksRaycasts);

        var panel = rig.Show<TestPanel>("TestPanel")!;

        var container = rig.Container("TestPanel")!;
        Assert.Equal(["PopupMask", "TestPanel"], [container.GetChild(0).Name, container.GetChild(1).Name]);
        Assert.True(rig.Popups.IsPopupVisible);
        Assert.Equal((1f, true, true), (rig.Layer.Alpha, rig.Layer.BlocksRaycasts, rig.Layer.Interactable));
        Assert.Equal(rig.Popups.maskColor, container.GetChild(0).GetComponent<Engine.UI.Image>()!.Color);
        Assert.Equal(new System.Numerics.Vector2(1920, 1080), container.GetChild(0).Transform.Size);

        rig.Host.Run(0.15f);
        // The upper limit is above 1 so that the pop-in may overshoot full size on its way.
        Assert.InRange(Scale(panel), 0.3f, 1.2f);
        Assert.Equal(0, panel.AnimationEnds);
        // At 0.15 + 0.17 = 0.32 s after the show, the scale has settled at 1 and the end has been
        // reported once; the extra second below shows that it is not repeated.
        rig.Host.Run(0.17f);
        Assert.Equal(1f, Scale(panel), 4);
        Assert.Equal(1, panel.AnimationEnds);
        rig.Host.Run(1f);
        Assert.Equal(1, panel.AnimationEnds);
    }

    [Fact]
    public void A_forced_popup_appears_at_full_size_at_once_but_its_close_button_still_plays_the_shrink()
    {
        var panel = rig.Show<TestPanel>("TestPanel", force: true)!;
        Assert.Equal(1f, Scale(panel));
        rig.Host.Step();
        Assert.Equal(1f, Scale(panel));

        rig.Tap(panel, "CloseButton");
        rig.Host.Run(0.15f);
        Assert.True(rig.Popups.IsPopupOpen("TestPanel"));
        Assert.InRange(Scale(panel), 0.01f, 0.99f);
        // At 0.15 + 0.07 = 0.22 s after the tap the shrink is over and the container is gone.
        // Forcing the show skips the pop-in, whose end is therefore never reported, but not the
        // shrink.
        rig.Host.Run(0.07f);

        Assert.False(rig.Popups.IsPopupOpen("TestPanel"));
        Assert.Null(rig.Container("TestPanel"));
        Assert.True(panel.IsDestroyed);
        Assert.Equal(0, panel.AnimationEnds);
        Assert.Equal(0f, rig.Layer.Alpha);
    }

    [Fact]
    public void Showing_an_open_name_again_replaces_the_old_popup_at_once()
    {
        var closes = new List<string>();
        var first = rig.Show<TestPanel>("TestPanel", onClose: () => closes.Add("first"))!;
        rig.Host.Run(0.1f);

        // The first popup is still popping in. Replacing it must drop its pop-in end and its
        // onClose as well, so closes holds just "second" at the end.
        var second = rig.Show<TestPanel>("TestPanel", onClose: () => closes.Add("second"))!;
        rig.Host.Step();

        Assert.True(first.IsDestroyed);
        Assert.Equal(["PopupContainer_TestPanel"], rig.ContainerNames());
        Assert.Equal(0, first.AnimationEnds);
        rig.Host.Run(0.4f);
        Assert.Equal(1, second.AnimationEnds);
        rig.Tap(second, "CloseButton");
        rig.Host.Run(0.3f);
        Assert.Equal(["second"], closes);
        Assert.False(rig.Popups.IsPopupVisible);
    }

    [Fact]
    public void A_panel_closed_during_its_pop_in_never_hears_that_the_pop_in_ended()
    {
        var panel = rig.Show<FreezingPanel>("FreezingPanel", onClose: () => rig.World.Time.TimeScale = 1f)!;
        rig.Host.Run(0.1f);

        rig.Tap(panel, "CloseButton");
        rig.Host.Run(1f);

        // The close callback set the scale to 1, and a second later nothing has changed it again,
        // although the pop-in would have ended by then.
        Assert.Equal(1f, rig.World.Time.TimeScale);
        Assert.False(rig.Popups.IsPopupOpen("FreezingPanel"));
        Assert.Null(rig.Container("FreezingPanel"));
    }

    [Fact]
    public void A_popup_closed_from_code_during_its_pop_in_skips_the_end_of_it_too()
    {
        var panel = rig.Show<TestPanel>("TestPanel")!;
        rig.Host.Run(0.1f);

        // A forced close goes round the close button and its shrink, yet the pop-in still running
        // must be cancelled with it.
        rig.Popups.ClosePopup("TestPanel", force: true);
        rig.Host.Run(0.5f);

        Assert.Equal(0, panel.AnimationEnds);
        Assert.Empty(rig.ContainerNames());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void Popups_open_and_close_even_while_the_game_is_frozen(float timeScale)
    {
        // With a scale of 0 the same run times must suffice, so neither animation may depend on
        // scaled game time.
        rig.World.Time.TimeScale = timeScale;
        var panel = rig.Show<TestPanel>("TestPanel")!;
        rig.Host.Run(0.35f);
        Assert.Equal(1f, Scale(panel), 4);

        rig.Tap(panel, "CloseButton");
        rig.Host.Run(0.25f);

        Assert.False(rig.Popups.IsPopupVisible);
        Assert.Equal(0, rig.SceneClicks);
        // This tap lands once the popup has gone, and its one click shows that the closed layer no
        // longer blocks the scene.
        rig.TapSceneButton();
        Assert.Equal(1, rig.SceneClicks);
    }

    [Theory]
    [InlineData("NoSuchPanel", "加载失败: NoSuchPanel", "找不到Prefab: NoSuchPanel")]
    [InlineData("BarePanel", "Prefab BarePanel 缺少PopupBase组件", "找不到Prefab: BarePanel")]
    public void A_key_without_a_usable_template_logs_why_and_shows_nothing(string key, string reason, string notFound)
    {
        using var expectedError = ErrorWatch.Expecting("Prefab BarePanel 缺少PopupBase组件");
        using var expectedError2 = ErrorWatch.Expecting("Unknown template");
        using var expectedError3 = ErrorWatch.Expecting("加载失败");
        using var expectedError4 = ErrorWatch.Expecting("找不到Prefab");
        var closes = 0;
        var shown = rig.Show<PopupBase>(key, onClose: () => closes++);

        Assert.Null(shown);
        Assert.True(rig.World.Log.Contains(reason, LogLevel.Error));
        Assert.True(rig.World.Log.Contains(notFound, LogLevel.Error));
        Assert.Empty(rig.ContainerNames());
        Assert.False(rig.Popups.IsPopupVisible);
        Assert.Equal(0f, rig.Layer.Alpha);
        rig.TapSceneButton();
        Assert.Equal(1, rig.SceneClicks);
        // A popup that was never shown has nothing to close, so onClose must stay silent.
        Assert.Equal(0, closes);
    }

    [Fact]
    public void A_template_is_loaded_once_and_built_again_only_after_it_was_released()
    {
        rig.Show<TestPanel>("TestPanel", force: true);
        rig.Popups.ClosePopup("TestPanel", true);
        rig.Show<TestPanel>("TestPanel", force: true);
        // Two shows with a close between them share one build: closing a popup keeps its loaded
        // template, and ReleasePanel is what makes the next show build again, giving 2.
        Assert.Equal(1, rig.Builds["TestPanel"]);

        rig.Popups.ReleasePanel("TestPanel");
        rig.Show<TestPanel>("TestPanel", force: true);

        Assert.Equal(2, rig.Builds["TestPanel"]);
    }

    [Fact]
    public void A_second_request_for_a_key_that_is_still_loading_is_dropped()
    {
        var first = rig.Popups.ShowPopup("TestPanel");
        // No frame runs between the two calls, so the first load is pending. This request is
        // answered with null rather than replacing the first, as it would if the popup were
        // already open.
        var second = rig.Popups.ShowPopup("TestPanel");

        var shown = rig.Answer(first);
        Assert.Null(rig.Answer(second));
        Assert.NotNull(shown);
        Assert.False(shown.IsDestroyed);
        Assert.Equal(["PopupContainer_TestPanel"], rig.ContainerNames());
    }

    [Fact]
    public void A_data_panel_gets_its_data_and_its_changes_reach_the_caller()
    {
        var heard = new List<int>();
        var panel = (IndexPanel)rig.Answer(rig.Popups.ShowPopup("IndexPanel", new IndexParam(3), callback: p => heard.Add(p.index)))!;

        Assert.Equal(new IndexParam(3), panel.Shown);
        panel.Change(5);
        // Just 5 is heard: the starting index 3 is handed to the panel without a callback.
        Assert.Equal([5], heard);
    }

    [Fact]
    public void Data_of_the_wrong_kind_is_reported_and_the_panel_shows_without_it()
    {
        // The mismatch costs the data, not the popup: the answer is still a panel, and the log
        // holds a warning.
        Assert.NotNull(rig.Answer(rig.Popups.ShowPopup("TestPanel", new IndexParam(2))));
        Assert.True(rig.World.Log.Contains("Popup TestPanel takes no IndexParam data", LogLevel.Warning));
    }

    [Fact]
    public void A_held_template_opens_at_once_under_a_new_name_each_time()
    {
        var template = SceneObject.CreateTemplate("Held");
        template.AddComponent<TestPanel>();

        // This overload returns the popup's name directly, a fresh GUID, so the same template can
        // be open twice without one replacing the other.
        var a = rig.Popups.ShowPopup(template, force: true);
        var b = rig.Popups.ShowPopup(template, force: true);

        Assert.NotEqual(a, b);
        Assert.True(Guid.TryParse(a, out _));
        Assert.Equal(["PopupContainer_" + a, "PopupContainer_" + b], rig.ContainerNames());
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Handle
    {
        Container,
        PartOfPanel,
        PopupParent,
    }

    [Theory]
    [InlineData(Handle.Container, "b")]
    [InlineData(Handle.PartOfPanel, "b")]
    [InlineData(Handle.PopupParent, "a")]
    public void Closing_by_object_closes_the_first_popup_that_is_it_lies_inside_it_or_contains_it(Handle handle, string closed)
    {
        var template = SceneObject.CreateTemplate("Held");
        template.AddComponent<TestPanel>();
        new SceneObject("Inner", template);
        var names = new Dictionary<string, string>
        {
            ["a"] = rig.Popups.ShowPopup(template, force: true),
            ["b"] = rig.Popups.ShowPopup(template, force: true),
        };
        var b = rig.Container(names["b"])!;
        // Popup a was opened before b. The popup parent contains both containers, so the search
        // stops at a; the other two handles match b alone.
        var target = handle switch
        {
            Handle.Container => b,
            Handle.PartOfPanel => b.Find("Held/Inner")!,
            _ => rig.Popups.popupParent!.SceneObject,
        };

        rig.Popups.ClosePopup(target, force: true);
        rig.Host.Step();

        foreach (var (key, name) in names) Assert.Equal(key != closed, rig.Popups.IsPopupOpen(name));
    }

    [Fact]
    public void Closing_by_panel_and_closing_everything()
    {
        var one = rig.Show<TestPanel>("TestPanel", force: true)!;
        rig.Show<TestPanel>("PinnedPanel", force: true);
        rig.Popups.ShowToast("hello");

        rig.Popups.ClosePopup(one);
        rig.Host.Run(0.25f);
        Assert.False(rig.Popups.IsPopupOpen("TestPanel"));
        Assert.True(rig.Popups.IsPopupOpen("PinnedPanel"));

        rig.Popups.CloseAllPopups(force: true);
        rig.Host.Step();
        Assert.Empty(rig.ContainerNames());
        Assert.False(rig.Popups.IsPopupVisible);
        Assert.Equal(0f, rig.Layer.Alpha);
    }

    [Fact]
    public void A_second_popup_layer_in_the_same_scene_removes_itself()
    {
        var second = PopupManager.Create();
        rig.Host.Step();

        // The second layer is gone after one frame, and Instance still gives the first.
        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Popups, PopupManager.Instance);
    }

    [Fact]
    public void The_popup_layer_ends_with_its_scene_and_a_popup_whose_load_outlives_it_is_never_shown()
    {
        var open = rig.Show<TestPanel>("TestPanel", force: true)!;
        var request = rig.Popups.ShowPopup("PinnedPanel");
        // The scene changes while PinnedPanel is still loading; its request must be answered with
        // null instead of hanging, or Answer fails at its limit.
        rig.World.Scenes.Load(SceneNames.Showcase);

        Assert.Null(rig.Answer(request));
        Assert.True(open.IsDestroyed);
        Assert.Null(PopupManager.Instance);
        Assert.DoesNotContain(rig.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
