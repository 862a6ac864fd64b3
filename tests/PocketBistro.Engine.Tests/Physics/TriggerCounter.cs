/*
 * Counts the trigger enters and exits its object receives; other code can read the totals but not
 * reset them.
 */
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

public sealed class TriggerCounter : Component
{
    public int Enters { get; private set; }
    public int Exits { get; private set; }

    protected internal override void OnTriggerEnter(Collider2D other) => Enters++;

    protected internal override void OnTriggerExit(Collider2D other) => Exits++;
}
