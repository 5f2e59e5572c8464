using System.Diagnostics;
using System.Globalization;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Matches;

/// <summary>
/// Writes a batch of matches played before the write turn, a few kept statements a match. In
/// the turn a match is first checked: its row must still be queued, and every row it changes
/// must read as it did when the batch was played (fired, retired, a new grid, another match,
/// a day's end all show), otherwise the match goes back to the queue untouched, and so does every
/// later match of the batch on one of its rows. What other writers change freely, the day's
/// counts and the managers' points, is written as increments; the rest as the values played.
/// On SQLite a batch that other writers wait behind is written over several short turns; one
/// written alone (<see cref="WritingAlone"/>) goes unchecked in one turn.
/// </summary>
public static class MatchBatchWriter
{
    /// <summary>Once a turn has held the file this long, it is passed on if anyone waits.</summary>
    public static readonly TimeSpan TurnBudget = TimeSpan.FromMilliseconds(2);

    private const int MatchesAChunk = 4;

    private const int ParallelPacking = 64;

    // The rows of a batch by identifier: read when it is played and again in its write turn, so
    // the query is compiled before the turn.
    internal static readonly Func<LeagueDb, List<int>, IAsyncEnumerable<Wrestler>> WrestlersByIds = CompiledQueries.Compile(
        (LeagueDb db, List<int> ids) => db.Wrestlers.AsNoTracking().Where(w => ids.Contains(w.Id)));

    internal static readonly Func<LeagueDb, List<int>, IAsyncEnumerable<TagTeam>> TeamsByIds = CompiledQueries.Compile(
        (LeagueDb db, List<int> ids) => db.TagTeams.AsNoTracking().Where(t => ids.Contains(t.Id)));

    public enum Table { Singles, TagTeam }

    internal static readonly Func<LeagueDb, List<int>, IAsyncEnumerable<Manager>> ManagersByIds = CompiledQueries.Compile(
        (LeagueDb db, List<int> ids) => db.Managers.AsNoTracking().Where(m => ids.Contains(m.Id)));

    /// <summary>The stored rows of <paramref name="ids"/>: one prepared read each on a connection that keeps its statements, else the query.</summary>
    internal static async Task<Dictionary<int, T>> StoredAsync<T>(LeagueDb db, List<int> ids,
        Func<LeagueDb, List<int>, IAsyncEnumerable<T>> query, Func<T, int> idOf, CancellationToken ct) where T : class, new()
    {
        var rows = new Dictionary<int, T>(ids.Count);
        foreach (var id in ids)
        {
            if (!RowReader.TryReadById<T>(db, id, out var row))
                return (await query(db, ids).ToListAsync(ct)).ToDictionary(idOf);
            if (row is not null) rows[id] = row;
        }
        return rows;
    }

    /// <summary>
    /// Writes <paramref name="batch"/> in write turns of its own on SQLite (site named for the
    /// queue's figures); returns how many matches were written.
    /// </summary>
    public static async Task<int> WriteAsync(LeagueDb db, IReadOnlyList<PlayedMatch> batch, Table table, string file, string member, CancellationToken ct)
    {
        var changed = new Changed();
        if (WritingAlone.IsOn)
        {
            await using var alone = await db.BeginWriteAsync(ct, file, member);
            var all = await WriteChunkAsync(db, batch, table, changed, check: false, ct);
            await alone.CommitAsync(ct);
            return all;
        }
        var written = 0;
        // A large batch goes in larger chunks: a row or manager met twice in a chunk is written once.
        var chunkSize = Math.Max(MatchesAChunk, batch.Count / 32);
        for (var next = 0; next < batch.Count;)
        {
            await using var tx = await db.BeginWriteAsync(ct, file, member);
            var taken = Stopwatch.GetTimestamp();
            do
            {
                var chunk = batch.Skip(next).Take(chunkSize).ToList();
                next += chunk.Count;
                written += await WriteChunkAsync(db, chunk, table, changed, check: true, ct);
            }
            while (next < batch.Count && (WriteTransaction.WaitingOn(db) == 0 || Stopwatch.GetElapsedTime(taken) < TurnBudget));
            await tx.CommitAsync(ct);
        }
        return written;
    }

