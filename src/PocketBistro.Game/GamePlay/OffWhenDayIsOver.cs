using PocketBistro.Engine.Core;
using PocketBistro.Engine.UI;
using PocketBistro.Game.Customers;

namespace PocketBistro.Game.GamePlay;

/// <summary>
/// Greys out and switches off its control (the pause button) the moment the day's end begins:
/// a finished day has nothing left to pause or to lose.
/// </summary>
public sealed class OffWhenDayIsOver : Component
{
    [NonCloned] private Selectable? control;
    [NonCloned] private bool off;

    protected override void OnStart() => control = GetComponent<Selectable>();

    protected override void OnUpdate()
    {
        if (off || control == null || CustomerManager.Instance is not { IsDayOver: true }) return;
        off = true;
        control.Interactable = false;
    }
}
