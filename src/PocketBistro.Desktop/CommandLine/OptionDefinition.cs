namespace PocketBistro.Desktop.CommandLine;

/// <summary>
/// One command-line option: its name, the placeholder of its value (null for a flag), its help text,
/// and how it writes into the options (given the option's name and its raw value).
/// </summary>
public sealed record OptionDefinition(string Name, string? ValueName, string Help, Action<LaunchOptions, string> Apply)
{
    public bool TakesValue => ValueName != null;
}