    /// <summary>Writes a batch played inside the current transaction under its rows' locks (PostgreSQL): nothing to check again.</summary>
    public static Task<int> WriteLockedAsync(LeagueDb db, IReadOnlyList<PlayedMatch> batch, Table table, CancellationToken ct) =>
        WriteChunkAsync(db, batch, table, new Changed(), check: false, ct);

    /// <summary>Rows found changed since the batch was played, and rows of matches sent back: later matches on them go back too.</summary>
    private sealed class Changed
    {
        public readonly HashSet<int> Wrestlers = [];
        public readonly HashSet<int> Teams = [];

        public bool Touches(PlayedMatch m) => m.Wrestlers.Keys.Any(Wrestlers.Contains) || m.Teams.Keys.Any(Teams.Contains);

        public void Add(PlayedMatch m)
        {
            Wrestlers.UnionWith(m.Wrestlers.Keys);
            Teams.UnionWith(m.Teams.Keys);
        }
    }

    private static async Task<int> WriteChunkAsync(LeagueDb db, IReadOnlyList<PlayedMatch> chunk, Table table, Changed changed, bool check, CancellationToken ct)
    {
        var live = chunk.Where(m => !changed.Touches(m)).ToList();
        foreach (var m in chunk.Except(live)) changed.Add(m);
        if (check && live.Count > 0) await CheckAsync(db, live, table, changed, ct);
        var written = live.Where(m => !changed.Touches(m)).ToList();
        foreach (var m in live.Except(written)) changed.Add(m);
        if (written.Count == 0) return 0;

        // The managers first, as every writer takes them before their rows.
        var points = new SortedDictionary<int, (int Total, int Year, int Season)>();
        foreach (var m in written)
        {
            foreach (var id in m.ManagerIds) points.TryAdd(id, (0, 0, 0));
            foreach (var (id, (total, year, season)) in m.Points)
            {
                var sum = points[id];
                points[id] = (sum.Total + total, sum.Year + year, sum.Season + season);
            }
        }
        foreach (var (id, (total, year, season)) in points)
            await Statements.ExecuteAsync(db, ManagerUpdate, ct, total, year, season, id);

        // A card's identifier goes into its match's text.
        var newRows = written.SelectMany(m => m.NewRows).ToList();
        await BulkInsert.InsertNewAsync(db, newRows.OfType<PowerGridCardRow>().ToList(), ct);
        foreach (var m in written)
            if (m.CardText is var (result, card)) m.ExtendedData = MatchExtendedData.Write(result, new PowerGridCardWon(card.Id, card.Description));
        foreach (var rows in newRows.Where(r => r is not PowerGridCardRow).GroupBy(r => r.GetType()))
            await BulkInsert.InsertNewAsync(db, rows.Key, rows.ToList(), ct);

        // Stored packed; a text that is not a run of items (a failed match's) stays text.
        var packed = new PackedMatchText.Packed?[written.Count];
        // A large batch (the history's) is packed on every core: it is most of the batch's own work.
        if (written.Count >= ParallelPacking) Parallel.For(0, written.Count, i => packed[i] = PackedMatchText.Pack(written[i].ExtendedData));
        else for (var i = 0; i < written.Count; i++) packed[i] = PackedMatchText.Pack(written[i].ExtendedData);
        await StoredMatchTexts.AddSharedAsync(db, packed.SelectMany(p => p?.Shared ?? []), ct);
        var matchSql = table == Table.Singles ? SinglesUpdate : TagTeamUpdate;
        foreach (var (m, p) in written.Zip(packed))
        {
            var updated = await Statements.ExecuteAsync(db, matchSql, ct,
                m.OpponentId, (int)m.Status, m.Result, m.MatchType, m.PlayedAt, p is null ? m.ExtendedData : "", (object?)p?.Data ?? DBNull.Value,
                m.Id, (int)MatchStatus.Queued);
            if (updated != 1) throw new DbUpdateConcurrencyException($"match {m.Id} is no longer queued");
        }
        foreach (var (before, after) in Spans(written, m => m.Wrestlers)) await UpdateAsync(db, before, after, ct);
        foreach (var (before, after) in Spans(written, m => m.Teams)) await UpdateAsync(db, before, after, ct);

        return written.Count;
    }

