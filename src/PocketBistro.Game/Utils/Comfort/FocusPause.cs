using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Utils.Comfort;

/// <summary>
/// When the window loses the player (focus, or minimised) the game falls silent, and a day under way
/// pauses exactly as its pause button pauses it; coming back restores the sound and leaves the exit
/// panel up until the player chooses. The pause can be switched off in the settings.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>Device setting, 1 (the default) or 0; kept beside the audio settings, never uploaded.</summary>
    public const string PauseOnFocusLossKey = "PauseOnFocusLoss";

    [NonCloned] private float? volumeBeforeLoss;

    public static bool PausesOnFocusLoss(World world) => world.Prefs.GetInt(PauseOnFocusLossKey, 1) == 1;

    public static void SetPausesOnFocusLoss(World world, bool on)
    {
        world.Prefs.SetInt(PauseOnFocusLossKey, on ? 1 : 0);
        world.Prefs.RequestFlush();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        var world = SceneObject.World;
        var audio = world.Audio;
        if (focused)
        {
            if (volumeBeforeLoss is { } volume) audio.MasterVolume = volume;
            volumeBeforeLoss = null;
            return;
        }

        volumeBeforeLoss ??= audio.MasterVolume;
        audio.MasterVolume = 0f;
        if (PausesOnFocusLoss(world) && PopupManager.Instance?.TopPanel == null) SceneButtons.Press(world, SceneButtons.Pause);
    }
}
