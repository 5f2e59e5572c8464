/*
 * Lists recent player-written text and carries out an operator's two remedies, hiding a comment
 * and replacing a name. NewestAsync only reads. HideCommentAsync and RenameAsync each open a write
 * transaction before looking at the row, add the change and its moderation record to the same
 * context, then save and commit; a refusal returns before the commit, so disposing the transaction
 * drops it. Renaming a wrestler and renaming a team share RenameWrestlerAsync, which adds to the
 * context and leaves saving to its caller.
 */
using System.Globalization;
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Operations;

/// <summary>
/// An operator's answer to an abusive comment or name in a public league: the newest of them
/// to look through, a comment hidden (kept, never shown), a name replaced by a neutral one
/// ("Manager 1234", "Wrestler 567"; a team is named by its two wrestlers, so both are renamed)
/// with an event telling the manager. Each change is written together with its record in
/// <see cref="LeagueDb.ModerationActions"/>, in one transaction: nothing is half done.
/// </summary>
public static class LeagueModeration
{
    /// <summary>The manager event kind of a rename (100 and above are manager kinds).</summary>
    public const int RenamedEvent = 116;

    /// <summary>
    /// Has to agree with the cases in RenameAsync: a subject added here without a case there passes
    /// the command line's check and is then refused by the default branch.
    /// </summary>
    public static readonly string[] Subjects = ["manager", "wrestler", "team"];

    public sealed record CommentLine(int Id, int GlobalEventId, int ManagerId, string Author, DateTime PostedAt, bool Hidden, string Text);

    /// <summary>
    /// For a wrestler, CreatedAt carries the time of the last name change when there is one.
    /// </summary>
    public sealed record NameLine(string Subject, int Id, string Name, DateTime CreatedAt);

    public sealed record Newest(IReadOnlyList<CommentLine> Comments, IReadOnlyList<NameLine> Names);

    /// <summary>The newest comments, and the newest names players chose (their managers, wrestlers and teams).</summary>
    public static async Task<Newest> NewestAsync(LeagueDb db, int count, CancellationToken ct)
    {
        // The id breaks ties between equal times, so the cut at count falls in the same place on
        // each run.
        var comments = await db.GlobalEventComments.AsNoTracking().OrderByDescending(c => c.PostedAt).ThenByDescending(c => c.Id).Take(count)
            .Select(c => new CommentLine(c.Id, c.GlobalEventId, c.ManagerId, c.Author, c.PostedAt, c.Hidden, c.Text)).ToListAsync(ct);
        // Not run here: it becomes a subquery of the wrestler and team queries, so no list of
        // manager ids is loaded.
        var humans = db.Managers.Where(m => !m.IsAi).Select(m => m.Id);
        var managers = await db.Managers.AsNoTracking().Where(m => !m.IsAi).OrderByDescending(m => m.CreatedAt).ThenByDescending(m => m.Id).Take(count)
            .Select(m => new NameLine("manager", m.Id, m.Name, m.CreatedAt)).ToListAsync(ct);
        // A wrestler created in January and renamed in May is sorted under May, so an old wrestler
        // with a new name still comes up for review.
        var wrestlers = await db.Wrestlers.AsNoTracking().Where(w => w.ManagerId != null && humans.Contains(w.ManagerId.Value))
            .OrderByDescending(w => w.NameChangedAt ?? w.CreatedAt).ThenByDescending(w => w.Id).Take(count)
            .Select(w => new NameLine("wrestler", w.Id, w.Name, w.NameChangedAt ?? w.CreatedAt)).ToListAsync(ct);
        // A team stores no name, so it is put together from its two wrestlers, in the order the
        // team holds them.
        var teams = await (from t in db.TagTeams.AsNoTracking()
                           where humans.Contains(t.ManagerId)
                           join first in db.Wrestlers on t.Wrestler1Id equals first.Id
                           join second in db.Wrestlers on t.Wrestler2Id equals second.Id
                           orderby t.CreatedAt descending, t.Id descending
                           select new NameLine("team", t.Id, first.Name + " and " + second.Name, t.CreatedAt)).Take(count).ToListAsync(ct);
        // Each list was already cut to its own newest count, which is enough: a name among the
        // newest overall is also among the newest of its kind. With a count of 20, up to 60 names
        // are merged and cut to 20, beside up to 20 comments.
        return new Newest(comments, managers.Concat(wrestlers).Concat(teams).OrderByDescending(n => n.CreatedAt).Take(count).ToList());
    }

    public static async Task<OperationOutcome> HideCommentAsync(LeagueDb db, int id, string reason, DateTime now, CancellationToken ct)
    {
        await using var tx = await db.BeginWriteAsync(ct);
        var comment = await db.GlobalEventComments.SingleOrDefaultAsync(c => c.Id == id, ct);
        if (comment is null) return OperationOutcome.Refused($"no comment {id}");
        if (comment.Hidden) return OperationOutcome.Refused($"comment {id} is hidden already");
        comment.Hidden = true;
        // The text is stored as the value before; the value after is empty because hiding leaves
        // the text itself unchanged.
        db.ModerationActions.Add(Record("hide-comment", "comment", id, comment.Text, "", reason, now));
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return OperationOutcome.Success($"comment {id} by {comment.Author} is hidden");
    }

