/*
 * Checks that match text survives being packed into bytes plus shared texts, which are stored once
 * under an id computed from their content. The direct tests call Pack and Unpack on simulator
 * output and handmade strings, including ones Pack must refuse. The two application tests queue a
 * match, play it through PlayAsync, and compare the simulator's text with what each endpoint
 * returns. Unpacking needs both the bytes and the shared texts they refer to.
 */
using System.Globalization;
using System.Text.Json;
using Brawlmoor.Server.Matches;
using Brawlmoor.Server.Matches.Simulation;
using Brawlmoor.Server.Storage;
using Brawlmoor.Server.Tests.Matches;
using Brawlmoor.Server.Tests.Support;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.DependencyInjection;
using static Brawlmoor.Server.Tests.Simulation.SimFixture;

namespace Brawlmoor.Server.Tests.Storage;

/// <summary>
/// A played match's text is stored packed and every reader gets back exactly the text the
/// simulator wrote; rows of the older form keep their text.
/// </summary>
public sealed class PackedMatchTextTests
{
    private const string Picture = "3,1,0,12,5,7,(2|9|1),0,BArm Tattoo,0.316,DJeans";

    /// <summary>
    /// The simulated texts bring in quotes in a name, an empty picture and a negative streak. The
    /// handmade ones add empty values, a colon inside a value and a picture under an unfamiliar
    /// item name.
    /// </summary>
    public static TheoryData<string> Texts()
    {
        var singles = Play(Setup(
            Side(Wrestler(skills: [61, 40, 55, 50, 47, 58, 52, 49, 30], name: "Ace Blade", picture: Picture), fame: 420, wins: 12, losses: 3, manager: "Home Team"),
            Side(Wrestler(id: 2, name: "Bolt \"The Wall\"", picture: "9,9,9"), fame: 380, streak: -6, manager: "Visitors")), seed: 21);
        var tag = Play(Setup(
            Team(10, Wrestler(40, name: "Ace", picture: Picture), Wrestler(35, id: 2, name: "Bolt", picture: "2,2"), manager: "Home Team"),
            Team(11, Wrestler(30, id: 3, name: "Cid", picture: ""), Wrestler(30, id: 4, name: "Dax", picture: "4,4"))), seed: 8);
        return new TheoryData<string>
        {
            MatchExtendedData.WriteSingles(singles),
            MatchExtendedData.WriteSingles(singles, new PowerGridCardWon(17, "SKILL,3,POW,T:R2,L:G1")),
            MatchExtendedData.WriteTagTeam(tag),
            "[WrestlerName:][WrestlerPicture:][Odd:a:b][BiggestWin:True]",
            "[OnlyPicture:" + Picture + "]",
        };
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_packed_text_unpacks_to_the_same_text_and_is_much_smaller(string text)
    {
        var packed = PackedMatchText.Pack(text);

        Assert.NotNull(packed);
        // Building the dictionary throws on a repeated id, so Pack must list each shared text
        // once.
        Assert.Equal(text, PackedMatchText.Unpack(packed.Data, packed.Shared.ToDictionary(s => s.Id, s => s.Text)));
        // The ids can be read from the bytes alone, in the same order, so a reader can learn which
        // shared texts to load before unpacking.
        Assert.Equal(packed.Shared.Select(s => s.Id), PackedMatchText.KeysOf(packed.Data));
        Assert.All(packed.Shared, s => Assert.Equal(PackedMatchText.KeyOf(s.Text), s.Id));
        // The size rule applies only to longer texts: 1200 characters must pack into fewer than
        // 400 bytes. Shared texts are not counted in that size.
        if (text.Length > 400) Assert.True(packed.Data.Length * 3 < text.Length, $"{packed.Data.Length} bytes for {text.Length}");
    }

    /// <summary>
    /// Null tells the caller that the text cannot be packed. The rows cover an empty text, the
    /// failure text, characters after the last item, a missing closing or opening bracket, and a
    /// control character inside a value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(MatchExtendedData.Failed)]
    [InlineData("[WrestlerName:Ace]tail")]
    [InlineData("[WrestlerName:Ace")]
    [InlineData("WrestlerName:Ace]")]
    [InlineData("[WrestlerName:A\u001fce]")]
    public void A_text_that_is_not_a_run_of_items_stays_text(string text) => Assert.Null(PackedMatchText.Pack(text));

    [Fact]
    public void A_wrestler_s_picture_is_shared_between_its_matches_and_a_missing_one_is_an_error()
    {
        var first = PackedMatchText.Pack("[WrestlerName:Ace][WrestlerPicture:" + Picture + "][WrestlerFame:100]")!;
        var second = PackedMatchText.Pack("[WrestlerName:Ace][WrestlerPicture:" + Picture + "][WrestlerFame:130]")!;
        var changed = PackedMatchText.Pack("[WrestlerName:Ace][WrestlerPicture:" + Picture + ",1][WrestlerFame:130]")!;

        // Only the fame differs between these two, and it is not shared, so both refer to the same
        // name and picture.
        Assert.Equal(first.Shared.Select(s => s.Id), second.Shared.Select(s => s.Id));
        // The name comes first among the shared texts and the picture second. Adding ",1" to the
        // picture must change only the second id.
        Assert.Equal(first.Shared[0].Id, changed.Shared[0].Id);
        Assert.NotEqual(first.Shared[1].Id, changed.Shared[1].Id);
        // Taking one shared text leaves out the picture, and unpacking must throw instead of
        // returning a text with a gap.
        Assert.Throws<InvalidDataException>(() => PackedMatchText.Unpack(second.Data, first.Shared.Take(1).ToDictionary(s => s.Id, s => s.Text)));
    }

    [Fact]
    public async Task A_played_singles_match_reads_back_as_the_simulator_wrote_it_in_its_replay_and_history()
    {
        // With the match worker off, the queued match waits until PlayAsync plays it, so the test
        // can hold on to the simulator's text.
        using var app = new LeagueApp(aiManagers: 1, matchWorker: false);
        var steps = new MatchSteps(new LeagueClient(app.CreateClient()));
        var wrestler = await steps.ManagerWithWrestlerAsync("me");
        var queued = await steps.QueueAsync("me", wrestler);
        var player = app.Services.GetRequiredService<MatchPlayer>();
        var played = await PlayAsync(app, db => player.ReadAsync(db, 8, CancellationToken.None), (db, batch) => player.WriteAsync(db, batch, CancellationToken.None));

        var row = await app.WithDbAsync(db => db.Matches.AsNoTracking().SingleAsync(m => m.Id == queued));
        // An empty text column beside packed bytes shows that the replies below can only come from
        // unpacking.
        Assert.Equal(("", true), (row.ExtendedData, row.PackedData is { Length: > 0 }));
        Assert.Equal(played, LastMatchText(await steps.Client.GetJsonAsync($"/GetMatch?MatchID={queued}")));
        Assert.Equal(played, HistoryText(await steps.Client.GetJsonAsync($"/GetMatchHistory?WrestlerID={wrestler}"), "matchID", queued));
        Assert.Equal(played, LastMatchText(await steps.Client.GetJsonAsync($"/WrestlerMatchResult?DeviceID=me&QueuedMatchID={queued}")));

        // A row of the older form, its text in place, reads as it always did.
        await app.WithDbAsync(db => db.Matches.Where(m => m.Id == queued)
            .ExecuteUpdateAsync(s => s.SetProperty(m => m.ExtendedData, "[WrestlerName:Kept]").SetProperty(m => m.PackedData, (byte[]?)null)));
        Assert.Equal("[WrestlerName:Kept]", LastMatchText(await steps.Client.GetJsonAsync($"/GetMatch?MatchID={queued}")));
    }

    [Fact]
    public async Task A_played_tag_team_match_reads_back_as_the_simulator_wrote_it_in_its_replay_and_history()
    {
        using var app = new LeagueApp(aiManagers: 1, matchWorker: false);
        var client = new LeagueClient(app.CreateClient());
        var teams = new List<int>();
        foreach (var device in (string[])["me", "them"])
        {
            var ids = await TagTeams.TagTeamTests.RosterAsync(app, client, device, 1, 5);
            // The loop order matters: teams[0] belongs to "me", which queues the match, and
            // teams[1] is the opponent expected in the stored row.
            teams.Add(await TagTeams.TagTeamTests.CreateAsync(client, device, ids[0], ids[1]));
        }
        var queued = (await client.GetJsonAsync($"/TagTeamMatch?DeviceID=me&TagTeamID={teams[0]}")).GetInt32();
        var player = app.Services.GetRequiredService<TagTeamMatchPlayer>();
        var played = await PlayAsync(app, db => player.ReadAsync(db, 8, CancellationToken.None), (db, batch) => player.WriteAsync(db, batch, CancellationToken.None));

        var row = await app.WithDbAsync(db => db.TagTeamMatches.AsNoTracking().SingleAsync(m => m.Id == queued));
        Assert.Equal(("", true, teams[1]), (row.ExtendedData, row.PackedData is { Length: > 0 }, row.OpponentId));
        Assert.Equal(played, LastMatchText(await client.GetJsonAsync($"/GetTagTeamMatch?TagTeamMatchID={queued}")));
        Assert.Equal(played, HistoryText(await client.GetJsonAsync($"/GetTagTeamMatchHistory?TagTeamID={teams[0]}"), "tagTeamMatchID", queued));
    }

    /// <summary>Plays the one queued match and returns the text the simulator wrote for it.</summary>
    private static async Task<string> PlayAsync(LeagueApp app, Func<LeagueDb, Task<List<PlayedMatch>>> read, Func<LeagueDb, List<PlayedMatch>, Task<int>> write)
    {
        await using var scope = app.Services.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<LeagueDb>();
        var batch = await read(db);
        // Exactly one match may be waiting, otherwise the returned text might belong to another
        // one.
        var played = Assert.Single(batch);
        Assert.Equal(MatchStatus.Played, played.Status);
        Assert.Equal(1, await write(db, batch));
        Assert.StartsWith("[", played.ExtendedData, StringComparison.Ordinal);
        // The player's in-memory match still holds the plain text after the write, which gives
        // callers something independent of the stored row to compare with.
        return played.ExtendedData;
    }

    private static string LastMatchText(JsonElement reply) => reply.GetProperty("lastMatch").GetProperty("extendedData").GetString()!;

    /// <summary>
    /// Single makes a missing or repeated match fail the test. The id's property name is passed in
    /// because singles and tag team histories name it differently.
    /// </summary>
    private static string HistoryText(JsonElement history, string idName, int matchId) =>
        history.EnumerateArray().Single(m => m.GetProperty(idName).GetInt32() == matchId).GetProperty("extendedData").GetString()!;
}
