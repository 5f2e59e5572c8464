/*
 * Takes a new manager through two ways of gaining from wrestlers of the league: hiring a free
 * agent, and passing a hall of fame name on to a wrestler. Both tests create the manager first and
 * then sign in the headless client, click nodes by name and run the host until the screens settle.
 * They compare what the client holds in its manager with what the screens draw. The legacy test
 * also prepares its league before signing in, by hiring over HTTP and writing to the league's
 * database file, so that the client finds the finished state at login.
 */
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Server;
using Microsoft.Data.Sqlite;

namespace Brawlmoor.EndToEnd.Tests.Recruitment;

/// <summary>
/// The free agent market and legacy names against the real league server over loopback: sign a
/// free agent whose requirements the new account meets, and give a wrestler the name of one that
/// entered the hall of fame.
/// </summary>
public sealed class FreeAgentsAndLegacyTests() : LeagueTest(new LeagueServerOptions { HistoryYears = 0, AiManagers = 4, Seed = 11 })
{
    [Fact]
    public async Task StepToAFreeAgentWhoseRequirementsAreMetHireItAndFindItOnTheRoster()
    {
        await CreateManagerAsync("Loopback Legends");
        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        var screen = main.FreeAgents;
        // Taken before the hire as the baseline for the price check afterwards.
        var bucks = main.App.Manager!.bucks;

        host.Click("butMenuFreeAgents");
        host.RunUntil(() => screen.Root.ActiveInHierarchy && !main.Processing.IsShown, Patience);
        Assert.InRange(screen.FreeAgents.Count, 20, 40);
        var stepped = 0;
        // The hire button and the price are checked separately, so an enabled button alone does
        // not count as proof that the account can pay.
        while (!(screen.butHire.Interactable && screen.FreeAgents[screen.CurrentFreeAgentIndex].askingPrice <= bucks))
        {
            // Bounds the walk through the market: with 20 agents it allows 19 clicks, and the
            // twentieth attempt fails here instead of looping without end.
            Assert.True(++stepped < screen.FreeAgents.Count, "no free agent of the market may be hired by a new account");
            host.Click("butNextFreeAgent");
        }
        // Kept from before the hire, since the roster, the price and the drawn card are later
        // compared with the offer as it was shown.
        var agent = screen.FreeAgents[screen.CurrentFreeAgentIndex];
        Assert.Equal(agent.originalName, screen.txtWrestlerName.Text);

        host.Click("butHire");
        Assert.Contains($"spend {agent.askingPrice} bucks", main.Processing.MessageTextDecision.Text);
        host.Click("Button1Decision");
        host.RunUntil(() => main.PanelMain.ActiveInHierarchy && !main.Processing.IsShown, Patience);

        Assert.Equal(bucks - agent.askingPrice, main.App.Manager!.bucks);
        Assert.Equal((bucks - agent.askingPrice).ToString(), main.TopBar.txtManagerBucks.Text);
        var hired = Assert.Single(main.App.Manager.wrestlers);
        Assert.Equal((agent.originalName, agent.skillPower, agent.skillTagTeam), (hired.wrestlerName, hired.skillPower, hired.skillTagTeam));
        Assert.Contains(agent.originalName, RosterCardNames(main));
    }

