/*
 * Checks what the details panel shows for a given wrestler record. A test takes a fixture
 * wrestler, changes the fields it cares about, and passes it to Show, which opens a panel in the
 * main screen's popup holder, fills it and runs a frame. Text and Shown then read named nodes of
 * that panel, so they work only after Show. Some tests also call DetailsTexts directly, to check
 * the wording for a changed record without displaying it again.
 */
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Roster;
using Brawlmoor.Client.Tests.Platform.Services;
using Brawlmoor.Client.Tests.Core;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Tests.Details;

public sealed class DetailsDisplayTests : IDisposable
{
    private readonly MainScreenSession _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Holds the panel opened last, which is the one Text and Shown look into.
    /// </summary>
    private DetailsPanel? _panel;

    private DetailsPanel Show(WrestlerVM w)
    {
        // Closes the panel of an earlier call, so a test may call Show repeatedly without leaving
        // two panels in the holder.
        _panel?.Close();
        _panel = DetailsPanel.Create(_s.Main.PopupHolder, _s.Main);
        _panel.DisplayWrestler(w);
        _s.Host.Frame();
        return _panel;
    }

    private string Text(string name) => MainScreenSession.TextOf(_panel!.Root, name);

    private bool Shown(string name) => MainScreenSession.Shown(_panel!.Root, name);

    /// <summary>
    /// A retirement age of 0 leaves the plain age, even when a grid bonus is present; otherwise the
    /// bonus is written after the retirement age, as in 38+2.
    /// </summary>
    [Theory]
    [InlineData(38, "RETAGE:2|", "<size=40>31 <color=yellow>\n38+2</color></size>")]
    [InlineData(38, "", "<size=40>31 <color=yellow>\n38</color></size>")]
    [InlineData(0, "RETAGE:2|", "31")]
    public void TheAgeShowsTheRetirementAgeAndItsGridBonus(int retirementAge, string bonuses, string expected)
    {
        var w = Records.Wrestler(11, "Rex Ruin");
        w.age = 31;
        w.retirementAge = retirementAge;
        w.powerGridBonuses = bonuses;
        Show(w);
        Assert.Equal(expected, Text("txtAgeDetails"));
    }

    [Fact]
    public void RecordsListOnlyTheKindsOfMatchFought()
    {
        var w = Records.Wrestler(11, "Rex Ruin");
        (w.wins, w.losses, w.slamfeastWins, w.slamfeastLosses) = (10, 4, 0, 0);
        (w.superstarWins, w.superstarLosses, w.championshipWins, w.championshipLosses) = (2, 1, 0, 0);
        Show(w);
        // Slamfeast and championship stand at 0-0 and get no line, while the plain record is
        // listed first.
        Assert.Equal("Record: 10-4\nSuperstar: 2-1\n", Text("txtRecord"));

        (w.slamfeastWins, w.championshipLosses) = (3, 1);
        // One win or one loss is enough to bring a line in, hence 3-0 and 0-1. The text is
        // computed straight from the record, since the open panel was filled before the change.
        Assert.Equal("Record: 10-4\nSlamfeast: 3-0\nSuperstar: 2-1\nChampionship: 0-1\n", DetailsTexts.RecordText(w));
    }

    /// <summary>
    /// A ranking of -1 reads as retired, but 0 is still printed as a rank.
    /// </summary>
    [Theory]
    [InlineData(-1, "Fame\n480\nRank\nretired")]
    [InlineData(0, "Fame\n480\nRank\n#0")]
    [InlineData(12, "Fame\n480\nRank\n#12")]
    public void FameAndRank(int ranking, string expected)
    {
        var w = Records.Wrestler(11, "Rex Ruin");
        w.ranking = ranking;
        Show(w);
        Assert.Equal(expected, Text("txtFame"));
    }

    [Fact]
    public void SkillsLoseTheAgingPenaltyAndPotentialsShowOneDotMoreThanTheLevel()
    {
        var w = Records.Wrestler(11, "Rex Ruin");
        w.agingPenalty = 3;
        Show(w);

        // Each value is the fixture's skill less the penalty of 3; aerial, for example, goes from
        // 61 to 58.
        string[] skills = ["58", "52", "67", "45", "63", "69", "56", "61", "37"];
        string[] dots = ["●", "●●", "●●●", "●●●●", "●●", "●●●", "●", "●●●●", "●●"];
        for (var i = 0; i < DetailsSkillTable.SkillCount; i++)
        {
            Assert.Equal(skills[i], Text(DetailsSkillTable.ValueName(i)));
            Assert.Equal(dots[i], Text(DetailsSkillTable.PotentialName(i)));
        }
    }

    [Fact]
    public void AveragesCountAllNineSkillsAndShowTheAgingEffectLine()
    {
        var w = Records.Wrestler(11, "Rex Ruin");
        Show(w);
        // (535 ÷ 9 = 59.44); potentials 613 ÷ 9 = 68.1.
        Assert.Equal("Skill Avg <size=52>59.4</size>\nPotential ~<size=52>68</size>", Text("txtAverages"));

        // Setting all nine skills to 60 makes the result easy to trace: the sum is 540, less 9 × 3
        // it is 513, and 513 ÷ 9 = 57.0. Leaving a skill out of the sum or dividing by another
        // count would show up. The potential stays at 68 because the penalty does not touch it.
        foreach (var set in new Action<int>[] { v => w.skillAerial = v, v => w.skillAgility = v, v => w.skillCharisma = v,
                     v => w.skillDefense = v, v => w.skillEndurance = v, v => w.skillPower = v, v => w.skillWill = v,
                     v => w.skillWrestling = v, v => w.skillTagTeam = v })
            set(60);
        w.agingPenalty = 3;
        Show(w);
        Assert.Equal(
            "Skill Avg <size=52>57.0</size>\n<color=yellow>Aging Effect <size=52>-3</size></color>\nPotential ~<size=52>68</size>",
            DetailsTexts.AveragesText(w));
        Assert.Equal("57", Text("txtAerial"));
    }

