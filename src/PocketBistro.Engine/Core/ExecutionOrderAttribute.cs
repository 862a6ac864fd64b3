namespace PocketBistro.Engine.Core;

/// <summary>
/// Orders first-frame hooks across component types: lower runs earlier. Components without the
/// attribute have order 0; ties keep hierarchy order.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
