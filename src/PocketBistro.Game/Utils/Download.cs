using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Utils;

/// <summary>A button helper that opens a fixed address when its button is clicked.</summary>
public sealed class Download : Component
{
    public string iosUrl = "";
    public string androdUrl = "";

    [NonCloned] private Action? onClick;
    [NonCloned] private Button? button;

    protected override void OnEnable()
    {
        button = GetComponent<Button>();
        if (button == null) return;
        onClick ??= OnDownload;
        button.OnClick.AddListener(onClick);
    }

    protected override void OnDisable()
    {
        if (button != null && onClick != null) button.OnClick.RemoveListener(onClick);
        button = null;
    }

    /// <summary>Opens the address with the system's handler; the opener refuses anything but web and mail addresses.</summary>
    public void OnDownload() => SceneObject.World.UrlOpener.Open(androdUrl);
}
