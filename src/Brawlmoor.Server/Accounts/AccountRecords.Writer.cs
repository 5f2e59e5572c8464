using System.Buffers;
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Brawlmoor.Server.Legacies;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;

namespace Brawlmoor.Server.Accounts;

/// <summary>
/// The account written from the rows straight into the reply, byte for byte what the account
/// record serializes to: the roster and the recruits are the larger part of every login, and
/// materializing their wide rows and copying them into reply records cost more than the rows.
/// </summary>
public sealed partial class AccountRecords
{
    // How a reply member is written: most straight from the row's next column.
    private enum Kind { Number, Flag, Text, Date, DateOrNull, ManagerName, ManagerId, Active, Partner }

    private sealed record Member(JsonEncodedText Key, string? Column, Kind Kind);

    // A member named as its column, with the first letter in lower case.
    private static Member Col(string column, Kind kind = Kind.Number) =>
        Named(char.ToLowerInvariant(column[0]) + column[1..], column, kind);

    private static Member Named(string key, string? column, Kind kind = Kind.Number) => new(JsonEncodedText.Encode(key), column, kind);

    private static readonly string[] SkillNames = ["Aerial", "Agility", "Charisma", "Defense", "Endurance", "Power", "Will", "Wrestling", "TagTeam"];

    private static Member[] SkillMembers(string table, string keySuffix) =>
        SkillNames.Select(s => Named("skill" + s + keySuffix, table + "_" + s)).ToArray();

    // The members of a roster wrestler in the reply's order.
    private static readonly Member[] WrestlerMembers =
    [
        Named("wrestlerID", "Id"), Col("Fame"), Col("MaxFame"), Named("wrestlerName", "Name", Kind.Text), Col("OriginalName", Kind.Text),
        Named("managerName", null, Kind.ManagerName), Named("managerID", null, Kind.ManagerId), Col("Age"), Col("RetirementAge"),
        Named("createdDate", "CreatedAt", Kind.Date), Col("Wins"), Col("Losses"), Col("SuperstarWins"), Col("SuperstarLosses"),
        Col("SlamfeastWins"), Col("SlamfeastLosses"), Col("ChampionshipWins"), Col("ChampionshipLosses"), Named("status", null, Kind.Active),
        Col("Streak"), Named("lastMatchDate", "LastMatchAt", Kind.DateOrNull), .. SkillMembers("Skills", ""), Col("Picture", Kind.Text),
        Named("lastNameChang", "NameChangedAt", Kind.DateOrNull), Col("AgingPenalty"), Named("wrestlerAffinity", "Affinity"), Col("AffinityBonus"),
        Col("PreviousRanking"), Col("Ranking"), Col("Traits", Kind.Text), Col("PowerGrid", Kind.Text), Col("LastUsedPowerGrid", Kind.Text),
        Col("PowerGridBonuses", Kind.Text), Col("LastUsedPowerGridBonuses", Kind.Text), Col("MatchesTodayInitiated"), Col("MatchesTodayChallenged"),
        Col("TagTeamWins"), Col("TagTeamLosses"), Col("TagTeamSuperstarWins"), Col("TagTeamSuperstarLosses"), Col("TagTeamChampionshipWins"),
        Col("TagTeamChampionshipLosses"), Col("TagTeamFame"), Col("TagTeamMaxFame"), Col("TagTeamStreak"), Named("tagTeamPartnerID", null, Kind.Partner),
        Col("MatchesTagTeamTodayInitiated"), Col("MatchesTagTeamTodayChallenged"), Col("InitiatedMatchesThisYear", Kind.Flag),
        Col("IsChampion", Kind.Flag), Col("IsSlamfeastChampion", Kind.Flag), Col("IsTagTeamChampion", Kind.Flag),
        .. SkillMembers("Potentials", "Potential"), Col("ShowChallengedMatches", Kind.Flag), Col("PowerGridExpired", Kind.Flag),
    ];

    private static readonly Member[] RecruitMembers =
    [
        Named("recruitID", "Id"), Named("originalName", "Name", Kind.Text), Named("managerID", null, Kind.ManagerId), Col("Age"),
        Named("createdDate", "CreatedAt", Kind.Date), .. SkillMembers("Skills", ""), .. SkillMembers("Potentials", "Potential"),
        Col("Picture", Kind.Text), Named("wrestlerAffinity", "Affinity"), Col("Traits", Kind.Text),
    ];