    public static async Task<OperationOutcome> RenameAsync(LeagueDb db, string subject, int id, string reason, DateTime now, CancellationToken ct)
    {
        // Also covers the update of comment authors below, which runs at once and does not wait
        // for SaveChangesAsync. Without this transaction it would stay in place if the save
        // failed.
        await using var tx = await db.BeginWriteAsync(ct);
        string line;
        switch (subject)
        {
            case "manager":
                var manager = await db.Managers.SingleOrDefaultAsync(m => m.Id == id, ct);
                if (manager is null) return OperationOutcome.Refused($"no manager {id}");
                var name = Neutral("Manager", id);
                var key = ManagerNames.Key(name);
                // A player may have picked a name like "Manager 1234" themselves. The manager's
                // own row is left out of the check, so one who already has the neutral name is not
                // refused as its own duplicate.
                if (await db.Managers.AnyAsync(m => m.NameKey == key && m.Id != id, ct)) return OperationOutcome.Refused($"another manager is named {name} already");
                // The record and the result line both read the old name, so they must come before
                // it is overwritten.
                db.ModerationActions.Add(Record("rename", subject, id, manager.Name, name, reason, now));
                line = $"manager {id} {manager.Name} is now {name}";
                manager.Name = name;
                // The key must change with the name, or the check above would compare later names
                // with the old one.
                manager.NameKey = key;
                // The comments show the name they were written under.
                await db.GlobalEventComments.Where(c => c.ManagerId == id).ExecuteUpdateAsync(s => s.SetProperty(c => c.Author, name), ct);
                // The id is passed twice, as the receiver and as the subject. For manager 1234 and
                // the reason "rude, twice" the data is "manager,1234,Manager 1234,rude; twice":
                // commas in the reason become semicolons, so it stays four fields.
                if (!manager.IsAi) db.ManagerEvents.Add(Renamed(id, subject, id, name, reason, now));
                break;
            case "wrestler":
                var wrestler = await db.Wrestlers.SingleOrDefaultAsync(w => w.Id == id, ct);
                if (wrestler is null) return OperationOutcome.Refused($"no wrestler {id}");
                line = await RenameWrestlerAsync(db, wrestler, subject, id, reason, now, ct);
                break;
            case "team":
                var team = await db.TagTeams.AsNoTracking().SingleOrDefaultAsync(t => t.Id == id, ct);
                if (team is null) return OperationOutcome.Refused($"no team {id}");
                // Tracked, unlike the team, because these rows are changed. Sorting by id fixes
                // the order of the result line.
                var members = await db.Wrestlers.Where(w => w.Id == team.Wrestler1Id || w.Id == team.Wrestler2Id).OrderBy(w => w.Id).ToListAsync(ct);
                var lines = new List<string>();
                // One after the other, since a context allows only one operation at a time.
                foreach (var member in members) lines.Add(await RenameWrestlerAsync(db, member, subject, id, reason, now, ct));
                line = $"team {id}: " + string.Join("; ", lines);
                break;
            default:
                return OperationOutcome.Refused($"'{subject}' is not one of {string.Join(", ", Subjects)}");
        }
        await db.SaveChangesAsync(ct);
        await tx.CommitAsync(ct);
        return OperationOutcome.Success(line);
    }

    /// <summary>
    /// The subject and its id are what the operator named, while the new name comes from the
    /// wrestler's own id. Renaming team 9 with wrestler 567 records subject "team", id 9 and the
    /// new name "Wrestler 567".
    /// </summary>
    private static async Task<string> RenameWrestlerAsync(LeagueDb db, Wrestler wrestler, string subject, int subjectId, string reason, DateTime now, CancellationToken ct)
    {
        var name = Neutral("Wrestler", wrestler.Id);
        db.ModerationActions.Add(Record("rename", subject, subjectId, wrestler.Name, name, reason, now));
        var line = $"wrestler {wrestler.Id} {wrestler.Name} is now {name}";
        wrestler.Name = name;
        // A wrestler without a manager, or with an AI one, is renamed and recorded but nobody is
        // told.
        if (wrestler.ManagerId is { } managerId && await db.Managers.AnyAsync(m => m.Id == managerId && !m.IsAi, ct))
            db.ManagerEvents.Add(Renamed(managerId, subject, subjectId, name, reason, now));
        return line;
    }

    private static string Neutral(string kind, int id) => kind + " " + id.ToString(CultureInfo.InvariantCulture);

    private static ModerationRecord Record(string action, string subject, int id, string before, string after, string reason, DateTime now) =>
        new() { At = now, Action = action, Subject = subject, SubjectId = id, Before = before, After = after, Reason = reason };

    // Fields are split at ","; the reason is the operator's own text.
    private static ManagerEvent Renamed(int managerId, string subject, int id, string name, string reason, DateTime now) => new()
    {
        ManagerId = managerId,
        EventTypeId = RenamedEvent,
        EventData = string.Join(",", subject, id.ToString(CultureInfo.InvariantCulture), name, reason.Replace(',', ';')),
        EventDate = now,
    };
}
