namespace PocketBistro.Engine.Diagnostics;

/// <summary>A strict world logged an error nobody expected.</summary>
public sealed class UnexpectedErrorException(string errorLine)
    : Exception("The game logged an error the test did not expect (a test that means it says so with ErrorWatch.Expecting): " + errorLine)
{
    public string ErrorLine { get; } = errorLine;
}
