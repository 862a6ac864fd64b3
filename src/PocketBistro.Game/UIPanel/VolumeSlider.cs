using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.UIPanel;

/// <summary>
/// A volume from 0 to 100 %: press anywhere on the bar or drag along it. The level is heard as it
/// changes (music plays on at it; an effect plays when the finger lets go) and is stored by the
/// audio manager the way it keeps every volume.
/// </summary>
public sealed class VolumeSlider : Component, IPointerDownHandler, IDragHandler
{
    public AudioType type;
    public Slider? bar;
    public RectTransform? knob;
    public TextLabel? percentText;

    protected override void OnStart()
    {
        if (AudioManager.Instance is { } audio) Show(audio.GetAudioStatus(type).volume);
    }

    public void OnPointerDown(PointerEvent e) => SetFrom(e.Position);

    public void OnBeginDrag(PointerEvent e) => SetFrom(e.Position);

    public void OnDrag(PointerEvent e) => SetFrom(e.Position);

    public void OnEndDrag(PointerEvent e)
    {
        SetFrom(e.Position);
        if (type == AudioType.SFX) AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
    }

    /// <summary>Sets the volume to <paramref name="volume"/> (0..1) as if the player had dragged there.</summary>
    public void Set(float volume)
    {
        var audio = AudioManager.Instance;
        audio?.SetVolume(type, volume);
        Show(audio?.GetAudioStatus(type).volume ?? Math.Clamp(volume, 0f, 1f));
    }

    private void SetFrom(Vector2 pointer)
    {
        var local = Transform.InverseTransformPoint(new Vector3(pointer, 0));
        var rect = Transform.Rect;
        Set(rect.Width > 0 ? (local.X - rect.X) / rect.Width : 0f);
    }

    private void Show(float volume)
    {
        if (bar != null) bar.Value = volume;
        if (knob != null) knob.AnchoredPosition = new Vector2((volume - 0.5f) * Transform.Size.X, knob.AnchoredPosition.Y);
        if (percentText != null) percentText.Text = Percent(volume);
    }

    // Shown often while dragging: the hundred and one texts are made once.
    private static readonly string[] Percents = MakePercents();

    public static string Percent(float volume) => Percents[(int)MathF.Round(Math.Clamp(volume, 0f, 1f) * 100f)];

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = i + "%";
        return texts;
    }
}
