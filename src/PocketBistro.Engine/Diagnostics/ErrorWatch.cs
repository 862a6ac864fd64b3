namespace PocketBistro.Engine.Diagnostics;

/// <summary>
/// Under the strict policy, keeps the first error-level line a world logs that nobody said to
/// expect, so the host can fail the run with it instead of letting a broken rule pass quietly.
/// </summary>
public sealed class ErrorWatch
{
    // What the running test said it expects, for every world it makes or steps.
    private static readonly AsyncLocal<string[]?> Scoped = new();

    private readonly object gate = new();
    private readonly List<string> expected = [];
    private bool anyExpected;
    private string? unexpected;

    internal ErrorWatch(Logger log, ErrorPolicy policy)
    {
        Policy = policy;
        if (policy == ErrorPolicy.Strict) log.ErrorWritten += Check;
    }

    public ErrorPolicy Policy { get; }

    /// <summary>The first error nobody expected, or null.</summary>
    public string? Unexpected
    {
        get
        {
            lock (gate) return unexpected;
        }
    }

    /// <summary>From now on, error lines containing <paramref name="text"/> are part of what is being tested.</summary>
    public void Expect(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        lock (gate) expected.Add(text);
    }

    /// <summary>From now on, any error line is part of what is being tested.</summary>
    public void ExpectAny()
    {
        lock (gate) anyExpected = true;
    }

    /// <summary>
    /// Until the returned scope ends, error lines containing <paramref name="text"/> are expected by
    /// every world, including ones not made yet (a rig that fails while it is being built).
    /// </summary>
    public static IDisposable Expecting(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        var before = Scoped.Value;
        Scoped.Value = before == null ? [text] : [.. before, text];
        return new Scope(before);
    }

    /// <summary>Throws <see cref="UnexpectedErrorException"/> for the first unexpected error, once.</summary>
    public void ThrowIfAny()
    {
        string? message;
        lock (gate)
        {
            message = unexpected;
            unexpected = null;
        }

        if (message != null) throw new UnexpectedErrorException(message);
    }

    private void Check(string message)
    {
        lock (gate)
        {
            if (unexpected != null || anyExpected) return;
            foreach (var text in expected)
                if (message.Contains(text, StringComparison.Ordinal)) return;
            if (Scoped.Value is { } scoped)
                foreach (var text in scoped)
                    if (message.Contains(text, StringComparison.Ordinal)) return;
            unexpected = message;
        }
    }

    private sealed class Scope(string[]? before) : IDisposable
    {
        public void Dispose() => Scoped.Value = before;
    }
}
