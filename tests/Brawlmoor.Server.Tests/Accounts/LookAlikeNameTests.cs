/*
 * Creates managers through the HTTP interface and checks that a second name is refused when it
 * reads like the first and accepted when it doesn't. The comparison rests on the key that
 * ManagerNames.Key makes of a name, which the last two tests look at directly: how a long key is
 * cut, and which keys an older league database ends up with. xUnit builds a new instance of the
 * class for each case, so names taken in one case can't clash with those of another.
 */
using Brawlmoor.Server.Accounts;
using Brawlmoor.Server.Tests.Support;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace Brawlmoor.Server.Tests.Accounts;

/// <summary>A manager name that reads like a taken one is taken: other alphabets' look-alikes, dotted and dotless i, doubled blanks.</summary>
public sealed class LookAlikeNameTests : IDisposable
{
    /// <summary>
    /// The league shared by the tests that create managers over HTTP; the upgrade test starts its
    /// own, on a prepared database.
    /// </summary>
    private readonly LeagueApp _app = new();
    private readonly LeagueClient _client;

    public LookAlikeNameTests() => _client = new LeagueClient(_app.CreateClient());

    public void Dispose() => _app.Dispose();

    /// <summary>
    /// Left is the name taken first, right the one typed later. Several pairs look the same on
    /// screen but differ in their characters, so retyping a row can quietly turn it into a test of
    /// two equal strings.
    /// </summary>
    [Theory]
    [InlineData("Boss Ace", "Воѕѕ Асе")]
    [InlineData("ABE", "АВЕ")]
    [InlineData("Admin Boss", "Admın Boss")]
    [InlineData("Admin Boss", "ADMİN BOSS")]
    [InlineData("Boss Ace", "Boss  Ace")]
    [InlineData("Iron Mike", "Iron rnike")]
    [InlineData("Paul Power", "Pau1 Power")]
    [InlineData("José Cruz", "Jose Cruz")]
    [InlineData("TOM BOX", "ΤΟΜ ΒΟΧ")]
    public async Task A_look_alike_of_a_taken_name_answers_DUP(string taken, string typed)
    {
        await _client.CreateAsync("first", taken);

        // The name is escaped because it holds blanks and letters outside ASCII.
        var reply = await _client.GetJsonAsync($"/CreateManager?ManagerName={Uri.EscapeDataString(typed)}&DeviceID=second");

        // The refusal arrives as ordinary JSON with this marker in the name's place, so it is the
        // name that has to be checked.
        Assert.Equal("~~DUP~~", reply.GetProperty("managerName").GetString());
    }

    /// <summary>
    /// Near misses that must stay apart. In the last pair a single blank is the whole difference:
    /// doubled blanks fold into one, but a blank is not dropped.
    /// </summary>
    [Theory]
    [InlineData("Boss Ace", "Boss Ice")]
    [InlineData("Anna Lee", "Anne Lee")]
    [InlineData("Team 7", "Team 8")]
    [InlineData("Bossace", "Boss Ace")]
    public async Task Names_that_read_differently_are_both_taken(string first, string second)
    {
        await _client.CreateAsync("first", first);

        Assert.Equal(second, (await _client.CreateAsync("second", second)).GetProperty("managerName").GetString());
    }

    [Fact]
    public void A_key_longer_than_its_column_keeps_its_start_and_stays_apart_from_its_neighbours()
    {
        // An m becomes "rn" in the key, so twenty of them fill 40 characters and the last letter
        // would be the 41st. A plain cut at 40 would give both names the same key.
        var one = ManagerNames.Key(new string('m', 20) + "a");
        var two = ManagerNames.Key(new string('m', 20) + "b");

        Assert.Equal(40, one.Length);
        Assert.StartsWith("rnrnrn", one);
        Assert.NotEqual(one, two);
    }

    [Fact]
    public async Task An_upgraded_league_keeps_two_look_alikes_it_already_had_and_refuses_a_third()
    {
        using var dir = new TempDirectory();
        // Without pooling the database is really closed when the connection is disposed, before
        // the league opens it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(dir.Path, "league.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Adds two managers whose names look alike but whose stored keys differ, one Latin and
            // one Cyrillic, as the older layout allowed.
            command.CommandText = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "league-v1.sql")) +
                "INSERT INTO \"Managers\" (\"Id\",\"DeviceId\",\"Name\",\"NameKey\",\"RecoveryId\",\"FriendId\",\"IsAi\",\"CreatedAt\",\"LastUsedAt\",\"AppVersion\",\"RatedApp\",\"TotalPoints\",\"PointsThisYear\",\"BestYear\",\"IsRookie\",\"Bucks\",\"HasLegacyName\",\"ManagerPointAwardLevel\",\"RewardLevelReached\",\"RecruitBatchUpgraded\",\"Revision\") VALUES " +
                "(2,'latin','Boss Ace','BOSS ACE','LATIN2345AB','FRIEND24',0,'2026-01-01 00:00:00','2026-01-01 00:00:00','1.03b',0,0,0,0,1,0,0,0,0,0,0)," +
                "(3,'cyrillic','Воѕѕ Асе','ВОЅЅ АСЕ','CYRIL2345AB','FRIEND25',0,'2026-01-01 00:00:00','2026-01-01 00:00:00','1.03b',0,0,0,0,1,0,0,0,0,0,0);";
            command.ExecuteNonQuery();
        }
        using var app = new LeagueApp(dataDirectory: dir.Path, time: new ManualTime(new DateTimeOffset(2026, 1, 4, 1, 0, 0, TimeSpan.Zero)));
        var client = new LeagueClient(app.CreateClient());

        var third = await client.GetJsonAsync($"/CreateManager?ManagerName={Uri.EscapeDataString("BOSS  ACE")}&DeviceID=third");

        Assert.Equal("~~DUP~~", third.GetProperty("managerName").GetString());
        var keys = await app.WithDbAsync(db => db.Managers.OrderBy(m => m.Id).Select(m => m.NameKey).ToListAsync());
        // In order of Id. The first two managers get keys of the present kind; the third keeps its
        // stored one, since its new key would equal the second's. A list of exactly three also
        // shows that the refused name left no row.
        Assert.Equal([ManagerNames.Key("Old Timer"), ManagerNames.Key("Boss Ace"), "ВОЅЅ АСЕ"], keys);
        Assert.Equal("Воѕѕ Асе", (await client.LoginAsync("cyrillic")).GetProperty("managerName").GetString());
    }
}
