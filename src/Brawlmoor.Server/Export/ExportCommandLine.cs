/*
 * Turns the arguments of the export command into an ExportOptions, or into null with an error
 * text. Parse walks the arguments once as pairs of option and value, then checks what only the
 * whole line can show: required options, a known database and a league file that exists.
 * LeagueExport.RunAsync prints the error and picks the exit code from it.
 */
namespace Brawlmoor.Server.Export;

/// <summary>The command line of <c>Brawlmoor.Server export</c>.</summary>
public static class ExportCommandLine
{
    public const string Usage =
        "usage: Brawlmoor.Server export --data-dir DIR --out DIR [--format csv|json] [--database sqlite|postgres] [--connection STRING]";

    public static ExportOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new ExportOptions();
        string? output = null;
        var dataDirGiven = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Help returns null with Usage itself as the error; RunAsync compares against that
            // text to exit with 0 instead of 2.
            if (arg is "--help" or "-h")
            {
                error = Usage;
                return null;
            }
            // Tested before a value is taken, so a misspelt last option is reported as unknown,
            // not as lacking a value.
            if (arg is not ("--data-dir" or "--out" or "--format" or "--database" or "--connection"))
            {
                error = $"unknown option '{arg}'";
                return null;
            }
            // Moves i onto the value, so the loop's own step lands on the next option: "--out x
            // --format json" is read at 0 and 2. An option given twice keeps its last value.
            var value = i + 1 < args.Count ? args[++i] : null;
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value";
                return null;
            }
            switch (arg)
            {
                case "--data-dir": options.League.DataDirectory = Path.GetFullPath(value); dataDirGiven = true; break;
                case "--out": output = Path.GetFullPath(value); break;
                case "--database": options.League.Database = value; break;
                case "--connection": options.League.Connection = value; break;
                // Any other format fails the guard and falls to the case below.
                case "--format" when value is "csv" or "json": options.Format = value; break;
                case "--format":
                    error = $"--format '{value}' is not csv or json";
                    return null;
            }
        }
        if (output is null)
        {
            error = "--out is required";
            return null;
        }
        if (options.League.Database is not ("sqlite" or "postgres"))
        {
            error = $"--database '{options.League.Database}' is not sqlite or postgres";
            return null;
        }
        // A connection string can stand in for the data directory, with either database.
        if (!dataDirGiven && options.League.Connection is null)
        {
            error = "--data-dir (or --connection) is required";
            return null;
        }
        if (options.League.Database == "sqlite" && options.League.Connection is null &&
            !File.Exists(Path.Combine(options.League.DataDirectory, "league.db")))
        {
            error = $"no league.db in {options.League.DataDirectory}";
            return null;
        }
        options.OutputDirectory = output;
        return options;
    }
}
