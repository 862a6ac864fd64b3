/*
 * Builds the opening animation from still pictures and moves them by code. Build creates the
 * pictures once under the given display and keeps them in fields; Pose then works out their
 * positions, scales, rotations and opacity from the time it is given. Pose adds nothing up between
 * calls, so times may be skipped or repeated. Phase turns the clock into a 0 to 1 progress for
 * each step, which most steps then pass through an easing curve.
 */
using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Media;
using PocketBistro.Engine.Tweening;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Art;
using PocketBistro.Game.Utils;

namespace PocketBistro.Game.UIPanel;

/// <summary>The opening sequence: dawn over the hills, the shop appears, the title pops and the treats arrive.</summary>
public sealed class IntroClip : VideoClip
{
    private static readonly Color Night = new(0.16f, 0.18f, 0.34f);
    private static readonly Color Dawn = new(1f, 0.84f, 0.66f);

    private Image? sky;
    private RectTransform? sun;
    private RectTransform? hills;
    private RectTransform? shop;
    private RectTransform? title;
    private RectTransform? croissant;
    private RectTransform? dango;
    private TextLabel? tagline;
    private CanvasGroup? fade;

    /// <summary>
    /// In seconds. Pose starts the closing fade half a second before this, at 5.0; below 4.6 the
    /// fade would begin before the tagline is fully visible at 4.1.
    /// </summary>
    public override float Duration => 5.5f;

    public override void Build(SceneObject display)
    {
        sky = UiKit.Backdrop(display, UiPictures.White, Night, "Sky");
        sun = UiKit.Picture(display, IntroArt.SunPath, new Vector2(420, 420), Vector2.Zero, "Sun").Transform;
        hills = UiKit.Picture(display, IntroArt.HillsPath, new Vector2(2100, 620), new Vector2(0, -260), "Hills").Transform;
        shop = UiKit.Picture(display, IntroArt.ShopPath, new Vector2(520, 440), Vector2.Zero, "Shop").Transform;
        title = UiKit.Title(display, "Pocket Bistro", 140, new Vector2(1400, 180), new Vector2(0, 330)).Transform;
        croissant = UiKit.Picture(display, ShowcaseArt.CroissantPath, new Vector2(300, 240), new Vector2(-470, -300), "Croissant").Transform;
        dango = UiKit.Picture(display, ShowcaseArt.DangoPath, new Vector2(110, 270), new Vector2(470, -290), "Dango").Transform;
        tagline = UiKit.Label(display, "Bake it, serve it, make their day!", 54, new Vector2(1400, 80), new Vector2(0, -470), UiKit.Light, bold: true, name: "Tagline");
        tagline.ShadowColor = new Color(0, 0, 0, 0.35f);
        // Created after the other pictures so that its black covers them all.
        var fader = UiKit.Backdrop(display, UiPictures.White, Color.Black, "Fade");
        fade = fader.SceneObject.AddComponent<CanvasGroup>();
    }

    public override void Pose(float time)
    {
        // Build sets the fields together, so the sky alone tells whether there is anything to
        // pose.
        if (sky == null) return;
        var dawn = Phase(time, 0f, 1.4f);
        sky.Color = Color.Lerp(Night, Dawn, dawn);
        sun!.AnchoredPosition = new Vector2(-520, -420 + 620 * Easing.Evaluate(Ease.OutCubic, dawn));
        hills!.AnchoredPosition = new Vector2(0, -340 + 80 * Easing.Evaluate(Ease.OutCubic, dawn));

        // OutBack runs past 1 before settling, so the shop climbs from -620, overshoots -60 and
        // drops back to it at 2.0 seconds.
        var rise = Easing.Evaluate(Ease.OutBack, Phase(time, 1.0f, 1.0f));
        shop!.AnchoredPosition = new Vector2(0, -620 + 560 * rise);

        var pop = Easing.Evaluate(Ease.OutBack, Phase(time, 1.9f, 0.6f));
        title!.LocalScale = new Vector3(pop, pop, 1);

        var treats = Easing.Evaluate(Ease.OutBack, Phase(time, 2.6f, 0.6f));
        croissant!.LocalScale = new Vector3(treats, treats, 1);
        var treats2 = Easing.Evaluate(Ease.OutBack, Phase(time, 2.9f, 0.6f));
        dango!.LocalScale = new Vector3(treats2, treats2, 1);
        dango.LocalRotationZ = 8 * MathF.Sin(time * 3f);
        croissant.LocalRotationZ = -5 * MathF.Sin(time * 2.4f);

        tagline!.Color = tagline.Color.WithAlpha(Phase(time, 3.5f, 0.6f));
        // Black clears over the first half second (alpha 0.5 at 0.25), stays at 0, then returns
        // from 5.0 to 5.5.
        fade!.Alpha = Phase(time, 0f, 0.5f) < 1 ? 1 - Phase(time, 0f, 0.5f) : Phase(time, Duration - 0.5f, 0.5f);
    }

    /// <summary>0 before <paramref name="start"/>, rising linearly to 1 over <paramref name="length"/> seconds.</summary>
    private static float Phase(float time, float start, float length) => Math.Clamp((time - start) / length, 0f, 1f);
}
