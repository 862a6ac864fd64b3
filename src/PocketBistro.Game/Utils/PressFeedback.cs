using System.Numerics;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;

namespace PocketBistro.Game.Utils;

/// <summary>
/// Shows a button pressed in while the finger holds it: it sinks a little (on top of the darker
/// tint every button has), and springs back when let go.
/// </summary>
public sealed class PressFeedback : Component
{
    public const float PressedScale = 0.92f;

    [NonCloned] private Selectable? control;
    [NonCloned] private bool shownPressed;
    [NonCloned] private Vector3 restingScale = Vector3.One;

    /// <summary>Adds the effect to the button (or other control) on <paramref name="obj"/>.</summary>
    public static PressFeedback Add(SceneObject obj) => obj.GetOrAddComponent<PressFeedback>();

    protected override void OnStart()
    {
        control = GetComponent<Selectable>();
        if (control != null) control.PressedChanged += Show;
    }

    protected override void OnDestroy()
    {
        if (control != null) control.PressedChanged -= Show;
        control = null;
    }

    private void Show(bool pressed)
    {
        if (pressed == shownPressed) return;
        shownPressed = pressed;
        if (pressed)
        {
            restingScale = Transform.LocalScale;
            Transform.LocalScale = restingScale * PressedScale;
        }
        else
        {
            Transform.LocalScale = restingScale;
        }
    }
}
