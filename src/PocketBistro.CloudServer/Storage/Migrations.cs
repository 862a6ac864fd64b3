/*
 * Collects the SQL steps for one dialect from the assembly's resources and returns them in
 * ascending version order. SqlSaveStore.MigrateAsync runs them in that order.
 */
using System.Globalization;

namespace PocketBistro.CloudServer.Storage;

/// <summary>The schema steps shipped inside the server, read from its embedded "Migrations/{dialect}/NNN_name.sql" files.</summary>
public static class Migrations
{
    public static IReadOnlyList<Migration> For(string dialect)
    {
        var assembly = typeof(Migrations).Assembly;
        var prefix = $"Migrations/{dialect}/";
        var found = new List<Migration>();
        foreach (var resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(prefix, StringComparison.Ordinal) || !resource.EndsWith(".sql", StringComparison.Ordinal))
            {
                continue;
            }

            var name = resource[prefix.Length..^".sql".Length];
            // For "001_accounts.sql" the name is "001_accounts", the digits are "001" and the
            // version is 1. NumberStyles.None refuses signs and spaces.
            var digits = name.Split('_', 2)[0];
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var version))
            {
                throw new InvalidOperationException($"Migration '{resource}' does not start with its number.");
            }

            using var stream = assembly.GetManifestResourceStream(resource)!;
            using var reader = new StreamReader(stream);
            found.Add(new Migration(version, name, reader.ReadToEnd()));
        }

        // Sorting by number matters because text order would put "10" before "9". Duplicate
        // numbers are not caught here; the second would break the primary key of
        // schema_migrations.
        found.Sort((a, b) => a.Version.CompareTo(b.Version));
        return found;
    }
}
