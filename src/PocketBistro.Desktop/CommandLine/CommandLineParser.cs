/*
 * Turns raw arguments into a filled options object, or throws with a one-line message at the first
 * problem. Parse walks the arguments once: it splits off the name, looks up its row, settles the
 * value and lets the row's delegate convert and store it. Rules between options are checked only
 * after that walk, so the order of arguments does not affect them. Usage builds the help text from
 * the same rows, so parsing and help cannot drift apart.
 */
using System.Globalization;
using System.Text;

namespace PocketBistro.Desktop.CommandLine;

/// <summary>
/// Turns the program's arguments into <see cref="LaunchOptions"/>. Options are rows of one table, so a
/// new option is a property on the options plus one row here (and, if it depends on others, a line in
/// <see cref="CheckCombinations"/>). Both "--name value" and "--name=value" are accepted; the last
/// occurrence of an option wins.
/// </summary>
public sealed class CommandLineParser
{
    public const string ProgramName = "pocket-bistro";

    /// <summary>
    /// Row order is the order of the help text. A null placeholder makes a flag, whose delegate
    /// ignores the value; number rows repeat their own name so that ParseInt can put it in its
    /// message.
    /// </summary>
    private readonly OptionDefinition[] table =
    [
        new("--help", null, "Show this help and exit.", static (o, _) => o.ShowHelp = true),
        new("--data-dir", "DIR", "Folder for saves and logs (default: the per-user data folder).", static (o, v) => o.DataDirectory = v),
        new("--cloud-dir", "DIR", "Folder of the cloud save (default: 'cloud' in the data folder); installs sharing it share progress.",
            static (o, v) => o.CloudDirectory = v),
        new("--cloud-url", "URL", "Save on the save server at URL (http or https) instead of the folder cloud.",
            static (o, v) => o.CloudUrl = ParseServer(v)),
        new("--print-transfer-code", null, "With --cloud-url: print this install's player id and a one-time transfer code, then exit.",
            static (o, _) => o.PrintTransferCode = true),
        new("--cloud-account", "ID:CODE", "With --cloud-url: sign this install in to the account ID with its transfer CODE.",
            static (o, v) => o.CloudAccount = v),
        new("--headless", null, "Run without a window, GPU or sound device, as fast as possible.", static (o, _) => o.Headless = true),
        new("--frames", "N", "Exit after N frames.", static (o, v) => o.Frames = ParseInt("--frames", v, 1)),
        new("--screenshot", "FILE", "Save the last frame the window showed as a PNG on exit.", static (o, v) => o.ScreenshotPath = v),
        new("--seed", "N", "Seed the game's random numbers.", static (o, v) => o.Seed = ParseInt("--seed", v, int.MinValue)),
        new("--scene", "NAME", "Start in scene NAME.", static (o, v) => o.Scene = v),
        new("--popup", "KEY", "Open the popup KEY over the first scene once it is ready (for a look or a screenshot).", static (o, v) => o.Popup = v),
        new("--stats", null, "Print frame-time and allocation figures on exit.", static (o, _) => o.Stats = true),
        new("--autoplay", null, "Let the bot play through the pointer (taps and drags).", static (o, _) => o.Autoplay = true),
        new("--days", "N", "With --autoplay: stop after N completed days.", static (o, v) => o.Days = ParseInt("--days", v, 1)),
        new("--report", "FILE", "With --autoplay: write what the run did and cost as JSON on exit.", static (o, v) => o.ReportPath = v),
    ];

    public IReadOnlyList<OptionDefinition> Options => table;

    /// <exception cref="CommandLineException">An unknown option, a missing or bad value, or a bad combination.</exception>
    public LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var result = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Single-dash words, stray values and a bare "--" all stop here.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new CommandLineException($"unexpected argument '{arg}' (see --help)");

            // Only the first '=' splits, so "--report=a=b.json" gives the value "a=b.json".
            var eq = arg.IndexOf('=');
            var name = eq < 0 ? arg : arg[..eq];
            var spec = Find(name) ?? throw new CommandLineException($"unknown option '{name}' (see --help)");

