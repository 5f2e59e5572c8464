using Brawlmoor.Server.Storage;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// Runs an operator's verb and prints its outcome in one line: exit 0 when done, 2 with the
/// reason when refused (bad input, a target that exists, an unknown id), 1 when the database
/// fails; nothing is changed unless it is done.
/// </summary>
public static class OperationsCommands
{
    public static bool IsVerb(string word) => OperationsCommandLine.Usages.ContainsKey(word);

    public static async Task<int> RunAsync(string verb, IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var parsed = OperationsCommandLine.Parse(verb, args, out var error);
        if (parsed is null)
        {
            var usage = OperationsCommandLine.Usages[verb];
            errors.WriteLine(error);
            if (error != usage) errors.WriteLine(usage);
            return error == usage ? 0 : 2;
        }
        if (parsed.League.Database == "sqlite") SqliteEngine.Configure();
        OperationOutcome outcome;
        try
        {
            outcome = await RunAsync(verb, parsed, output);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException)
        {
            // The database itself failed (unreachable, not a league): nothing of the verb was done.
            errors.WriteLine($"cannot reach the league: {e.GetBaseException().Message}");
            return 1;
        }
        (outcome.Done ? output : errors).WriteLine(outcome.Line);
        return outcome.Done ? 0 : 2;
    }

    private static async Task<OperationOutcome> RunAsync(string verb, OperationsCommandLine.Parsed parsed, TextWriter output) =>
        verb switch
        {
            "backup" => parsed.Options.TryGetValue("--out", out var target)
                ? LeagueBackup.Backup(parsed.League, Path.GetFullPath(target))
                : OperationOutcome.Refused("--out is required"),
            "restore" => parsed.Options.TryGetValue("--from", out var copy)
                ? LeagueBackup.Restore(parsed.League, Path.GetFullPath(copy), DateTime.UtcNow)
                : OperationOutcome.Refused("--from is required"),
            _ => await ModerationCommands.RunAsync(parsed, output, DateTime.UtcNow, CancellationToken.None),
        };
}
