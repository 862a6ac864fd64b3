using PocketBistro.Engine.Core;
using PocketBistro.Engine.Timing;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.GamePlay;

/// <summary>A trash can that shows itself full for a moment each time something is thrown in.</summary>
public sealed class TrashCanController : Component
{
    public const float FullSeconds = 1f;

    public Image? image;
    public Sprite? emptyTrashCanSprite;
    public Sprite? fullTrashCanSprite;

    private Routine? resetRoutine;

    protected override void OnStart()
    {
        image ??= GetComponent<Image>();
        if (image != null) image.Sprite = emptyTrashCanSprite;
    }

    /// <summary>Shows the full can until <see cref="FullSeconds"/> after the last throw.</summary>
    public void OnTrashPutIn()
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        image.Sprite = fullTrashCanSprite;
        StopRoutine(resetRoutine);
        resetRoutine = StartRoutine(ShowEmptyLater());
    }

    private IEnumerator<Wait> ShowEmptyLater()
    {
        yield return Wait.Seconds(FullSeconds);
        if (image != null) image.Sprite = emptyTrashCanSprite;
        resetRoutine = null;
    }
}
