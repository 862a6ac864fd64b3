using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>Freezes the game once its pop-in has ended, the way a pause panel does; its close action thaws it.</summary>
internal sealed class FreezingPanel : PopupBase
{
    protected override void OnCreate() => OnAnimationEnd = () => SceneObject.World.Time.TimeScale = 0f;
}
