/*
 * Turns the executable's arguments into validated league options. Split first takes out the
 * settings meant for the web host, and Parse reads what is left, since it refuses any option it
 * does not know. Parse checks only the form of each value; ranges and combinations are left to
 * LeagueServerOptions.Validate, which runs once everything is read. Problems with the arguments
 * come back as a null result and a message.
 */
using System.Globalization;

namespace Brawlmoor.Server.Hosting;

/// <summary>The executable's command line.</summary>
public static class ServerCommandLine
{
    public const string Usage =
        "usage: Brawlmoor.Server [--urls URL] [--data-dir DIR] [--database sqlite|postgres] [--connection STRING]\n" +
        "                        [--day-length DURATION] [--ai-managers N] [--seed N] [--history-years N]\n" +
        "                        [--trusted-proxy ADDRESS]... [--metrics-urls URL] [--log-format text|json]\n" +
        "  DURATION: a number with s, m, h or d (90s, 10m, 24h, 1d) or hh:mm:ss";

    /// <summary>
    /// Recognised only in the --key=value form: "--environment Production" as two arguments stays
    /// with the league's options, where Parse refuses it as unknown.
    /// </summary>
    private static readonly string[] HostKeys = ["--environment", "--contentRoot", "--applicationName"];

    /// <summary>Separates the web host's own settings (given as --key=value) from the league's options.</summary>
    public static (string[] Host, string[] League) Split(IReadOnlyList<string> args)
    {
        var host = args.Where(IsHostSetting).ToArray();
        return (host, args.Where(a => !IsHostSetting(a)).ToArray());
    }

    /// <summary>
    /// Case is ignored here, while the league's own options must be written in lower case.
    /// </summary>
    private static bool IsHostSetting(string arg) =>
        HostKeys.Any(key => arg.StartsWith(key + "=", StringComparison.OrdinalIgnoreCase));

    /// <summary>Reads the options; returns null with a one-line reason for anything it cannot use.</summary>
    public static LeagueServerOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new LeagueServerOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Only the first equals sign splits, so "--connection=Data Source=a.db" keeps "Data
            // Source=a.db" whole as its value.
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Help travels the same way as a mistake, with the usage text in place of the reason.
            if (arg is "--help" or "-h")
            {
                error = Usage;
                return null;
            }
            if (arg is not ("--urls" or "--data-dir" or "--database" or "--connection" or "--day-length" or "--ai-managers" or "--seed" or "--history-years" or "--trusted-proxy" or "--metrics-urls" or "--log-format"))
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            // An inline value wins even when empty, so "--urls=" is refused below instead of
            // swallowing the next argument. Otherwise the next argument is consumed whatever it
            // looks like, which lets "--seed -5" work.
            var value = inline ?? (i + 1 < args.Count ? args[++i] : null);
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value";
                return null;
            }
            // A repeated option overwrites its earlier value, except --trusted-proxy, which adds
            // to the list.
            switch (arg)
            {
                case "--urls": options.Urls = value; break;
                // Made absolute at once, so a later change of working directory cannot move the
                // league.
                case "--data-dir": options.DataDirectory = Path.GetFullPath(value); break;
                case "--database": options.Database = value; break;
                case "--connection": options.Connection = value; break;
                case "--trusted-proxy": options.TrustedProxies.Add(value); break;
                case "--metrics-urls": options.MetricsUrls = value; break;
                case "--log-format": options.LogFormat = value; break;
                case "--day-length":
                    if (!TryDuration(value, out var length))
                    {
                        error = $"--day-length '{value}' is not a duration such as 10m, 24h or 01:00:00";
                        return null;
                    }
                    options.DayLength = length;
                    break;
                case "--ai-managers":
                    // No sign is accepted, so "-1" fails here as not a whole number.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    {
                        error = $"--ai-managers '{value}' is not a whole number";
                        return null;
                    }
                    options.AiManagers = count;
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed '{value}' is not a whole number";
                        return null;
                    }
                    options.Seed = seed;
                    break;
                case "--history-years":
                    // A sign is accepted here, so "-1" parses and Validate then refuses it with
                    // the allowed range.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var years))
                    {
                        error = $"--history-years '{value}' is not a whole number";
                        return null;
                    }
                    options.HistoryYears = years;
                    break;
            }
        }
        try
        {
            // Runs after the loop because some rules join two options: postgres needs a
            // connection, whichever of the two was given first.
            options.Validate();
        }
        catch (ArgumentException e)
        {
            error = e.Message;
            return null;
        }
        return options;
    }

    /// <summary>
    /// Accepts a positive number with a unit letter, or else the TimeSpan format; "1.5h" gives
    /// 01:30:00. The one-minute minimum for a day is not checked here, so "30s" succeeds and
    /// Validate refuses it.
    /// </summary>
    public static bool TryDuration(string text, out TimeSpan duration)
    {
        duration = default;
        text = text.Trim();
        if (text.Length > 1 && "smhd".Contains(text[^1]) &&
            double.TryParse(text[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount) && amount > 0)
        {
            duration = text[^1] switch
            {
                's' => TimeSpan.FromSeconds(amount),
                'm' => TimeSpan.FromMinutes(amount),
                'h' => TimeSpan.FromHours(amount),
                _ => TimeSpan.FromDays(amount),
            };
            return true;
        }
        // Reached also when the suffixed form fails, as with "0s", which is no TimeSpan either. A
        // bare "10" is read as ten days.
        return TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out duration) && duration > TimeSpan.Zero;
    }
}
