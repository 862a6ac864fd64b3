namespace PocketBistro.Engine.Tests.Physics;

/// <summary>
/// Trigger events in the order they arrived, as "Self+Other" (enter) and "Self-Other" (exit).
/// A class rather than a list so that cloned probes keep writing into the same log.
/// </summary>
public sealed class TriggerLog
{
    private readonly List<string> lines = [];

    public void Add(string line) => lines.Add(line);

    /// <summary>Everything since the last call, space separated.</summary>
    public string Take()
    {
        var text = string.Join(" ", lines);
        lines.Clear();
        return text;
    }
}
