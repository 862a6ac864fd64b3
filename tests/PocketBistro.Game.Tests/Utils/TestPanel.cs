using PocketBistro.Engine.Core;
using PocketBistro.Game.Utils.Popups;

namespace PocketBistro.Game.Tests.Utils;

/// <summary>A plain panel that counts how often its pop-in ended.</summary>
internal sealed class TestPanel : PopupBase
{
    [NonCloned] public int AnimationEnds;

    protected override void OnCreate() => OnAnimationEnd = () => AnimationEnds++;
}