            string value;
            if (!spec.TakesValue)
            {
                if (eq >= 0) throw new CommandLineException($"{name} takes no value");
                value = "";
            }
            else if (eq >= 0)
            {
                // The '=' form is the only way to pass a value that itself starts with "--".
                value = arg[(eq + 1)..];
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }
            else
            {
                throw new CommandLineException($"{name} needs a value: {name} {spec.ValueName}");
            }

            // Catches "--scene=" as well as an empty separate argument, which the branches above
            // let through.
            if (spec.TakesValue && value.Length == 0) throw new CommandLineException($"{name} needs a value: {name} {spec.ValueName}");
            // Conversion errors are thrown from here, so a bad value fails even if a later repeat
            // of the option is good.
            spec.Apply(result, value);
        }

        // Asking for help skips these rules, but unknown options and bad values have already
        // thrown.
        if (!result.ShowHelp) CheckCombinations(result);
        return result;
    }

    public string Usage()
    {
        var sb = new StringBuilder();
        sb.Append("Usage: ").Append(ProgramName).AppendLine(" [options]").AppendLine().AppendLine("Options:");
        // The longest label sets the column: "--cloud-account ID:CODE" has 23 characters, so
        // labels are padded to 25 and, after the two-space indent, help starts 27 characters in.
        var width = 0;
        foreach (var spec in table) width = Math.Max(width, Label(spec).Length);
        foreach (var spec in table) sb.Append("  ").Append(Label(spec).PadRight(width + 2)).AppendLine(spec.Help);
        return sb.ToString();
    }

    private static string Label(OptionDefinition spec) => spec.TakesValue ? spec.Name + " " + spec.ValueName : spec.Name;

    /// <summary>
    /// Exact, case-sensitive match; null makes Parse report an unknown option.
    /// </summary>
    private OptionDefinition? Find(string name)
    {
        foreach (var spec in table)
            if (spec.Name == name) return spec;
        return null;
    }

    /// <summary>
    /// The first broken rule throws, so only one is reported.
    /// </summary>
    private static void CheckCombinations(LaunchOptions o)
    {
        if (o.CloudUrl != null && o.CloudDirectory != null) throw new CommandLineException("--cloud-url and --cloud-dir name two clouds; pick one");
        if (o.CloudUrl == null && o.PrintTransferCode) throw new CommandLineException("--print-transfer-code needs --cloud-url (a folder cloud has no transfer codes)");
        if (o.CloudUrl == null && o.CloudAccount != null) throw new CommandLineException("--cloud-account needs --cloud-url");
        // Needs exactly two non-empty parts: "ID:", ":CODE" and "A:B:C" are all refused.
        if (o.CloudAccount != null && o.CloudAccount.Split(':') is not [{ Length: > 0 }, { Length: > 0 }])
            throw new CommandLineException("--cloud-account expects ID:CODE, e.g. 0123…cdef:ABCD-2345");
        if (o.Headless && o.ScreenshotPath != null) throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless");
        if (!o.Autoplay && o.Days != null) throw new CommandLineException("--days counts the bot's days; it needs --autoplay");
        if (!o.Autoplay && o.ReportPath != null) throw new CommandLineException("--report describes the bot's run; it needs --autoplay");
    }

    private static Uri ParseServer(string value)
    {
        // Uri lower-cases the scheme, so "HTTP" passes too.
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new CommandLineException($"--cloud-url expects an http or https address, got '{value}'");
        return uri;
    }

    private static int ParseInt(string option, string value, int min)
    {
        // Only a leading sign is allowed: "1,000", "1.5" and " 5" fail, and so does 3000000000,
        // which overflows an int.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            throw new CommandLineException($"{option} expects a whole number, got '{value}'");
        // The minimum is inclusive: "--frames 1" passes and "--frames 0" throws.
        if (n < min) throw new CommandLineException($"{option} must be at least {min}, got {n}");
        return n;
    }
}
