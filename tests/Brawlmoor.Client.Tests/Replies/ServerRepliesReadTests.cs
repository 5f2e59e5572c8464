/*
 * Sends replies through the server's own building and writing code and reads the text back with
 * the client's readers, with no network in between. Filled gives stored rows distinguishable
 * values, the Wrestler, Recruit and Account helpers build on it, and Written turns a reply into
 * the text the server would send. JSON records are then compared by AssertMembers, which walks the
 * client's type by reflection, while leader lists and histories are compared with texts worked out
 * from the stored values. The fixtures are the same on each call, so a test can rebuild a stored
 * row to compare with instead of keeping it.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;
using Brawlmoor.Client.League;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.FreeAgents;
using Brawlmoor.Server.Histories;
using Brawlmoor.Server.League;
using Brawlmoor.Server.LeagueViews;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Replies;
using Brawlmoor.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using HistoryRecord = Brawlmoor.Client.Roster.HistoryRecord;
using TagTeam = Brawlmoor.Server.Storage.TagTeam;

namespace Brawlmoor.Client.Tests.Replies;

/// <summary>
/// Each reply as the server builds it from stored rows and writes it, read back by the client's
/// own reader, member by member: a key the server names differently, leaves out, writes in a
/// form or an order the reader does not take, shows here rather than as an empty label.
/// </summary>
public sealed class ServerRepliesReadTests
{
    /// <summary>
    /// Year, month, day, hour, minute and second all differ, so a format that swaps two parts gives
    /// a different date.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    // Texts a JSON writer must escape; only the records read as JSON carry them.
    private const string Escapes = "q\"uote \\ <b> ~|, 😀 é";

    /// <summary>
    /// Only the names are theory data; the tuples with their delegates are looked up inside the
    /// test, which keeps the cases simple strings.
    /// </summary>
    public static TheoryData<string> JsonRecords => new(JsonCases.Keys);

    /// <summary>
    /// Each entry builds its reply when called and hands back the written object, its text and the
    /// client's reader. A reader that refuses the text yields null, which the test reports before
    /// comparing members.
    /// </summary>
    private static readonly Dictionary<string, Func<(object Written, string Reply, Func<string, object?> Read)>> JsonCases = new()
    {
        ["account"] = () =>
        {
            var account = Account();
            return (account, Written(account), reply => ManagerVM.TryRead(reply, out var manager, out _) ? manager : null);
        },
        ["wrestler details"] = () =>
        {
            // The escaped text goes into both the wrestler's name and the manager's name, so that
            // quoting is tested in each place where a player's text appears.
            var wrestler = ReplyMapper.Wrestler(Wrestler(3, Escapes), "Mgr " + Escapes, 41);
            return (wrestler, Written(wrestler), reply => WrestlerVM.TryRead(reply, out var read, out _) ? read : null);
        },
    };

    [Theory]
    [MemberData(nameof(JsonRecords))]
    public void A_json_record_reads_as_written_member_by_member(string name)
    {
        var (written, reply, read) = JsonCases[name]();
        var record = read(reply);
        Assert.NotNull(record);
        // The case name becomes the root of the path, so a failure names the exact member, such as
        // "account.wrestlers[1]" followed by its name.
        AssertMembers(written, record, name);
    }

    [Theory]
    [InlineData("roster wrestler")]
    [InlineData("recruit")]
    [InlineData("free agent")]
    public void The_stored_skills_and_potentials_reach_the_record_the_client_reads(string record)
    {
        var account = Written(Account());
        ManagerVM.TryRead(account, out var manager, out _);
        // The stored side is built again from the same seed and equals what Account used: index 1
        // of the roster is Wrestler(2) and index 1 of the recruits is Recruit(2). The cast in the
        // first arm gives the arms a common type, since the three client records are different
        // classes.
        var (stored, read) = record switch
        {
            "roster wrestler" => ((Skills: Wrestler(2).Skills, Potentials: Wrestler(2).Potentials), (SkillAndPotentialLevels)manager!.wrestlers[1]),
            "recruit" => ((Recruit(2).Skills, Recruit(2).Potentials), manager!.recruits[1]),
            _ => ((Wrestler(5).Skills, Wrestler(5).Potentials),
                FreeAgentLine.ReadList(FreeAgentLine.Write(FreeAgentService.ToRecord(new FreeAgentListing(), Wrestler(5)), ClockReading.Format(Start)))[0]),
        };
        // Compares whole arrays in order, so two skills swapped between the stored set and the
        // client's list would fail even if all the values arrived.
        Assert.Equal(stored.Skills.ToArray(), read.Skills());
        Assert.Equal(stored.Potentials.ToArray(), read.Potentials());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_match_an_account_carries_reads_as_written(bool tagTeam)
    {
        // Singles and tag team matches are stored as different types, but the fields set below
        // belong to their common base, so both cases run through the same steps.
        QueuedMatchRecord stored = tagTeam
            ? new TagTeamMatchRecord { Id = 901, TagTeamId = 17 }
            : new MatchRecord { Id = 902, WrestlerId = 18 };
        stored.OpponentId = 23;
        stored.Status = MatchStatus.Played;
        stored.Result = true;
        stored.QueuedAt = Start;
        stored.PlayedAt = Start.AddMinutes(3);
        stored.ExtendedData = "[WrestlerName:A][OpponentName:B]";
        var written = MatchReplies.From(stored, Start.AddHours(1));

        // The match is taken out of the text of a whole account, the way it reaches the client,
        // and a failed read puts the reader's own error into the test's message.
        Assert.True(MatchVM.TryRead(MatchVM.RecordTextOf(Written(Account(written))), out var match, out var error), error);
        // The client has one member for whoever started the match, so wrestlerID must hold the
        // starter's id for a tag team as well.
        Assert.Equal((stored.Id, stored.StarterId, stored.OpponentId, true), (match.matchID, match.wrestlerID, match.opponentID, match.result));
        // DateTime equality compares the clock value and ignores the kind, so this checks the time
        // itself and not whether it is still marked as UTC.
        Assert.Equal(stored.PlayedAt.Value, match.matchDate);
        Assert.Equal(stored.ExtendedData, match.ExtendedDataValue);
    }

    [Fact]
    public void A_free_agent_line_reads_as_written()
    {
        var wrestler = Wrestler(5);
        // The price history and the requirements contain commas and a bar of their own, so the
        // line format must not mistake these for its separators.
        var listing = new FreeAgentListing { Id = 77, CreatedAt = Start, AskingPrice = 1250, AskingPriceHistory = "1500,1250", Requirements = "MinFame|300,Affinity|2" };
        var written = FreeAgentService.ToRecord(listing, wrestler);
        var line = FreeAgentLine.Write(written, ClockReading.Format(listing.CreatedAt));

        // The line ends with a separator, as in a list, and this must not produce a second, empty
        // entry.
        var read = Assert.Single(FreeAgentLine.ReadList(line + FreeAgentLine.LineSeparator));
        AssertMembers(written, read, "free agent");
        // The creation time is handed to Write as a separate text and is not taken from the
        // record, so it is compared with the listing directly.
        Assert.Equal(listing.CreatedAt, read.createdDate);
    }

    // A leader list shows one or two members of its rows by the list's kind; between them the kinds read every member.
    public static TheoryData<string, string, string> WrestlerLists => new()
    {
        { "Fame", "Fame", "RankChange" },
        { "MaxFame", "MaxFame", "Fame" },
        { "WrestlerOfYear", "YearRecord", "Fame" },
        { "Streak", "Streak", "Fame" },
        { "SuperstarWins", "SuperstarWins", "SuperstarRecord" },
        { "SlamfeastWins", "SlamfeastWins", "SlamfeastRecord" },
        { "ChampionshipWins", "ChampionshipWins", "ChampionshipRecord" },
        { "Age", "Age", "Fame" },
        { "AvgSkill", "AverageSkill", "Fame" },
        { "TopProspect", "CreatedOn", "" },
        { "LongestStreak", "LongestStreak", "" },
    };

    /// <summary>
    /// The second and third values name the stored members that the list must show as value and
    /// note. Shown works out the expected texts from them, and an empty name stands for an empty
    /// text.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrestlerLists))]
    public void A_wrestler_leader_row_reads_as_written(string list, string value, string note)
    {
        // Retired, so the row shows the retirement age too.
        var w = Wrestler(4);
        w.Status = WrestlerStatus.Retired;
        w.LongestStreak = 12;
        w.LongestStreakEndedBy = "Ender";
        // This list replaces the win-loss record by whoever ended the streak and leaves the age
        // empty, so the expected texts below branch on it. The server also has to be told, through
        // the last argument of LeaderReplies.Wrestler.
        var streakList = list == "LongestStreak";
        var written = LeaderReplies.Wrestler(w, "Boss", streakList);

        var row = Assert.Single(WrestlerListReader.Read(list, Written(new[] { written }), "Someone else"));
        Assert.Equal((w.Id, w.Picture, "Boss", w.IsChampion, w.IsSlamfeastChampion), (row.WrestlerID, row.Picture, row.Manager, row.Champion, row.SlamfeastChampion));
        // The reply holds a single row, so its place in the list is 1; Shown relies on the same
        // place for the rank change.
        Assert.Equal(LeaderRowRules.Position(1, w.Name), row.Position);
        Assert.Equal(streakList ? "<size=36>defeated by Ender</size>" : $"{w.Wins}-{w.Losses}", row.Record);
        Assert.Equal(streakList ? "" : $"Age: {w.Age}  <color=yellow>({w.RetirementAge})</color>", row.Age);
        Assert.Equal(Shown(value, w), row.Value);
        Assert.Equal(Shown(note, w), row.Note);
    }

    /// <summary>
    /// Works out the expected text from the stored row and not from the reply, so a wrong value put
    /// in by the server's mapping is caught as well as a wrong read. An unknown name throws, so a
    /// mistyped case in WrestlerLists cannot pass unnoticed.
    /// </summary>
    private static string Shown(string member, Wrestler w) => member switch
    {
        "" => "",
        "Fame" => Text(w.Fame),
        "RankChange" => LeaderRowRules.RankChange(w.PreviousRanking, 1),
        "MaxFame" => Text(w.MaxFame),
        "YearRecord" => $"{w.Wins - w.WinsAtYearStart}-{w.Losses - w.LossesAtYearStart}",
        "Streak" => Text(w.Streak),
        "SuperstarWins" => Text(w.SuperstarWins),
        "SuperstarRecord" => $"{w.SuperstarWins}-{w.SuperstarLosses}",
        "SlamfeastWins" => Text(w.SlamfeastWins),
        "SlamfeastRecord" => $"{w.SlamfeastWins}-{w.SlamfeastLosses}",
        "ChampionshipWins" => Text(w.ChampionshipWins),
        "ChampionshipRecord" => $"{w.ChampionshipWins}-{w.ChampionshipLosses}",
        "Age" => Text(w.Age),
        "AverageSkill" => ((w.Skills.ToArray().Sum() - 9 * w.AgingPenalty) / 9.0).ToString("0.0", CultureInfo.InvariantCulture),
        "CreatedOn" => w.CreatedAt.ToString("MM-dd", CultureInfo.InvariantCulture),
        "LongestStreak" => Text(w.LongestStreak),
        _ => throw new ArgumentOutOfRangeException(nameof(member)),
    };

    /// <summary>
    /// The year's record is the total less the standing at the start of the year: 40 - 30 wins and
    /// 12 - 10 losses give "10-2". The other values are distinct too, so a list that shows the
    /// wrong member fails.
    /// </summary>
    [Theory]
    [InlineData("Fame", "900", "")]
    [InlineData("TagTeamOfYear", "10-2", "900")]
    [InlineData("MaxCombinedFame", "950", "")]
    [InlineData("Streak", "4", "")]
    [InlineData("SuperstarWins", "6", "6-2")]
    [InlineData("ChampionshipWins", "3", "3-1")]
    public void A_tag_team_leader_row_reads_as_written(string list, string value, string note)
    {
        // The names, pictures and manager travel packed into extendedData, so their order in
        // Fields has to match what the client takes apart.
        var written = new TagTeamLeaderReply
        {
            tagTeamID = 31, wins = 40, losses = 12, combinedFame = 900, maxCombinedFame = 950, streak = 4,
            superstarWins = 6, superstarLosses = 2, championshipWins = 3, championshipLosses = 1, winsAtYearStart = 30, lossesAtYearStart = 10,
            isChampion = true, extendedData = LeaderReplies.Fields("Ann", LeaderReplies.Picture("p,1"), "Bea", LeaderReplies.Picture("p,2"), "Boss", "9", "", ""),
        };

        var row = Assert.Single(TagTeamListReader.Read(list, Written(new[] { written }), "Someone else"));
        // The pictures went in as "p,1" and "p,2" and come back with a tilde in place of the
        // comma.
        Assert.Equal((31, "p~1", "p~2", "Bea", "Boss", "40-12", true), (row.TagTeamID, row.Picture1, row.Picture2, row.SecondName, row.Manager, row.Record, row.Champion));
        // The position text carries only the first name followed by a plus sign; the partner's
        // name has its own member, SecondName.
        Assert.Equal(LeaderRowRules.Position(1, "Ann") + " +", row.Position);
        Assert.Equal((value, note), (row.Value, row.Note));
    }

    [Fact]
    public void History_records_read_as_written()
    {
        var written = new[]
        {
            new WrestlerHistoryReply { wrestlerHistoryID = 5, wrestlerID = 4, eventTypeID = 12, eventData = "a,b", eventDate = ClockReading.Format(Start) },
            new WrestlerHistoryReply { wrestlerHistoryID = 4, wrestlerID = 4, eventTypeID = 2, eventData = "27", eventDate = ClockReading.Format(Start.AddDays(40)) },
        };

        // The event type is a number in the reply and a text in the client's record. The dates
        // shrink to month and day: 40 days after March 4 is April 13, which also takes the second
        // record across a month's end.
        var read = HistoryRecords.Read(Written(written), streak: 0, today: Start);
        Assert.Equal(new[] { new HistoryRecord("12", "a,b", "03-04"), new HistoryRecord("2", "27", "04-13") }, read);
    }

    [Fact]
    public void Match_history_rows_read_as_written()
    {
        // The wrestler asked for started the match, so the stored false means a loss for him. The
        // tag team case below has its team as the starter with true, and so reads as a win.
        var singles = MatchReplies.From(new MatchRecord { Id = 61, WrestlerId = 4, OpponentId = 9, Status = MatchStatus.Played, Result = false, PlayedAt = Start, ExtendedData = "" }, Start);
        var row = Assert.Single(MatchHistoryRow.Singles(Written(new[] { singles }), wrestlerId: 4));
        Assert.Equal((61, "03-04", false), (row.ReplayMatchId, row.MonthDay, row.Won));

        var tagTeam = new TagTeamMatchReply { tagTeamMatchID = 62, tagTeamID = 8, opponentID = 9, result = true, matchDate = ReplyMapper.Iso(Start.AddDays(1)), extendedData = "" };
        // The second row is dated a day later than the first, so "03-05" cannot be left over from
        // the singles case.
        row = Assert.Single(MatchHistoryRow.TagTeam(Written(new[] { tagTeam }), tagTeamId: 8));
        Assert.Equal((62, "03-05", true), (row.ReplayMatchId, row.MonthDay, row.Won));
    }

    // The account of the other replies: a roster, recruits, tag teams, events and a last match.
    private static ManagerReply Account(MatchReply? lastMatch = null) => new()
    {
        deviceID = "dev-1", managerName = "Mgr " + Escapes, dateCreated = "2026-01-02 03:04:05", lastUsed = Start,
        totalPoints = 11, pointsThisZarnYear = 12, ranking = 13, isRookie = true, friendID = "F-14", recoveryID = "R-15", ratedApp = true,
        appVersion = "1.03b", bestZarnYear = 16, affinityRed = 17, affinityGreen = 18, affinityBlue = 19, affinityYellow = 20, affinityWild = 21, bucks = 22,
        wrestlers = [ReplyMapper.Wrestler(Wrestler(1, Escapes), "Mgr", 2), ReplyMapper.Wrestler(Wrestler(2), "Mgr", 1)],
        recruits = [ReplyMapper.Recruit(Recruit(1)), ReplyMapper.Recruit(Recruit(2))],
        tagTeams = [ReplyMapper.TagTeam(Filled(new TagTeam(), 3))],
        events = [new Event { isGlobal = true, eventTypeID = 7, eventData = "x,y", eventDate = ClockReading.Format(Start) }],
        plannedMatchDetails = "1,9,Foe,0,Superstar|", lastMatch = lastMatch ?? MatchReply.None(ReplyMapper.Iso(Start)),
        minutesUntilNextDay = 12.5, serverTime = ClockReading.Format(Start), hasLegacyName = true, managerPointAwardLevel = 23, rewardLevelReached = 24,
        buckPrices = "0.99,1.99,4.99,9.99,19.99,49.99",
    };

    /// <summary>
    /// Builds a stored wrestler whose values follow from the seed alone, apart from the given name;
    /// an empty name keeps the one that Filled made. The status and the dates are set here because
    /// Filled handles only whole numbers, flags, texts and skill sets.
    /// </summary>
    private static Wrestler Wrestler(int seed, string name = "")
    {
        var wrestler = Filled(new Wrestler { Status = WrestlerStatus.Active }, seed);
        if (name.Length > 0) wrestler.Name = name;
        wrestler.CreatedAt = Start.AddDays(seed);
        // Even seeds have no last match and odd ones do. The account holds seeds 1 and 2, so one
        // reply tests both a null and a real date.
        wrestler.LastMatchAt = seed % 2 == 0 ? null : Start.AddHours(seed);
        wrestler.NameChangedAt = Start.AddMinutes(seed);
        return wrestler;
    }

    private static Recruit Recruit(int seed)
    {
        // The shifted seed keeps the recruits' numbers apart from those of the wrestlers in the
        // same account: recruit 1 counts from 2100, wrestler 1 from 100.
        var recruit = Filled(new Recruit(), seed + 20);
        recruit.CreatedAt = Start.AddDays(seed);
        return recruit;
    }

    // Every number, flag, text and skill its own value, so a member read from another's key shows.
    private static T Filled<T>(T row, int seed)
    {
        // Counts every writable property, including those of types that are not filled, so a value
        // depends on the property's position. With seed 2 the third property gets 203 if it is a
        // number.
        var n = 0;
        foreach (var property in typeof(T).GetProperties().Where(p => p.CanWrite))
        {
            n++;
            if (property.PropertyType == typeof(int)) property.SetValue(row, seed * 100 + n);
            else if (property.PropertyType == typeof(bool)) property.SetValue(row, (seed + n) % 2 == 0);
            else if (property.PropertyType == typeof(string)) property.SetValue(row, $"{property.Name}{seed}");
            else if (property.PropertyType == typeof(SkillSet))
            {
                // The set is filled in place, so the row must already hold one; a null would fail
                // here. With seed 2 and position 5 the skills run from 25 upwards by one, which
                // makes a shifted or swapped skill visible.
                var skills = (SkillSet)property.GetValue(row)!;
                for (var skill = 0; skill < SkillSet.Count; skill++) skills[skill] = seed * 10 + n + skill;
            }
        }
        return row;
    }

    // What a reply's writer asks of the request: a logger.
    private static readonly IServiceProvider Services = new ServiceCollection().AddLogging().BuildServiceProvider();

    /// <summary>The reply's text as the server sends it.</summary>
    private static string Written<T>(T reply)
    {
        var body = new MemoryStream();
        // Inside a generic method the overload is chosen for T and not for the actual type, so an
        // account has to be recognised here to reach its own writer.
        var result = reply is ManagerReply account ? ReplyJson.Write(account) : ReplyJson.Write(reply);
        // Runs the result as the web framework would, but against a memory stream, so the text
        // comes from the real writer with its options and escaping. Waiting synchronously lets the
        // tests and case tables stay free of async code.
        result.ExecuteAsync(new DefaultHttpContext { RequestServices = Services, Response = { Body = body } }).GetAwaiter().GetResult();
        return Encoding.UTF8.GetString(body.ToArray());
    }

    /// <summary>
    /// Every member the client's record reads, against the written member of the same key: the
    /// same value, lists item by item; members the client never reads stay empty.
    /// </summary>
    private static void AssertMembers(object written, object read, string path)
    {
        // Walks the client's members and not the server's, so an extra key in the reply is
        // accepted, while a key the client expects and does not get is an error.
        foreach (var member in read.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite))
        {
            var at = path + "." + member.Name;
            var value = member.GetValue(read);
            if (member.GetCustomAttribute<JsonIgnoreAttribute>() is not null || IsNotRead(member))
            {
                // Such a member has to keep its default: null, or for a value type what
                // CreateInstance gives, such as the earliest DateTime. Anything else means that it
                // was read after all.
                Assert.True(value is null || value.Equals(Activator.CreateInstance(member.PropertyType)), $"{at} is never read but holds {value}");
                continue;
            }
            // The lookup is by exact name including case, because the property names on both sides
            // stand for the keys in the text.
            var source = written.GetType().GetProperty(member.Name);
            Assert.True(source is not null, $"{at}: the server writes no such key");
            var expected = source.GetValue(written);
            if (value is IList items && expected is IList writtenItems)
            {
                // The counts are compared first, so that a lost item is reported as such and the
                // loop below cannot run past the end of the written list.
                Assert.True(writtenItems.Count == items.Count, $"{at}: {writtenItems.Count} written, {items.Count} read");
                // List items are compared member by member through the same method, because the
                // two sides are different classes and would never be equal as objects.
                for (var i = 0; i < items.Count; i++) AssertMembers(writtenItems[i]!, items[i]!, $"{at}[{i}]");
            }
            else Assert.True(Equals(expected, value), $"{at}: written {expected}, read {value}");
        }
    }

    /// <summary>
    /// Members with one of these two converters are present on the client's record but not taken
    /// from the reply, so they are held to the empty check and not to the written value.
    /// </summary>
    private static bool IsNotRead(PropertyInfo member) =>
        member.GetCustomAttribute<JsonConverterAttribute>()?.ConverterType is { } converter
        && (converter == typeof(NotReadDateConverter) || converter == typeof(NotReadRecordConverter));

    /// <summary>
    /// The invariant culture keeps the expected numbers the same whatever language the machine
    /// running the tests is set to.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
