/*
 * Notes each trigger enter and exit together with the other object's local Z rotation at that
 * moment, as in "enter 42", so a test can compare the exact angles.
 */
using System.Globalization;
using PocketBistro.Engine.Core;
using PocketBistro.Engine.Physics;

namespace PocketBistro.Engine.Tests.Physics;

/// <summary>Records the other collider's rotation at every trigger event.</summary>
public sealed class SweepProbe : Component
{
    public List<string> Events { get; } = [];

    protected internal override void OnTriggerEnter(Collider2D other) => Record("enter", other);

    protected internal override void OnTriggerExit(Collider2D other) => Record("exit", other);

    /// <summary>
    /// Invariant formatting keeps the decimal separator independent of the machine's culture.
    /// </summary>
    private void Record(string kind, Collider2D other) =>
        Events.Add(kind + " " + other.Transform.LocalRotationZ.ToString(CultureInfo.InvariantCulture));
}