    /// <summary>Reads the chunk's match and side rows again and marks what no longer reads as the batch played it.</summary>
    private static async Task CheckAsync(LeagueDb db, List<PlayedMatch> live, Table table, Changed changed, CancellationToken ct)
    {
        var statusOf = table == Table.Singles ? SinglesStatus : TagTeamStatus;
        var queued = new HashSet<int>();
        foreach (var m in live)
            if (await Statements.RowAsync(db, statusOf, ct, m.Id) is [(int)MatchStatus.Queued]) queued.Add(m.Id);
        var wrestlerIds = live.SelectMany(m => m.Wrestlers.Keys).Distinct().ToList();
        var wrestlers = await StoredAsync(db, wrestlerIds, WrestlersByIds, w => w.Id, ct);
        var teamIds = live.SelectMany(m => m.Teams.Keys).Distinct().ToList();
        var teams = teamIds.Count == 0 ? [] : await StoredAsync(db, teamIds, TeamsByIds, t => t.Id, ct);

        // Each row is compared with the state the chunk's first match on it started from.
        var seenWrestlers = new HashSet<int>();
        var seenTeams = new HashSet<int>();
        foreach (var m in live)
        {
            if (!queued.Contains(m.Id)) changed.Add(m);
            foreach (var (id, (before, _)) in m.Wrestlers)
                if (seenWrestlers.Add(id) && !(wrestlers.TryGetValue(id, out var stored) && SameForMatch(before, stored)))
                    changed.Wrestlers.Add(id);
            foreach (var (id, (before, _)) in m.Teams)
                if (seenTeams.Add(id) && !(teams.TryGetValue(id, out var stored) && SameForMatch(before, stored)))
                    changed.Teams.Add(id);
        }
        // A match on a changed row takes its other rows with it.
        foreach (var m in live)
            if (changed.Touches(m)) changed.Add(m);
    }

    /// <summary>For each row, its state before the first of the matches and after the last.</summary>
    private static IEnumerable<(T Before, T After)> Spans<T>(List<PlayedMatch> written, Func<PlayedMatch, Dictionary<int, (T Before, T After)>> rows)
    {
        var spans = new Dictionary<int, (T Before, T After)>();
        foreach (var m in written)
            foreach (var (id, (before, after)) in rows(m))
                spans[id] = spans.TryGetValue(id, out var span) ? (span.Before, after) : (before, after);
        return spans.Values;
    }

