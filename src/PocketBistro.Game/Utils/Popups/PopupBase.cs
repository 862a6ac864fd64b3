using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Keys;
using PocketBistro.Game.Sound;
using PocketBistro.Game.Utils.Audio;

namespace PocketBistro.Game.Utils.Popups;

/// <summary>
/// Base of every panel shown by the <see cref="PopupManager"/>: wires its confirm, cancel and
/// close buttons and the dimming mask behind it. Confirm leaves the panel open (its action decides
/// what follows); cancel, close and the mask close it first and then call back.
/// </summary>
public class PopupBase : Component
{
    public bool allowCloseByMask = true;
    public Button? confirmButton;
    public Button? cancelButton;
    public Button? closeButton;

    /// <summary>Close without the shrink animation.</summary>
    public bool forceClose;

    /// <summary>Invoked once the pop-in animation has finished (never for a panel shown without it, or closed during it).</summary>
    public Action? OnAnimationEnd;

    [NonCloned] private Button? maskButton;

    public bool AllowCloseByMask
    {
        get => allowCloseByMask;
        set => allowCloseByMask = value;
    }

    /// <summary>Called by the manager when the panel is shown; replaces whatever listeners the buttons had.</summary>
    public void Initialize(Action? onConfirm, Action? onCancel, Action? onClose, Button? mask)
    {
        confirmButton?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.RemoveAllListeners();
        mask?.OnClick.RemoveAllListeners();
        maskButton = mask;

        confirmButton?.OnClick.AddListener(() =>
        {
            PlayTap();
            onConfirm?.Invoke();
        });
        cancelButton?.OnClick.AddListener(() => CloseThen(onCancel));
        closeButton?.OnClick.AddListener(() => CloseThen(onClose));
        if (allowCloseByMask) mask?.OnClick.AddListener(() => CloseThen(onClose));
    }

    /// <summary>Closes this panel through its manager (without animation when <see cref="forceClose"/> is set).</summary>
    public void ClosePopup()
    {
        var manager = GetComponentInParent<PopupManager>() ?? PopupManager.Instance;
        manager?.ClosePopup(this, forceClose);
    }

    protected override void OnDestroy()
    {
        confirmButton?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.RemoveAllListeners();
        maskButton?.OnClick.RemoveAllListeners();
        maskButton = null;
    }

    private void CloseThen(Action? callback)
    {
        PlayTap();
        ClosePopup();
        callback?.Invoke();
    }

    // The sound is a nicety: a world without an audio manager plays nothing.
    private static void PlayTap() => AudioManager.Instance?.PlaySFX(SoundNames.TapUi, false, 1f);
}
