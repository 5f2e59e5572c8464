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

    private WrestlerInfoTagTeamPanel(Nodes n, IRosterActions actions)
    {
        Root = n.Root;
        _actions = actions;
        WrestlerName1 = n.Name1;
        WrestlerName2 = n.Name2;
        WrestlerAge1 = n.Age1;
        WrestlerAge2 = n.Age2;
        WrestlerAffinity1 = n.Affinity1;
        WrestlerAffinity2 = n.Affinity2;
        AffinityBonus1 = n.AffinityBonus1;
        AffinityBonus2 = n.AffinityBonus2;
        AffinityBonusText1 = n.BonusText1;
        AffinityBonusText2 = n.BonusText2;
        RenderImage1 = n.Portrait1;
        RenderImage2 = n.Portrait2;
        TagTeamFame = n.Fame;
        TagTeamRanking = n.Ranking;
        TagTeamRecord = n.Record;
        TagTeamStreak = n.Streak;
        TagTeamSkillAvg = n.SkillAvg;
        ButtonBreakup = n.Breakup;
        ButtonDetails = n.Details;
        ButtonWrestle = n.Wrestle;
        ButtonWrestleText = n.WrestleText;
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

    /// <summary>Opens the team's details screen.</summary>
    public Button ButtonDetails { get; }

    /// <summary>Starts a tag team match.</summary>
    public Button ButtonWrestle { get; }

    /// <summary>The Wrestle button's caption.</summary>
    public Label ButtonWrestleText { get; }

    /// <summary>Adds an empty card at the end of <paramref name="parent"/> at scale 1.</summary>
    public static WrestlerInfoTagTeamPanel Create(SceneNode parent, IRosterActions actions)
    {
        var nodes = Template();
        nodes.Root.SetParent(parent);
        nodes.Root.Scale = 1f;
        return new WrestlerInfoTagTeamPanel(nodes, actions);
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
            ButtonDetails.OnClick.RemoveAllListeners();
            ButtonDetails.OnClick.AddListener(() => _actions.OpenTagTeamDetails(T));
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

}
