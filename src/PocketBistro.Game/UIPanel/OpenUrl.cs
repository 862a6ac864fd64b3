/*
 * Links the Button on its own object to the configured url: OnStart attaches OnClick, which passes
 * the address and a fallback message to LinkOpening, and OnDestroy detaches it.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.UIPanel;

/// <summary>A button that opens a configured web address.</summary>
public sealed class OpenUrl : Component
{
    public string url = "";

    [NonCloned] private Button? button;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        // Uses the remembered button, so the listener leaves the one it joined.
        button?.OnClick.RemoveListener(OnClick);
        button = null;
    }

    public void OnClick() => LinkOpening.Open(SceneObject.World, url, "No web browser could be opened. The address is " + url);
}
