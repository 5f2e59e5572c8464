using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>Reads and writes match rows' extended data in their stored form, for either form a row holds.</summary>
public static class StoredMatchTexts
{
    /// <summary>Gives every packed row of <paramref name="matches"/> its extended data text again, reading their shared texts at once.</summary>
    public static async Task UnpackAsync(LeagueDb db, IEnumerable<QueuedMatchRecord?> matches, CancellationToken ct)
    {
        var packed = matches.Where(m => m?.PackedData is not null).Select(m => m!).ToList();
        if (packed.Count == 0) return;
        var keys = packed.SelectMany(m => PackedMatchText.KeysOf(m.PackedData!)).Distinct().ToList();
        var shared = await db.MatchTexts.AsNoTracking().Where(t => keys.Contains(t.Id)).ToDictionaryAsync(t => t.Id, t => t.Text, ct);
        foreach (var m in packed) m.ExtendedData = PackedMatchText.Unpack(m.PackedData!, shared);
    }

    /// <summary>Adds the shared texts that are not stored yet; equal keys are equal texts, so a stored one is left as it is.</summary>
    public static async Task AddSharedAsync(LeagueDb db, IEnumerable<SharedMatchText> texts, CancellationToken ct)
    {
        foreach (var text in texts.DistinctBy(t => t.Id))
            await Statements.ExecuteAsync(db, SharedInsert, ct, text.Id, text.Text);
    }

    private const string SharedInsert = "INSERT INTO \"MatchTexts\" (\"Id\", \"Text\") VALUES (@p0, @p1) ON CONFLICT DO NOTHING";
}
