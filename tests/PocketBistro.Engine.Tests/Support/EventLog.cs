namespace PocketBistro.Engine.Tests.Support;

/// <summary>Shared record of hook calls, in order, as "name:hook".</summary>
public sealed class EventLog
{
    public List<string> Lines { get; } = [];

    public void Add(string line) => Lines.Add(line);

    public int IndexOf(string line) => Lines.IndexOf(line);
}
