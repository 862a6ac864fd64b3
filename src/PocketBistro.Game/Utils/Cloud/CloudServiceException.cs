namespace PocketBistro.Game.Utils.Cloud;

/// <summary>A cloud or sign-in call failed; the message says why in words fit for the log.</summary>
public sealed class CloudServiceException : Exception
{
    public CloudServiceException(string message)
        : base(message)
    {
    }

    public CloudServiceException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public CloudServiceException()
    {
    }
}