    // What a match reads from a wrestler's row or writes to it, apart from the day's counts
    // (of which only whether any match was had today counts) and the names and pictures, which
    // the match's texts carry as they were read.
    internal static bool SameForMatch(Wrestler a, Wrestler b) =>
        a.Status == b.Status && a.ManagerId == b.ManagerId &&
        (a.Fame, a.MaxFame, a.Wins, a.Losses, a.Streak, a.BiggestWinFame, a.LongestStreak, a.LongestStreakEndedBy) ==
        (b.Fame, b.MaxFame, b.Wins, b.Losses, b.Streak, b.BiggestWinFame, b.LongestStreak, b.LongestStreakEndedBy) &&
        (a.SuperstarWins, a.SuperstarLosses, a.SlamfeastWins, a.SlamfeastLosses, a.ChampionshipWins, a.ChampionshipLosses) ==
        (b.SuperstarWins, b.SuperstarLosses, b.SlamfeastWins, b.SlamfeastLosses, b.ChampionshipWins, b.ChampionshipLosses) &&
        (a.TagTeamWins, a.TagTeamLosses, a.TagTeamSuperstarWins, a.TagTeamSuperstarLosses, a.TagTeamChampionshipWins, a.TagTeamChampionshipLosses) ==
        (b.TagTeamWins, b.TagTeamLosses, b.TagTeamSuperstarWins, b.TagTeamSuperstarLosses, b.TagTeamChampionshipWins, b.TagTeamChampionshipLosses) &&
        (a.TagTeamFame, a.TagTeamMaxFame, a.TagTeamStreak, a.Ranking) == (b.TagTeamFame, b.TagTeamMaxFame, b.TagTeamStreak, b.Ranking) &&
        (a.MaxSkillIncrease, a.AgingPenalty, a.Affinity, a.AffinityBonus, a.Traits) == (b.MaxSkillIncrease, b.AgingPenalty, b.Affinity, b.AffinityBonus, b.Traits) &&
        (a.PowerGrid, a.PowerGridBonuses, a.LastUsedPowerGrid, a.LastUsedPowerGridBonuses) == (b.PowerGrid, b.PowerGridBonuses, b.LastUsedPowerGrid, b.LastUsedPowerGridBonuses) &&
        Fresh(a) == Fresh(b) &&
        Enumerable.Range(0, SkillSet.Count).All(s => a.Skills[s] == b.Skills[s] && a.Potentials[s] == b.Potentials[s]);

    private static (bool, bool) Fresh(Wrestler w) =>
        (w.MatchesTodayInitiated == 0 && w.MatchesTodayChallenged == 0, w.MatchesTagTeamTodayInitiated == 0 && w.MatchesTagTeamTodayChallenged == 0);

    internal static bool SameForMatch(TagTeam a, TagTeam b) =>
        (a.IsActive, a.ManagerId, a.Wrestler1Id, a.Wrestler2Id, a.Ranking, a.CombinedFame, a.MaxCombinedFame) ==
        (b.IsActive, b.ManagerId, b.Wrestler1Id, b.Wrestler2Id, b.Ranking, b.CombinedFame, b.MaxCombinedFame) &&
        (a.Wins, a.Losses, a.Streak, a.BiggestWin, a.SuperstarWins, a.SuperstarLosses, a.ChampionshipWins, a.ChampionshipLosses) ==
        (b.Wins, b.Losses, b.Streak, b.BiggestWin, b.SuperstarWins, b.SuperstarLosses, b.ChampionshipWins, b.ChampionshipLosses) &&
        (a.LongestStreak, a.LongestStreakEndedBy1, a.LongestStreakEndedBy2) == (b.LongestStreak, b.LongestStreakEndedBy1, b.LongestStreakEndedBy2);