    [Fact]
    public async Task RenameAWrestlerWithALegacyNameOfTheHallOfFame()
    {
        await CreateManagerAsync("Loopback Legends");
        // Two recruits hired; the second retires into the hall of fame with a long career.
        using (var http = new HttpClient())
        {
            // The recruits are fetched again on each turn, so the second hire takes its identifier
            // from the list as it stands after the first.
            for (var i = 0; i < 2; i++)
            {
                var account = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync($"{BaseUrl}/GetRecruits?DeviceID={Device}")).RootElement;
                var recruit = account.GetProperty("recruits")[0].GetProperty("recruitID").GetInt32();
                (await http.GetAsync($"{BaseUrl}/HireRecruit?DeviceID={Device}&RecruitID={recruit}")).EnsureSuccessStatusCode();
            }
        }
        // Writes straight to the league's file, and has to be done before SignIn because
        // hasLegacyName is checked right after it. Pooling is off so that disposing the connection
        // really closes the file instead of keeping it open in the pool.
        using (var db = new SqliteConnection($"Data Source={LeagueFile};Pooling=False"))
        {
            db.Open();
            using var induct = db.CreateCommand();
            // The order of the two statements matters: the update renames this manager's wrestler
            // with the highest Id, the later hire, and the insert then finds it by that new name.
            induct.CommandText = """
                UPDATE "Wrestlers" SET "Status" = 2, "Name" = 'Old Legend'
                 WHERE "Id" = (SELECT MAX("Id") FROM "Wrestlers" WHERE "ManagerId" = (SELECT "Id" FROM "Managers" WHERE "DeviceId" = $device));
                INSERT INTO "HallOfFame" ("WrestlerId", "ManagerId", "Year", "InductedAt", "Score", "Caption", "Wins", "Losses", "MaxFame",
                    "TagTeamWins", "TagTeamLosses", "TagTeamMaxFame", "DaysAsWorldChampion", "DaysAsTagTeamChampion", "SlamfeastWins")
                SELECT "Id", "ManagerId", 1, '2026-01-01 00:00:00', 900, 'Legend', 600, 100, 1600, 0, 0, 0, 30, 0, 1
                  FROM "Wrestlers" WHERE "Name" = 'Old Legend';
                """;
            induct.Parameters.AddWithValue("$device", Device);
            // The count adds up both statements: one row updated and one inserted. If the device
            // matched no manager, both would touch nothing and the result would be 0.
            Assert.Equal(2, induct.ExecuteNonQuery());
        }

        using var client = SignIn();
        var (host, main) = (client.Host, client.Main);
        Assert.True(main.App.Manager!.hasLegacyName);
        // The inducted wrestler no longer counts on the roster, so a single one is left. Its
        // skills are the baseline for the comparison after the renaming.
        var wrestler = Assert.Single(main.App.Manager.wrestlers);

        host.Click(RosterCards(main).Single().Require("ButtonDetails"));
        host.Click("butRenameWrestler");
        var details = main.App.DetailsFormOfWrestler!;
        host.Click("Button1Decision");
        host.Click("butChooseLegacy");
        host.RunUntil(() => main.Processing.ChooseLegacyNamePanel.ActiveInHierarchy, Patience);
        var rows = main.Processing.LegacyNameContentList.GetComponent<ScrollList>()!.Content.Children;
        var row = Assert.Single(rows);
        // Children 0 to 2 of a row are the name, the bonus and its description; child 3 is the one
        // clicked to choose the name.
        Assert.Equal(("Old Legend", "+3", "+3 Skill and +5 Max to all skills"), (Text(row, 0), Text(row, 1), Text(row, 2)));
        host.Frame();
        host.Click(row.GetChild(3));
        host.Click("Button1Decision");
        host.RunUntil(() => details.IsClosed && !main.Processing.IsShown, Patience);

        var renamed = Assert.Single(main.App.Manager!.wrestlers);
        Assert.Equal("Old Legend", renamed.wrestlerName);
        // Checks the direction of the change and not its exact size: power may not fall, and
        // aerial and power together must rise. Power 40 and aerial 30 becoming 43 and 33 gives 76
        // against 70 and passes; an unchanged pair fails.
        Assert.True(renamed.skillPower >= wrestler.skillPower && renamed.skillAerial + renamed.skillPower > wrestler.skillAerial + wrestler.skillPower);
        Assert.False(main.App.Manager.hasLegacyName);
        Assert.Contains("Old Legend", RosterCardNames(main));
    }

    private static string Text(SceneNode row, int child) => row.GetChild(child).GetComponent<Label>()!.Text;

    private static List<string> RosterCardNames(MainMenuScene main) =>
        RosterCards(main).Select(card => card.Require("WrestlerName").GetComponent<Label>()!.Text).ToList();

    // Filters by node name so that other children of the container are not taken for cards. The
    // query is lazy and reads the children when it is enumerated, so each call sees the roster as
    // drawn at that moment.
    private static IEnumerable<SceneNode> RosterCards(MainMenuScene main) =>
        main.Roster.WrestlerContainer.Content.Children.Where(card => card.Name == "WrestlerInfoPanel");
}
