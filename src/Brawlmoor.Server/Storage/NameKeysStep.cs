using Brawlmoor.Server.Accounts;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Storage;

/// <summary>
/// Layout 10: managers' name keys by how the names read (look-alike letters of other alphabets,
/// marks and runs of blanks folded). Two names already in the league that now share a key both
/// stay: the older one takes the new key, the younger keeps the key it had.
/// </summary>
public static class NameKeysStep
{
    public static SchemaStep Step { get; } = new(10, "name keys by how names read", ApplyAsync);

    private static async Task ApplyAsync(LeagueDb db, DateTime now, CancellationToken ct)
    {
        var managers = await db.Managers.AsNoTracking().OrderBy(m => m.Id)
            .Select(m => new { m.Id, m.Name, m.NameKey }).ToListAsync(ct);
        var kept = managers.Select(m => m.NameKey).ToHashSet(StringComparer.Ordinal);
        foreach (var manager in managers)
        {
            var key = ManagerNames.Key(manager.Name);
            if (key == manager.NameKey || kept.Contains(key)) continue;
            kept.Remove(manager.NameKey);
            kept.Add(key);
            await db.Managers.Where(m => m.Id == manager.Id).ExecuteUpdateAsync(s => s.SetProperty(m => m.NameKey, key), ct);
        }
    }
}
