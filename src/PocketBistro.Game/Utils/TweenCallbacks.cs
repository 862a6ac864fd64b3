using PocketBistro.Engine.Core;

namespace PocketBistro.Game.Utils;

/// <summary>Completion callbacks shared by every tween that needs them, handed their object so none makes a closure.</summary>
public static class TweenCallbacks
{
    /// <summary>Hides the <see cref="SceneObject"/> it is handed.</summary>
    public static readonly Action<object> Hide = static obj => ((SceneObject)obj).SetActive(false);
}
