namespace PocketBistro.Engine.Text;

/// <summary>Questions to the system's font configuration; answers are font file paths.</summary>
public interface IFontConfig
{
    /// <summary>The best file for a pattern such as "sans-serif:bold", or null.</summary>
    string? Match(string pattern);

    /// <summary>Every file matching a pattern such as ":lang=zh" or ":charset=672a".</summary>
    IReadOnlyList<string> List(string pattern);
}
