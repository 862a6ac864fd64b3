/*
 * Adds one to a public count per click call, ignoring the event.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Input;

namespace PocketBistro.Engine.Tests.Support;

public sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks;

    public void OnPointerClick(PointerEvent e) => Clicks++;
}