    /// <summary>
    /// Tag team matches count too: 60 + 30 + 5 + 5 makes 100, and one tag loss fewer makes 99,
    /// which keeps the ordinary caption.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 5, 5, "Force Retire")]
    [InlineData(60, 30, 5, 4, "Fire Wrestler")]
    public void TheFireButtonReadsForceRetireFromTheHundredthMatch(int wins, int losses, int tagWins, int tagLosses, string caption)
    {
        var w = Records.Wrestler(11, "Rex Ruin");
        (w.wins, w.losses, w.tagTeamWins, w.tagTeamLosses) = (wins, losses, tagWins, tagLosses);
        Show(w);
        Assert.Equal(caption, Text("butFireWrestler"));
    }

    [Theory]
    [InlineData(Records.ManagerName, "Rex Ruin", true, true)]
    [InlineData(Records.ManagerName, "Rex the Renamed", true, false)]
    [InlineData("Another Promotion", "Rex Ruin", false, false)]
    public void OwnWrestlersGetTheirControlsAndTheRenameOnlyOnce(string manager, string shownName, bool own, bool rename)
    {
        var w = Records.Wrestler(11, "Rex Ruin", manager);
        // Overwrites the shown name alone; once it differs from the name the fixture was built
        // with, the rename button is no longer offered.
        w.wrestlerName = shownName;
        Show(w);
        Assert.Equal(own, Shown("butFireWrestler"));
        Assert.Equal(own, Shown("ShowChallengedMatches"));
        Assert.Equal(rename, Shown("butRenameWrestler"));
        Assert.Equal(shownName, Text("txtWrestlerNameDetails"));
        // Another manager's wrestler shows neither button, so there is no footer layout to
        // measure.
        if (!own) return;
        // Alone in the footer's row, Fire spans it; beside Rename, the two share it.
        _s.Host.Scene.LayoutIfNeeded();
        var row = _panel!.Root.Find("RowButtons")!.WorldRect;
        var fire = _panel.butFireWrestler.Node!.WorldRect;
        // Beside Rename, Fire starts 20 to the right of the row's middle; alone, it starts at the
        // row's left edge. Its right edge meets the row's in both cases.
        Assert.Equal((rename ? row.MidX + 20 : row.Left, row.Right), (fire.Left, fire.Right));
    }

    [Fact]
    public void AffinityBadgeTraitsAndNames()
    {
        var w = Records.Wrestler(11, "<b>Rex</b>");
        w.affinityBonus = 0;
        // A lone separator holds no trait, so the panel falls back to the text for having none.
        w.traits = "|";
        var panel = Show(w);
        Assert.Equal("AffinityIcons/affinity3", panel.imgAffinityDetails.ResourcePath);
        Assert.False(Shown("AffinityBonus"));
        Assert.Equal(SharedFunctions.NoTraitsText, Text("txtTraits"));
        // A name is shown as typed, never read as tags.
        Assert.Equal("<noparse><</noparse>b>Rex<noparse><</noparse>/b>", Text("txtWrestlerNameDetails"));

        w.affinityBonus = 4;
        w.traits = "WinsTies()|";
        // Fills the same panel a second time, so the badge hidden before must be shown again and
        // the old trait text replaced.
        panel.DisplayWrestler(w);
        Assert.True(Shown("AffinityBonus"));
        Assert.Equal("+4", Text("AffinityBonusAmount"));
        Assert.Equal(SharedFunctions.GetTraitsText(["WinsTies()"], SharedFunctions.ModeType.Both), panel.txtTraits.Text);
    }

    [Fact]
    public void AnUnreadablePictureIsLoggedAndTheScreenStillFills()
    {
        using var dir = new TempDirectory();
        // The error goes to the log of the host's loop, so that log is pointed at a temporary
        // directory where the test can read it.
        var log = _s.Host.Loop.Log;
        log.Configure(dir.Path);
        var w = Records.Wrestler(11, "Rex Ruin");
        w.picture = "not,a,picture";
        DetailsPanel panel;
        try
        {
            panel = Show(w);
        }
        finally
        {
            // Closes the file even if Show throws, because it must be released before it is read
            // below and before the directory is removed at the end of the test.
            log.CloseFile();
        }
        Assert.Contains("CharacterCreatorError: ", File.ReadAllText(dir.File(Log.FileName)));
        // The figure exists although its description could not be read, and the checks after it
        // show that the remaining fields were still filled in.
        Assert.NotNull(panel.character);
        Assert.Equal("Rex Ruin", Text("txtWrestlerNameDetails"));
        Assert.Equal("Fame\n480\nRank\n#12", Text("txtFame"));
        Assert.Equal("61", Text("txtAerial"));
    }
}
