/*
 * Turns the parsed words and options of the moderate command into one call of LeagueModeration and
 * returns its outcome. RunAsync checks the words, the id, the reason and the count before it
 * touches the database, then checks that the league file exists and that its layout version is
 * this server's. Only after that does it list, hide or rename. Bad input comes back as a refused
 * outcome with a message for the operator.
 */
using System.Globalization;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Operations;

/// <summary>The words of <c>Brawlmoor.Server moderate</c>: <c>list</c>, <c>hide-comment ID</c>, <c>rename manager|wrestler|team ID</c>.</summary>
public static class ModerationCommands
{
    private const int DefaultCount = 20;
    private const int ReasonMaxLength = 200;

    public static async Task<OperationOutcome> RunAsync(OperationsCommandLine.Parsed parsed, TextWriter output, DateTime now, CancellationToken ct)
    {
        var words = parsed.Words;
        // Trimmed first, so a reason of blanks becomes empty and is refused below, and the length
        // limit counts what is stored.
        string? reason = parsed.Options.GetValueOrDefault("--reason")?.Trim();
        // The patterns match the exact number of words: "hide-comment 5" fits, while "hide-comment
        // 5 6" falls through to the empty action and is refused.
        var (action, id, subject) = words switch
        {
            ["list"] => ("list", 0, ""),
            ["hide-comment", var number] => ("hide-comment", Id(number), "comment"),
            ["rename", var kind, var number] => ("rename", Id(number), kind),
            _ => ("", 0, ""),
        };
        if (action == "") return OperationOutcome.Refused("moderate needs list, hide-comment ID or rename manager|wrestler|team ID");
        if (action != "list" && id <= 0) return OperationOutcome.Refused($"'{words[^1]}' is not an id");
        if (action == "rename" && !LeagueModeration.Subjects.Contains(subject))
            return OperationOutcome.Refused($"'{subject}' is not one of {string.Join(", ", LeagueModeration.Subjects)}");
        if (action != "list" && string.IsNullOrEmpty(reason)) return OperationOutcome.Refused("--reason is required: it is kept with the change");
        if (reason is { Length: > ReasonMaxLength }) return OperationOutcome.Refused($"--reason may hold at most {ReasonMaxLength} characters");
        // Stays at the default unless --count is given, as TryParse writes to it only then. "0",
        // "-3" and "ten" are refused.
        var count = DefaultCount;
        if (parsed.Options.TryGetValue("--count", out var countText) &&
            (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1))
            return OperationOutcome.Refused($"--count '{countText}' is not a positive whole number");

        // Opening a SQLite file that is not there would make an empty one.
        if (parsed.League.Database == "sqlite" && !File.Exists(LeagueBackup.LeagueFile(parsed.League)))
            return OperationOutcome.Refused($"no league file at {LeagueBackup.LeagueFile(parsed.League)}");
        await using var db = new LeagueDb(DatabaseSetup.Options(parsed.League));
        // The versions must be equal, so an older layout is refused as well as a newer one.
        // SingleAsync throws unless there is exactly one version row.
        var version = await db.SchemaVersions.Select(v => v.Version).SingleAsync(ct);
        if (version != SchemaUpgrader.CurrentVersion)
            return OperationOutcome.Refused($"the league has layout version {version} and this server moderates version {SchemaUpgrader.CurrentVersion}; start this server on it once first");
        // Only the three known actions get this far, so the last arm is always a rename, and the
        // reason was checked to be present for both changes.
        return action switch
        {
            "list" => await ListAsync(db, count, output, ct),
            "hide-comment" => await LeagueModeration.HideCommentAsync(db, id, reason!, now, ct),
            _ => await LeagueModeration.RenameAsync(db, subject, id, reason!, now, ct),
        };
    }

    /// <summary>
    /// Accepts digits only. "12" gives 12, while "-5", " 5" and the overflowing "3000000000" give
    /// 0, which the caller refuses as not an id.
    /// </summary>
    private static int Id(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;

    /// <summary>
    /// Lines go to the output as they are written, and only the totals travel back in the outcome.
    /// </summary>
    private static async Task<OperationOutcome> ListAsync(LeagueDb db, int count, TextWriter output, CancellationToken ct)
    {
        var newest = await LeagueModeration.NewestAsync(db, count, ct);
        foreach (var c in newest.Comments)
            output.WriteLine($"comment {c.Id} on event {c.GlobalEventId} {ClockReading.Format(c.PostedAt)} by manager {c.ManagerId} {c.Author}{(c.Hidden ? " (hidden)" : "")}: {c.Text}");
        foreach (var n in newest.Names)
            output.WriteLine($"{n.Subject} {n.Id} {ClockReading.Format(n.CreatedAt)}: {n.Name}");
        return OperationOutcome.Success($"{newest.Comments.Count} comments, {newest.Names.Count} names");
    }
}
