using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Game.UIPanel;

/// <summary>A development aid: logs clicks on its object (with the pointer position) and the pointer entering it.</summary>
public sealed class ClickDebugger : Component, IPointerClickHandler, IPointerEnterHandler
{
    public void OnPointerClick(PointerEvent e) => SceneObject.World.Log.Info("点击: {0} - 位置: {1}", SceneObject.Name, e.Position);

    public void OnPointerEnter(PointerEvent e) => SceneObject.World.Log.Info("鼠标进入: " + SceneObject.Name);
}
