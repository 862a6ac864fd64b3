using PocketBistro.Engine.Core;
using PocketBistro.Engine.Tweening;

namespace PocketBistro.Game.Utils.Popups;

/// <summary>One open popup: its container, the panel inside and its running animations.</summary>
internal sealed class PopupEntry(string name, SceneObject container, SceneObject content, PopupBase? panel)
{
    public string Name { get; } = name;
    public SceneObject Container { get; } = container;

    /// <summary>The instance of the template inside the container.</summary>
    public SceneObject Content { get; } = content;

    public PopupBase? Panel { get; } = panel;

    public TweenHandle ShowTween { get; set; }

    /// <summary>True while the shrink animation runs; the panel no longer takes taps.</summary>
    public bool Closing { get; set; }
}
