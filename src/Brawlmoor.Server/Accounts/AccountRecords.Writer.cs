using System.Buffers;
using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Brawlmoor.Server.Legacies;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Storage;
using SQLitePCL;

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

    // The account's affinity counts come before its roster in the reply: they are counted from its rows.
    private static readonly int AffinityColumn = Array.IndexOf(WrestlerMembers.Where(m => m.Column is not null).Select(m => m.Column).ToArray(), "Affinity");

    private static readonly string RosterSql =
        $"SELECT {Columns(WrestlerMembers)} FROM \"Wrestlers\" WHERE \"ManagerId\" = @p0 AND \"Status\" = {(int)WrestlerStatus.Active} ORDER BY \"Id\"";

    private static readonly string RecruitsSql = $"SELECT {Columns(RecruitMembers)} FROM \"Recruits\" WHERE \"ManagerId\" = @p0 ORDER BY \"Id\"";

    private static string Columns(Member[] members) => string.Join(", ", members.Where(m => m.Column is not null).Select(m => $"\"{m.Column}\""));

    // The manager of a device with what the login decides on and what its account's reads can skip.
    private static readonly string AtLoginSql = $"""
        SELECT m."Id", m."DeviceId", m."Name", m."CreatedAt", m."LastUsedAt", m."TotalPoints", m."PointsThisYear", m."IsRookie",
            m."FriendId", m."RecoveryId", m."RatedApp", m."AppVersion", m."BestYear", m."Bucks", m."ManagerPointAwardLevel", m."RewardLevelReached",
            CASE WHEN EXISTS (SELECT 1 FROM "ManagerEvents" e WHERE e."ManagerId" = m."Id" AND NOT e."Delivered") THEN 1 ELSE 0 END,
            CAST(CASE WHEN m."PointsThisYear" >= 0 THEN (SELECT COUNT(*) FROM "RankedManagers" o WHERE o."PointsThisYear" > m."PointsThisYear")
                ELSE (SELECT COUNT(*) FROM "Managers" o WHERE o."PointsThisYear" > m."PointsThisYear") END AS INTEGER),
            CASE WHEN EXISTS (SELECT 1 FROM "TagTeams" t WHERE t."ManagerId" = m."Id" AND t."IsActive") THEN 1 ELSE 0 END,
            CASE WHEN EXISTS (SELECT 1 FROM "ScheduledMatches" a WHERE a."PlayedAt" IS NULL AND (a."Manager1Id" = m."Id" OR a."Manager2Id" = m."Id"))
                OR EXISTS (SELECT 1 FROM "Wrestlers" w WHERE w."ManagerId" = m."Id" AND w."Status" = {(int)WrestlerStatus.Active}
                    AND EXISTS (SELECT 1 FROM "SlamfeastMatches" b WHERE b."WinnerId" IS NULL AND (b."Wrestler1Id" = w."Id" OR b."Wrestler2Id" = w."Id")))
                THEN 1 ELSE 0 END,
            CASE WHEN EXISTS (SELECT 1 FROM "HallOfFame" h WHERE h."ManagerId" = m."Id"
                AND NOT EXISTS (SELECT 1 FROM "LegacyNameUses" u WHERE u."HallOfFameEntryId" = h."Id")) THEN 1 ELSE 0 END
        FROM "Managers" m WHERE m."DeviceId" = @p0
        """;

    /// <summary>What a login reads first, in one statement.</summary>
    public sealed record AtLogin(Manager Manager, bool HasEvents, Known Known);

    /// <summary>
    /// The manager of <paramref name="deviceId"/> (the members its account carries), whether
    /// events wait for it, and what its account's reads would find; null for a device the league does not know.
    /// </summary>
    public static async Task<AtLogin?> FindAtLoginAsync(LeagueDb db, string deviceId, CancellationToken ct)
    {
        await db.Database.OpenConnectionAsync(ct);
        try
        {
            await using var row = await RowsAsync(db, AtLoginSql, deviceId, ct);
            if (!await row.ReadAsync(ct)) return null;
            var manager = new Manager
            {
                Id = row.Number(0), DeviceId = row.Text(1), Name = row.Text(2), CreatedAt = row.Date(3), LastUsedAt = row.Date(4),
                TotalPoints = row.Number(5), PointsThisYear = row.Number(6), IsRookie = row.Flag(7), FriendId = row.Text(8),
                RecoveryId = row.Text(9), RatedApp = row.Flag(10), AppVersion = row.Text(11), BestYear = row.Number(12), Bucks = row.Number(13),
                ManagerPointAwardLevel = row.Number(14), RewardLevelReached = row.Number(15),
            };
            return new AtLogin(manager, row.Number(16) != 0, new Known(row.Number(17), row.Number(18) != 0, row.Number(19) != 0, row.Number(20) != 0));
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }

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
            var aside = Aside.Take();
            try
            {
                var affinities = new int[6];
                await using (var rows = await RowsAsync(db, RosterSql, manager.Id, ct))
                {
                    aside.Json.WriteStartArray();
                    while (await rows.ReadAsync(ct))
                    {
                        var id = rows.Number(0);
                        roster?.Add(id);
                        var affinity = rows.Number(AffinityColumn);
                        if ((uint)affinity < affinities.Length) affinities[affinity]++;
                        WriteRow(aside.Json, rows, WrestlerMembers, manager, partners.GetValueOrDefault(id));
                    }
                    aside.Json.WriteEndArray();
                    aside.Json.Flush();
                }
                WriteHead(json, manager, ahead + 1, affinities);
                json.WritePropertyName("wrestlers"u8);
                json.WriteRawValue(aside.Buffer.WrittenSpan, skipInputValidation: true);
            }
            finally
            {
                Aside.Return(aside);
            }
            await using (var rows = await RowsAsync(db, RecruitsSql, manager.Id, ct))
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
        JsonSerializer.Serialize(json, teams.Select(ReplyMapper.TagTeam).ToList(), ReplyJson.Context.ListTagTeam);
        json.WritePropertyName("events"u8);
        JsonSerializer.Serialize(json, EventReplies(events), ReplyJson.Context.ListEvent);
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

    /// <summary>The rows of <paramref name="sql"/> for its one parameter, a number or a text, read in the current transaction.</summary>
    private static async Task<IRows> RowsAsync(LeagueDb db, string sql, object key, CancellationToken ct)
    {
        var connection = db.Database.GetDbConnection();
        // A reader's connection: the driver's statement, read without a data reader in between,
        // which asks for each column's type before its value and turns every text into a string.
        if (connection is SqliteConnection sqlite && RawStatements.For(sqlite, sql) is { } statement)
            return StatementRows.Start(statement, key);
        var command = KeptStatements.Command(connection, sql);
        try
        {
            command.Transaction = db.Database.CurrentTransaction?.GetDbTransaction();
            var parameter = command.CreateParameter();
            // With its prefix, or SQLite looks the name up once more at each execution.
            parameter.ParameterName = "@p0";
            parameter.Value = key;
            command.Parameters.Add(parameter);
            // PostgreSQL's driver keeps a statement prepared on its connection once asked, and
            // answers a second request for it from there.
            if (connection is not SqliteConnection) await command.PrepareAsync(ct);
            return new ReaderRows(command, await command.ExecuteReaderAsync(ct));
        }
        catch
        {
            await command.DisposeAsync();
            throw;
        }
    }

    private static readonly JsonEncodedText LastUsed = JsonEncodedText.Encode("lastUsed");

    // The members before the roster.
    private static void WriteHead(Utf8JsonWriter json, Manager manager, int ranking, int[] affinities)
    {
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
        json.WriteNumber("affinityRed"u8, affinities[2]);
        json.WriteNumber("affinityGreen"u8, affinities[3]);
        json.WriteNumber("affinityBlue"u8, affinities[1]);
        json.WriteNumber("affinityYellow"u8, affinities[4]);
        json.WriteNumber("affinityWild"u8, affinities[5]);
        json.WriteNumber("bucks"u8, manager.Bucks);
    }

    private static void WriteRow(Utf8JsonWriter json, IRows row, Member[] members, Manager manager, int partner)
    {
        json.WriteStartObject();
        var column = 0;
        foreach (var member in members)
        {
            var key = member.Key;
            switch (member.Kind)
            {
                case Kind.Number: json.WriteNumber(key, row.Number(column++)); break;
                case Kind.Flag: json.WriteBoolean(key, row.Flag(column++)); break;
                case Kind.Text: row.WriteText(json, key, column++); break;
                case Kind.Date: row.WriteDate(json, key, column++); break;
                case Kind.DateOrNull:
                    if (row.IsNull(column)) json.WriteNull(key);
                    else row.WriteDate(json, key, column);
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

    /// <summary>
    /// The roster's own writer, beside the reply's: the affinity counts that come before the roster
    /// are counted from its rows, so it is written aside and copied in after them. Kept for the
    /// thread's next login, with the room it has grown to.
    /// </summary>
    private sealed class Aside
    {
        [ThreadStatic] private static Aside? _spare;

        private Aside() => Json = new Utf8JsonWriter(Buffer, ReplyJson.WriterOptions);

        public ArrayBufferWriter<byte> Buffer { get; } = new(32 * 1024);
        public Utf8JsonWriter Json { get; }

        public static Aside Take()
        {
            var aside = _spare ?? new Aside();
            _spare = null;
            return aside;
        }

        public static void Return(Aside aside)
        {
            aside.Buffer.ResetWrittenCount();
            aside.Json.Reset(aside.Buffer);
            _spare = aside;
        }
    }

    /// <summary>A statement's rows, read column by column in the order of its columns.</summary>
    private interface IRows : IAsyncDisposable
    {
        ValueTask<bool> ReadAsync(CancellationToken ct);
        int Number(int column);
        bool Flag(int column);
        bool IsNull(int column);
        string Text(int column);
        DateTime Date(int column);
        void WriteText(Utf8JsonWriter json, JsonEncodedText key, int column);
        void WriteDate(Utf8JsonWriter json, JsonEncodedText key, int column);
    }

    private sealed class ReaderRows(DbCommand command, DbDataReader reader) : IRows
    {
        public async ValueTask<bool> ReadAsync(CancellationToken ct) => await reader.ReadAsync(ct);
        public int Number(int column) => reader.GetInt32(column);
        public bool Flag(int column) => reader.GetBoolean(column);
        public bool IsNull(int column) => reader.IsDBNull(column);
        public string Text(int column) => reader.GetString(column);
        public DateTime Date(int column) => reader.GetDateTime(column);
        public void WriteText(Utf8JsonWriter json, JsonEncodedText key, int column) => json.WriteString(key, reader.GetString(column));
        public void WriteDate(Utf8JsonWriter json, JsonEncodedText key, int column) => AccountRecords.WriteDate(json, key, reader.GetDateTime(column));

        public async ValueTask DisposeAsync()
        {
            await reader.DisposeAsync();
            await command.DisposeAsync();
        }
    }

    /// <summary>
    /// The rows of a kept SQLite statement, straight from the driver: one call a column, texts as
    /// the stored UTF-8 and the stored dates cut to the reply's layout, no string in between.
    /// </summary>
    private sealed class StatementRows : IRows
    {
        private readonly RawStatements.Statement _statement;
        private readonly SqliteColumns _columns;
        private bool _started;

        private StatementRows(RawStatements.Statement statement)
        {
            _statement = statement;
            _columns = new SqliteColumns(statement.Handle);
        }

        public static StatementRows Start(RawStatements.Statement statement, object key)
        {
            raw.sqlite3_reset(statement.Handle);
            statement.Bind(0, key);
            return new StatementRows(statement);
        }

        public ValueTask<bool> ReadAsync(CancellationToken ct)
        {
            var first = !_started;
            _started = true;
            return new ValueTask<bool>(_statement.Step(first, ct));
        }

        public int Number(int column) => _columns.Int(column);
        public bool Flag(int column) => _columns.Int(column) != 0;
        public bool IsNull(int column) => _columns.Type(column) == raw.SQLITE_NULL;
        public string Text(int column) => System.Text.Encoding.UTF8.GetString(_columns.Bytes(column));

        // As the data reader reads a stored date.
        public DateTime Date(int column) => DateTime.Parse(Text(column), CultureInfo.InvariantCulture);
        public void WriteText(Utf8JsonWriter json, JsonEncodedText key, int column) => json.WriteString(key, _columns.Bytes(column));

        public void WriteDate(Utf8JsonWriter json, JsonEncodedText key, int column)
        {
            // Stored as "yyyy-MM-dd HH:mm:ss" with a fraction or none: the reply's layout is its first 19 characters with a "T".
            var stored = _columns.Bytes(column);
            if (stored.Length >= 19 && stored[4] == '-' && stored[10] == ' ' && (stored.Length == 19 || stored[19] == '.'))
            {
                Span<byte> text = stackalloc byte[19];
                stored[..19].CopyTo(text);
                text[10] = (byte)'T';
                json.WriteString(key, text);
            }
            else AccountRecords.WriteDate(json, key, Date(column));
        }

        // The statement stays with its connection, its rows let go.
        public ValueTask DisposeAsync()
        {
            raw.sqlite3_reset(_statement.Handle);
            _columns.Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
