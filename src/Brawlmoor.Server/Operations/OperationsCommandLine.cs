namespace Brawlmoor.Server.Operations;

/// <summary>
/// The operator's verbs: <c>backup</c>, <c>restore</c> and <c>moderate</c>, each with the
/// server's database options (--data-dir, --database, --connection) and options of its own.
/// </summary>
public static class OperationsCommandLine
{
    public const string Database = " [--data-dir DIR | --database sqlite|postgres --connection STRING]";

    public static readonly IReadOnlyDictionary<string, string> Usages = new Dictionary<string, string>
    {
        ["backup"] = "usage: Brawlmoor.Server backup --out FILE" + Database,
        ["restore"] = "usage: Brawlmoor.Server restore --from FILE" + Database,
        ["moderate"] =
            "usage: Brawlmoor.Server moderate list [--count N]" + Database + "\n" +
            "       Brawlmoor.Server moderate hide-comment ID --reason TEXT" + Database + "\n" +
            "       Brawlmoor.Server moderate rename manager|wrestler|team ID --reason TEXT" + Database,
    };

    private static readonly IReadOnlyDictionary<string, string[]> OwnOptions = new Dictionary<string, string[]>
    {
        ["backup"] = ["--out"],
        ["restore"] = ["--from"],
        ["moderate"] = ["--count", "--reason"],
    };

    /// <summary>A verb's parsed command line: the league it works on, its options by name and its plain words in order.</summary>
    public sealed record Parsed(LeagueServerOptions League, IReadOnlyDictionary<string, string> Options, IReadOnlyList<string> Words);

    /// <summary>Reads a verb's arguments; null with a one-line reason (or the usage, for --help) when they cannot be used.</summary>
    public static Parsed? Parse(string verb, IReadOnlyList<string> args, out string error)
    {
        error = "";
        var league = new LeagueServerOptions();
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        var words = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                error = Usages[verb];
                return null;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                words.Add(arg);
                continue;
            }
            if (arg is not ("--data-dir" or "--database" or "--connection") && !OwnOptions[verb].Contains(arg))
            {
                error = $"unknown option '{arg}'";
                return null;
            }
            var value = i + 1 < args.Count ? args[++i] : null;
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value";
                return null;
            }
            switch (arg)
            {
                case "--data-dir": league.DataDirectory = Path.GetFullPath(value); break;
                case "--database": league.Database = value; break;
                case "--connection": league.Connection = value; break;
                default: options[arg] = value; break;
            }
        }
        try
        {
            league.Validate();
        }
        catch (ArgumentException e)
        {
            error = e.Message;
            return null;
        }
        return new Parsed(league, options, words);
    }
}