    private static readonly UpdateShapes<Wrestler> WrestlerShapes = new("Wrestlers",
    [
        ("Wins", w => w.Wins, true), ("Losses", w => w.Losses, false), ("SuperstarWins", w => w.SuperstarWins, false),
        ("SuperstarLosses", w => w.SuperstarLosses, false), ("SlamfeastWins", w => w.SlamfeastWins, false), ("SlamfeastLosses", w => w.SlamfeastLosses, false),
        ("ChampionshipWins", w => w.ChampionshipWins, false), ("ChampionshipLosses", w => w.ChampionshipLosses, false), ("Streak", w => w.Streak, false),
        ("BiggestWinFame", w => w.BiggestWinFame, false), ("LongestStreak", w => w.LongestStreak, true), ("LongestStreakEndedBy", w => w.LongestStreakEndedBy, false),
        ("LastMatchAt", w => (object?)w.LastMatchAt ?? DBNull.Value, false), ("LastUsedPowerGrid", w => w.LastUsedPowerGrid, false),
        ("LastUsedPowerGridBonuses", w => w.LastUsedPowerGridBonuses, false), ("TagTeamWins", w => w.TagTeamWins, false), ("TagTeamLosses", w => w.TagTeamLosses, false),
        ("TagTeamSuperstarWins", w => w.TagTeamSuperstarWins, false), ("TagTeamSuperstarLosses", w => w.TagTeamSuperstarLosses, false),
        ("TagTeamChampionshipWins", w => w.TagTeamChampionshipWins, false), ("TagTeamChampionshipLosses", w => w.TagTeamChampionshipLosses, false),
        ("TagTeamFame", w => w.TagTeamFame, false), ("TagTeamMaxFame", w => w.TagTeamMaxFame, false), ("TagTeamStreak", w => w.TagTeamStreak, false),
        ("Fame", w => w.Fame, true), ("MaxFame", w => w.MaxFame, true),
        ("Skills_Aerial", w => w.Skills.Aerial, false), ("Skills_Agility", w => w.Skills.Agility, false), ("Skills_Charisma", w => w.Skills.Charisma, false),
        ("Skills_Defense", w => w.Skills.Defense, false), ("Skills_Endurance", w => w.Skills.Endurance, false), ("Skills_Power", w => w.Skills.Power, false),
        ("Skills_Will", w => w.Skills.Will, false), ("Skills_Wrestling", w => w.Skills.Wrestling, false), ("Skills_TagTeam", w => w.Skills.TagTeam, false),
    ],
    // The day's counts are increments: other writers change them freely. A count given back never goes below 0.
    "\"MatchesTodayInitiated\" = CASE WHEN \"MatchesTodayInitiated\" + @p{0} < 0 THEN 0 ELSE \"MatchesTodayInitiated\" + @p{0} END, " +
    "\"MatchesTodayChallenged\" = \"MatchesTodayChallenged\" + @p{1}, " +
    "\"MatchesTagTeamTodayInitiated\" = CASE WHEN \"MatchesTagTeamTodayInitiated\" + @p{2} < 0 THEN 0 ELSE \"MatchesTagTeamTodayInitiated\" + @p{2} END, " +
    "\"MatchesTagTeamTodayChallenged\" = \"MatchesTagTeamTodayChallenged\" + @p{3} WHERE \"Id\" = @p{4}");

    private static Task UpdateAsync(LeagueDb db, Wrestler before, Wrestler after, CancellationToken ct) =>
        WrestlerShapes.RunAsync(db, before, after, ct,
            after.MatchesTodayInitiated - before.MatchesTodayInitiated, after.MatchesTodayChallenged - before.MatchesTodayChallenged,
            after.MatchesTagTeamTodayInitiated - before.MatchesTagTeamTodayInitiated, after.MatchesTagTeamTodayChallenged - before.MatchesTagTeamTodayChallenged,
            after.Id);

    private static readonly UpdateShapes<TagTeam> TeamShapes = new("TagTeams",
    [
        ("CombinedFame", t => t.CombinedFame, true), ("MaxCombinedFame", t => t.MaxCombinedFame, false), ("Wins", t => t.Wins, true),
        ("Losses", t => t.Losses, false), ("Streak", t => t.Streak, false), ("BiggestWin", t => t.BiggestWin, false),
        ("SuperstarWins", t => t.SuperstarWins, false), ("SuperstarLosses", t => t.SuperstarLosses, false),
        ("ChampionshipWins", t => t.ChampionshipWins, false), ("ChampionshipLosses", t => t.ChampionshipLosses, false),
        ("LongestStreak", t => t.LongestStreak, false), ("LongestStreakEndedBy1", t => t.LongestStreakEndedBy1, false),
        ("LongestStreakEndedBy2", t => t.LongestStreakEndedBy2, false),
    ],
    "\"MatchesTodayChallenged\" = \"MatchesTodayChallenged\" + @p{0} WHERE \"Id\" = @p{1}");

    private static Task UpdateAsync(LeagueDb db, TagTeam before, TagTeam after, CancellationToken ct) =>
        TeamShapes.RunAsync(db, before, after, ct, after.MatchesTodayChallenged - before.MatchesTodayChallenged, after.Id);