    // The account's affinity counts come before its roster: every roster row carries them, after its own columns.
    private static readonly int AffinityCounts = WrestlerMembers.Count(m => m.Column is not null);

    private static readonly string RosterSql =
        $"SELECT {Columns(WrestlerMembers)}, " +
        string.Join(", ", Enumerable.Range(1, 5).Select(a => $"COUNT(CASE WHEN \"Affinity\" = {a} THEN 1 END) OVER ()")) +
        $" FROM \"Wrestlers\" WHERE \"ManagerId\" = @m AND \"Status\" = {(int)WrestlerStatus.Active} ORDER BY \"Id\"";

    private static readonly string RecruitsSql = $"SELECT {Columns(RecruitMembers)} FROM \"Recruits\" WHERE \"ManagerId\" = @m ORDER BY \"Id\"";

    private static string Columns(Member[] members) => string.Join(", ", members.Where(m => m.Column is not null).Select(m => $"\"{m.Column}\""));

    /// <summary>
    /// Writes the manager's account into <paramref name="output"/>, as <see cref="BuildAsync"/>
    /// and the account record's serializer would; the caller flushes it (after its commit, when
    /// <paramref name="deliverEvents"/> hands the waiting events out). Its length in bytes.
    /// </summary>
    public async Task<long> WriteAsync(LeagueDb db, Manager manager, bool deliverEvents, IBufferWriter<byte> output, CancellationToken ct, Known? known = null)
    {
        if (db.ChangeTracker.HasChanges()) await db.SaveChangesAsync(ct);
        var events = deliverEvents ? await TakeEventsAsync(db, manager.Id, ct) : [];
        return await WriteAsync(db, manager, events, output, ct, known);
    }

    internal async Task<long> WriteAsync(LeagueDb db, Manager manager, List<ManagerEvent> events, IBufferWriter<byte> output, CancellationToken ct, Known? known)
    {
        var reading = clock.Read();
        var teams = known is { HasTeams: false } ? [] : await TeamsOf(db, manager.Id).ToListAsync(ct);
        var ahead = known?.Ahead ?? await ManagersAhead(db, manager.PointsThisYear, ct);
        var hasLegacyName = known?.HasLegacyName ?? await LegacyNames.HasUnusedAsync(db, manager.Id, ct);
        var partners = Partners(teams);
        // The roster's identifiers, for its arranged matches.
        var roster = known is { HasArranged: false } ? null : new List<int>();

        using var json = new Utf8JsonWriter(output, ReplyJson.WriterOptions);
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            await using (var command = await CommandAsync(db, RosterSql, manager.Id, ct))
            await using (var rows = await command.ExecuteReaderAsync(ct))
            {
                var any = await rows.ReadAsync(ct);
                WriteHead(json, manager, ahead + 1, any ? rows : null);
                json.WriteStartArray("wrestlers"u8);
                for (; any; any = await rows.ReadAsync(ct))
                {
                    var id = rows.GetInt32(0);
                    roster?.Add(id);
                    WriteRow(json, rows, WrestlerMembers, manager, partners.GetValueOrDefault(id));
                }
                json.WriteEndArray();
            }
            await using (var command = await CommandAsync(db, RecruitsSql, manager.Id, ct))
            await using (var rows = await command.ExecuteReaderAsync(ct))
            {
                json.WriteStartArray("recruits"u8);
                while (await rows.ReadAsync(ct)) WriteRow(json, rows, RecruitMembers, manager, 0);
                json.WriteEndArray();
            }
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }

