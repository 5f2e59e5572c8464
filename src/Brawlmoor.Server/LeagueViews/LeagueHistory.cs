/*
 * Pages through league events as text records and takes in managers' comments on them. PageAsync
 * reads one page of events, then the visible comments for just those events, and joins the two in
 * memory. AddCommentAsync checks the text, the event and the manager's recent pace in that order,
 * so the database is asked only once the text is acceptable. It adds the comment to the context
 * but does not save it itself.
 */
using System.Text;
using Brawlmoor.Server.League;
using Brawlmoor.Server.Requests;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// The global event history, newest first, in pages; every record is
/// "{" id "," kind "," date "," its fields "," comments "," "}", so the comments are always the
/// second-to-last field. The comments field is "COMMENTS:" followed by "~"-separated
/// author "|" date "|" text.
/// </summary>
public sealed class LeagueHistory(LeagueRules rules, LeagueClock clock)
{
    public const string CommentsMarker = "COMMENTS:";

    public async Task<string> PageAsync(LeagueDb db, int page, CancellationToken ct)
    {
        // Pages count from 1; the web endpoint passes 0 for a missing or unreadable page, which
        // ends here as an empty reply.
        if (page < 1) return "";
        var events = await db.GlobalEvents.AsNoTracking().OrderByDescending(e => e.EventDate).ThenByDescending(e => e.Id)
            .Skip((page - 1) * rules.HistoryPageSize).Take(rules.HistoryPageSize).ToListAsync(ct);
        var ids = events.Select(e => e.Id).ToList();
        // Hidden comments are left out, and the rest run oldest first, the reverse of the events.
        // The lookup gives an empty sequence for an event without comments, so its record ends
        // "COMMENTS:,}".
        var comments = (await db.GlobalEventComments.AsNoTracking().Where(c => ids.Contains(c.GlobalEventId) && !c.Hidden)
            .OrderBy(c => c.PostedAt).ThenBy(c => c.Id).ToListAsync(ct)).ToLookup(c => c.GlobalEventId);
        var reply = new StringBuilder();
        foreach (var e in events)
        {
            reply.Append('{').Append(e.Id).Append(',').Append(e.Name).Append(',').Append(ClockReading.Format(e.EventDate)).Append(',');
            // Empty data is skipped together with its comma; otherwise a stray empty field would
            // stand before the comments.
            if (e.EventData.Length > 0) reply.Append(e.EventData).Append(',');
            reply.Append(CommentsMarker)
                .AppendJoin('~', comments[e.Id].Select(c => $"{c.Author}|{ClockReading.Format(c.PostedAt)}|{c.Text}"))
                .Append(",}");
        }
        return reply.ToString();
    }

    /// <summary>Stores a manager's comment; the text is cleaned first and refused when empty or too long.</summary>
    public async Task<Outcome<string>> AddCommentAsync(LeagueDb db, Manager manager, int globalEventId, string typed, CancellationToken ct)
    {
        var text = CommentText.Clean(typed);
        if (text.Length == 0)
            return Refusal.Invalid(typed.Trim().Length == 0 ? "a comment may not be empty" : "a comment needs words: tags and separators are taken out");
        // Measured after cleaning, so removed tags and separators do not count towards the limit.
        if (text.Length > rules.CommentMaxLength)
            return Refusal.Invalid($"a comment may hold at most {rules.CommentMaxLength} characters");
        if (!await db.GlobalEvents.AnyAsync(e => e.Id == globalEventId, ct)) return Refusal.Missing("no such league event");
        var now = clock.UtcNow;
        var since = now - TimeSpan.FromMinutes(1);
        // Counts the manager's comments on all events, over a sliding minute. With a limit of 3, a
        // fourth is refused until the oldest of the three is a full minute old.
        if (await db.GlobalEventComments.CountAsync(c => c.ManagerId == manager.Id && c.PostedAt > since, ct) >= rules.CommentsPerMinute)
            return Refusal.TooOften($"at most {rules.CommentsPerMinute} comments a minute; try again shortly");
        // The author's name is copied at posting time, stripped of record separators, so PageAsync
        // needs no manager lookup.
        db.GlobalEventComments.Add(new GlobalEventComment
        {
            GlobalEventId = globalEventId,
            ManagerId = manager.Id,
            Author = LeaderReplies.Field(manager.Name),
            Text = text,
            PostedAt = now,
        });
        return "OK";
    }
}
