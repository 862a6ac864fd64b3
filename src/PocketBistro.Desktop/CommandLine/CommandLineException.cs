namespace PocketBistro.Desktop.CommandLine;

/// <summary>A bad option or value; the message is the one line shown to the user.</summary>
public sealed class CommandLineException(string message) : Exception(message);