    /// <summary>
    /// A row's update: its columns' values as played, then increments and the identifier (the
    /// tail's @p{0}, @p{1}, …). Each indexed column is set only when the match changed it: SQLite
    /// rewrites the entry of every index whose column a statement sets, to the same value or not,
    /// and the four indexes of the wrestlers' table were most of a written match. The stored row
    /// reads as the batch played it (checked first, or written alone or under its locks), so what
    /// is not set keeps its value. One text for each set of changed indexed columns.
    /// </summary>
    private sealed class UpdateShapes<T>
    {
        private readonly Func<T, object>[] _values;
        private readonly Func<T, object>[] _indexed;
        // For each set of changed indexed columns: the text and the columns it sets.
        private readonly (string Text, int[] Columns)?[] _shapes;
        private readonly string _table;
        private readonly (string Name, bool Indexed)[] _columns;
        private readonly string _tail;

        public UpdateShapes(string table, (string Name, Func<T, object> Value, bool Indexed)[] columns, string tail)
        {
            (_table, _tail) = (table, tail);
            _columns = [.. columns.Select(c => (c.Name, c.Indexed))];
            _values = [.. columns.Select(c => c.Value)];
            _indexed = [.. columns.Where(c => c.Indexed).Select(c => c.Value)];
            _shapes = new (string, int[])?[1 << _indexed.Length];
        }

        public Task RunAsync(LeagueDb db, T before, T after, CancellationToken ct, params object[] tail)
        {
            var changed = 0;
            for (var bit = 0; bit < _indexed.Length; bit++)
                if (!Equals(_indexed[bit](before), _indexed[bit](after))) changed |= 1 << bit;
            var (text, set) = _shapes[changed] ??= Shape(changed, tail.Length);
            var values = new object[set.Length + tail.Length];
            for (var i = 0; i < set.Length; i++) values[i] = _values[set[i]](after);
            tail.CopyTo(values, set.Length);
            return Statements.ExecuteAsync(db, text, ct, values);
        }

        private (string, int[]) Shape(int changed, int tailValues)
        {
            var set = new List<int>();
            for (int i = 0, bit = 0; i < _columns.Length; i++)
                if (!_columns[i].Indexed || (changed & (1 << bit++)) != 0) set.Add(i);
            var assignments = set.Select((column, n) => $"\"{_columns[column].Name}\" = @p{n}");
            var tail = string.Format(CultureInfo.InvariantCulture, _tail, [.. Enumerable.Range(set.Count, tailValues).Cast<object>()]);
            return ($"UPDATE \"{_table}\" SET {string.Join(", ", assignments)}, {tail}", [.. set]);
        }
    }

    private const string MatchColumns =
        "SET \"OpponentId\" = @p0, \"Status\" = @p1, \"Result\" = @p2, \"MatchType\" = @p3, \"PlayedAt\" = @p4, \"ExtendedData\" = @p5, \"PackedData\" = @p6 WHERE \"Id\" = @p7 AND \"Status\" = @p8";

    private const string SinglesStatus = "SELECT \"Status\" FROM \"Matches\" WHERE \"Id\" = @p0";
    private const string TagTeamStatus = "SELECT \"Status\" FROM \"TagTeamMatches\" WHERE \"Id\" = @p0";

    private const string SinglesUpdate = "UPDATE \"Matches\" " + MatchColumns;
    private const string TagTeamUpdate = "UPDATE \"TagTeamMatches\" " + MatchColumns;

    private const string ManagerUpdate =
        "UPDATE \"Managers\" SET \"Revision\" = \"Revision\" + 1, \"TotalPoints\" = \"TotalPoints\" + @p0, " +
        "\"PointsThisYear\" = \"PointsThisYear\" + @p1, \"PointsThisSeason\" = \"PointsThisSeason\" + @p2 WHERE \"Id\" = @p3";
}