        json.WritePropertyName("tagTeams"u8);
        JsonSerializer.Serialize(json, teams.Select(ReplyMapper.TagTeam).ToList(), ReplyJson.Context.IReadOnlyListTagTeamReply);
        json.WritePropertyName("events"u8);
        JsonSerializer.Serialize(json, EventReplies(events), ReplyJson.Context.IReadOnlyListEventReply);
        var planned = roster is null ? "" : await PlannedMatchesAsync(db, manager.Id, roster, reading.Year, ct);
        json.WriteString("plannedMatchDetails"u8, planned);
        json.WritePropertyName("lastMatch"u8);
        JsonSerializer.Serialize(json, MatchReply.None(ReplyMapper.Iso(reading.Now)), ReplyJson.Context.MatchReply);
        json.WriteNumber("minutesUntilNextDay"u8, reading.MinutesUntilNextDay);
        json.WriteString("serverTime"u8, reading.ServerTime);
        json.WriteBoolean("hasLegacyName"u8, hasLegacyName);
        json.WriteNumber("managerPointAwardLevel"u8, manager.ManagerPointAwardLevel);
        json.WriteNumber("rewardLevelReached"u8, manager.RewardLevelReached);
        json.WriteString("buckPrices"u8, rules.BuckPrices);
        json.WriteEndObject();
        json.Flush();
        return json.BytesCommitted;
    }

    private static async Task<DbCommand> CommandAsync(LeagueDb db, string sql, int managerId, CancellationToken ct)
    {
        var connection = db.Database.GetDbConnection();
        var command = KeptStatements.Command(connection, sql);
        command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction();
        var parameter = command.CreateParameter();
        parameter.ParameterName = "m";
        parameter.Value = managerId;
        command.Parameters.Add(parameter);
        // SQLite's kept commands stay prepared; PostgreSQL's driver keeps a statement prepared
        // on its connection once asked, and answers a second request from that.
        if (connection is not SqliteConnection) await command.PrepareAsync(ct);
        return command;
    }

    private static readonly JsonEncodedText LastUsed = JsonEncodedText.Encode("lastUsed");

    // The members before the roster; the affinity counts are read from its first row.
    private static void WriteHead(Utf8JsonWriter json, Manager manager, int ranking, DbDataReader? firstRow)
    {
        int Count(int affinity) => firstRow is null ? 0 : (int)firstRow.GetInt64(AffinityCounts + affinity - 1);

        json.WriteStartObject();
        json.WriteString("deviceID"u8, manager.DeviceId ?? "");
        json.WriteString("managerName"u8, manager.Name);
        json.WriteString("dateCreated"u8, DateCreatedText(manager.CreatedAt));
        WriteDate(json, LastUsed, manager.LastUsedAt);
        json.WriteNumber("totalPoints"u8, manager.TotalPoints);
        json.WriteNumber("pointsThisZarnYear"u8, manager.PointsThisYear);
        json.WriteNumber("ranking"u8, ranking);
        json.WriteBoolean("isRookie"u8, manager.IsRookie);
        json.WriteString("friendID"u8, manager.FriendId);
        json.WriteString("recoveryID"u8, manager.RecoveryId);
        json.WriteBoolean("ratedApp"u8, manager.RatedApp);
        json.WriteString("appVersion"u8, manager.AppVersion);
        json.WriteNumber("bestZarnYear"u8, manager.BestYear);
        json.WriteNumber("affinityRed"u8, Count(2));
        json.WriteNumber("affinityGreen"u8, Count(3));
        json.WriteNumber("affinityBlue"u8, Count(1));
        json.WriteNumber("affinityYellow"u8, Count(4));
        json.WriteNumber("affinityWild"u8, Count(5));
        json.WriteNumber("bucks"u8, manager.Bucks);
    }

    private static void WriteRow(Utf8JsonWriter json, DbDataReader row, Member[] members, Manager manager, int partner)
    {
        json.WriteStartObject();
        var column = 0;
        foreach (var member in members)
        {
            var key = member.Key;
            switch (member.Kind)
            {
                case Kind.Number: json.WriteNumber(key, row.GetInt32(column++)); break;
                case Kind.Flag: json.WriteBoolean(key, row.GetBoolean(column++)); break;
                case Kind.Text: json.WriteString(key, row.GetString(column++)); break;
                case Kind.Date: WriteDate(json, key, row.GetDateTime(column++)); break;
                case Kind.DateOrNull:
                    if (row.IsDBNull(column)) json.WriteNull(key);
                    else WriteDate(json, key, row.GetDateTime(column));
                    column++;
                    break;
                case Kind.ManagerName: json.WriteString(key, manager.Name); break;
                case Kind.ManagerId: json.WriteNumber(key, manager.Id); break;
                case Kind.Active: json.WriteNumber(key, (int)WrestlerStatus.Active); break;
                case Kind.Partner: json.WriteNumber(key, partner); break;
            }
        }
        json.WriteEndObject();
    }

    // As ReplyMapper.Iso writes it, without the string.
    private static void WriteDate(Utf8JsonWriter json, JsonEncodedText key, DateTime instant)
    {
        Span<byte> text = stackalloc byte[32];
        instant.TryFormat(text, out var length, "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture);
        json.WriteString(key, text[..length]);
    }
}
