using System.Globalization;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Roster;

/// <summary>A tag team's roster card: both members' portraits, names, ages and affinities, the team's standing, Breakup and Wrestle.</summary>
public sealed partial class WrestlerInfoTagTeamPanel
{
    private readonly IRosterActions _actions;

    private Core.AppInstance App => _actions.App;

    private Platform.Diagnostics.Log Log => _actions.Log;

    private WrestlerInfoTagTeamPanel(SceneNode root, IRosterActions actions)
    {
        Root = root;
        _actions = actions;
        WrestlerName1 = Text("WrestlerName1");
        WrestlerName2 = Text("WrestlerName2");
        WrestlerAge1 = Text("WrestlerAge1");
        WrestlerAge2 = Text("WrestlerAge2");
        WrestlerAffinity1 = root.Require("WrestlerAffinity1").GetComponent<Image>()!;
        WrestlerAffinity2 = root.Require("WrestlerAffinity2").GetComponent<Image>()!;
        AffinityBonus1 = root.Require("AffinityBonus1");
        AffinityBonus2 = root.Require("AffinityBonus2");
        AffinityBonusText1 = Text("AffinityBonusText1");
        AffinityBonusText2 = Text("AffinityBonusText2");
        RenderImage1 = root.Require("RenderImage1").GetComponent<Image>()!;
        RenderImage2 = root.Require("RenderImage2").GetComponent<Image>()!;
        TagTeamFame = Text("TagTeamFame");
        TagTeamRanking = Text("TagTeamRanking");
        TagTeamRecord = Text("TagTeamRecord");
        TagTeamStreak = Text("TagTeamStreak");
        TagTeamSkillAvg = Text("TagTeamSkillAvg");
        ButtonBreakup = root.Require("ButtonBreakup").GetComponent<Button>()!;
        ButtonWrestle = root.Require("ButtonWrestle").GetComponent<Button>()!;
        ButtonWrestleText = Text("ButtonWrestleText");
    }

    /// <summary>The card's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The tag team shown.</summary>
    public TagTeam? TagTeam { get; private set; }

    /// <summary>The first member's name.</summary>
    public Label WrestlerName1 { get; }

    /// <summary>The second member's name.</summary>
    public Label WrestlerName2 { get; }

    /// <summary>The first member's age.</summary>
    public Label WrestlerAge1 { get; }

    /// <summary>The second member's age.</summary>
    public Label WrestlerAge2 { get; }

    /// <summary>The first member's affinity icon.</summary>
    public Image WrestlerAffinity1 { get; }

    /// <summary>The second member's affinity icon.</summary>
    public Image WrestlerAffinity2 { get; }

    /// <summary>The first member's bonus badge.</summary>
    public SceneNode AffinityBonus1 { get; }

    /// <summary>The second member's bonus badge.</summary>
    public SceneNode AffinityBonus2 { get; }

    /// <summary>The first badge's text.</summary>
    public Label AffinityBonusText1 { get; }

    /// <summary>The second badge's text.</summary>
    public Label AffinityBonusText2 { get; }

    /// <summary>The first member's portrait.</summary>
    public Image RenderImage1 { get; }

    /// <summary>The second member's portrait.</summary>
    public Image RenderImage2 { get; }

    /// <summary>The team's fame.</summary>
    public Label TagTeamFame { get; }

    /// <summary>The team's rank.</summary>
    public Label TagTeamRanking { get; }

    /// <summary>The team's record.</summary>
    public Label TagTeamRecord { get; }

    /// <summary>The team's streak in words.</summary>
    public Label TagTeamStreak { get; }

    /// <summary>The team's skill and potential.</summary>
    public Label TagTeamSkillAvg { get; }

    /// <summary>Breaks the team up (after a question).</summary>
    public Button ButtonBreakup { get; }

    /// <summary>Starts a tag team match.</summary>
    public Button ButtonWrestle { get; }

    /// <summary>The Wrestle button's caption.</summary>
    public Label ButtonWrestleText { get; }

    /// <summary>Adds an empty card at the end of <paramref name="parent"/> at scale 1.</summary>
    public static WrestlerInfoTagTeamPanel Create(SceneNode parent, IRosterActions actions)
    {
        var root = parent.Make(Template);
        root.Scale = 1f;
        return new WrestlerInfoTagTeamPanel(root, actions);
    }

    /// <summary>Fills the card with <paramref name="T"/> and wires its buttons; a failing step ends the filling quietly.</summary>
    public void SetupTagTeam(TagTeam T)
    {
        TagTeam = T;
        try
        {
            var roster = App.Manager?.wrestlers ?? [];
            var (wrestler1, wrestler2) = T.Members(roster);
            Member(wrestler1, WrestlerName1, WrestlerAge1, WrestlerAffinity1, AffinityBonus1, AffinityBonusText1);
            Member(wrestler2, WrestlerName2, WrestlerAge2, WrestlerAffinity2, AffinityBonus2, AffinityBonusText2);
            TagTeamFame.Text = T.combinedFame.ToString(CultureInfo.InvariantCulture);
            TagTeamRanking.Text = RosterTexts.RankingText(T.ranking);
            TagTeamRecord.Text = RosterTexts.RecordText(T.wins, T.losses);
            TagTeamStreak.Text = RosterTexts.StreakText(T.streak);
            TagTeamStreak.Color = T.streak > 0 ? Platform.Theme.Better : Platform.Theme.Worse;
            TagTeamSkillAvg.Text = RosterTexts.SkillText(T.AverageSkill(roster), T.PotentialSkill(roster));

            ButtonBreakup.OnClick.RemoveAllListeners();
            ButtonBreakup.OnClick.AddListener(() => _actions.Breakup(T));
            ButtonWrestle.OnClick.RemoveAllListeners();
            ButtonWrestle.OnClick.AddListener(() => _actions.WrestleTagTeam(T));
            var started = StartedToday(T, roster);
            ButtonWrestleText.Text = RosterTexts.WrestleText(Game.Records.TagTeam.MaxMatchesPerDay - started, Game.Records.TagTeam.MaxMatchesPerDay);
            ButtonWrestle.Interactable = started < Game.Records.TagTeam.MaxMatchesPerDay;
        }
        catch (Exception e)
        {
            Log.Warn($"A tag team card stopped filling: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>The larger of the members' tag team matches started today.</summary>
    public static int StartedToday(TagTeam T, IEnumerable<WrestlerVM> roster)
    {
        var (wrestler1, wrestler2) = T.Members(roster);
        return Math.Max(wrestler1?.matchesTagTeamTodayInitiated ?? 0, wrestler2?.matchesTagTeamTodayInitiated ?? 0);
    }

    private static void Member(WrestlerVM? w, Label name, Label age, Image affinity, SceneNode badge, Label badgeText)
    {
        if (w is null) throw new InvalidOperationException("A tag team member is not on the roster");
        name.Text = RichTextEscape.Escape(w.wrestlerName);
        age.Text = RosterTexts.AgeText(w);
        WrestlerInfoPanel.ShowAffinity(w, affinity, badge, badgeText);
    }

    private Label Text(string name) => Root.Require(name).GetComponent<Label>()!;
}
