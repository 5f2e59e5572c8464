using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    private MatchPanel(Nodes nodes, IScreenHost host, bool tagTeam)
    {
        Root = nodes.Root;
        Host = host;
        IsTagTeam = tagTeam;
        TagTeamPortraits = nodes.TagTeamPortraits;
        matchDetails = nodes.MatchDetails;
        WaitingStage = nodes.WaitingStage;
        _waitingFigures = [.. nodes.WaitingFigures.Select(figure => figure.GetComponent<Image>()!)];
        _waitingName = nodes.WaitingName;
        backButton = nodes.Back;
        rematchButton = nodes.Rematch;
        nextMatchButton = nodes.NextMatch;
        butShowWeightings = nodes.ShowWeightings;
        _showWeightingsCaption = nodes.ShowWeightingsCaption;
        WrestlerHeader = nodes.WrestlerHeader;
        OpponentHeader = nodes.OpponentHeader;
        Skills = nodes.Skills;
        Results = nodes.Results;
        FullBody11 = nodes.LeftPortrait;
        FullBody12 = nodes.RightPortrait;

        // A tag team match opens no wrestler's details.
        if (!tagTeam)
        {
            FullBody11.GetComponent<Button>()!.OnClick.AddListener(() => DisplayWrestlerDetails(true));
            FullBody12.GetComponent<Button>()!.OnClick.AddListener(() => DisplayWrestlerDetails(false));
        }
        butShowWeightings.OnClick.AddListener(SkipOrReplayReveal);
        Root.AddComponent(new DestroyNotice(OnRootDestroyed));
    }

    /// <summary>The screen shows a tag team match: four members, nine skills, the tag team requests.</summary>
    public bool IsTagTeam { get; }

    /// <summary>A tag team match's portraits "FullBody1" to "FullBody4": the starting team's first, the other's first, the starting team's second, the other's second.</summary>
    public IReadOnlyList<SceneNode> TagTeamPortraits { get; }

    /// <summary>The player's side of the header (left).</summary>
    public MatchSideHeader WrestlerHeader { get; }

    /// <summary>The opponent's side of the header (right).</summary>
    public MatchSideHeader OpponentHeader { get; }

    /// <summary>The skill column.</summary>
    public MatchSkillTable Skills { get; }

    /// <summary>The result banner.</summary>
    public MatchResultSummary Results { get; }

    /// <summary>The whole match view; hidden while the flow runs.</summary>
    public SceneNode matchDetails { get; }

    /// <summary>The stage shown while the opponent is found: the player's figure and the VS frame.</summary>
    public SceneNode WaitingStage { get; }

    private readonly IReadOnlyList<Image> _waitingFigures;
    private readonly Label _waitingName;

    /// <summary>The result section; shown at the end of the slow reveal.</summary>
    public SceneNode matchResults => Results.Root;

    /// <summary>Back to the roster (a new match) or to the screen below (a replay).</summary>
    public Button backButton { get; }

    /// <summary>Offered after a loss with matches left today.</summary>
    public Button rematchButton { get; }

    /// <summary>Offered while matches are left today.</summary>
    public Button nextMatchButton { get; }

    /// <summary>Skips the slow reveal while it runs; replays it afterwards.</summary>
    public Button butShowWeightings { get; }

    /// <summary>Left wrestler's name.</summary>
    public Label txtWrestlerName => WrestlerHeader.Name;

    /// <summary>Left manager's name.</summary>
    public Label txtManagerName => WrestlerHeader.ManagerName;

    /// <summary>Left record, with a long streak.</summary>
    public Label txtWrestlerRecord => WrestlerHeader.Record;

    /// <summary>Left fame.</summary>
    public Label txtWrestlerFame => WrestlerHeader.Fame;

    /// <summary>Left ranking.</summary>
    public Label txtWrestlerRanking => WrestlerHeader.Ranking;

    /// <summary>Right wrestler's name.</summary>
    public Label txtOpponentName => OpponentHeader.Name;

    /// <summary>Right manager's name.</summary>
    public Label txtOpponentManagerName => OpponentHeader.ManagerName;

    /// <summary>Right record, with a long streak.</summary>
    public Label txtOpponentRecord => OpponentHeader.Record;

    /// <summary>Right fame.</summary>
    public Label txtOpponentFame => OpponentHeader.Fame;

    /// <summary>Right ranking.</summary>
    public Label txtOpponentRanking => OpponentHeader.Ranking;

    /// <summary>Left skill numbers, Aerial to Wrestling (txtWrestlerAerial …).</summary>
    public Label[] WrestlerSkillTexts => Skills.WrestlerSkillTexts;

    /// <summary>Right skill numbers (txtOpponentAerial …).</summary>
    public Label[] OpponentSkillTexts => Skills.OpponentSkillTexts;

    /// <summary>Left modification labels (txtWrestlerAerialBase …).</summary>
    public Label[] WrestlerBaseTexts => Skills.WrestlerBaseTexts;

    /// <summary>Right modification labels (txtOpponentAerialBase …).</summary>
    public Label[] OpponentBaseTexts => Skills.OpponentBaseTexts;

    /// <summary>The skill icons in skill order; the weighting circles sit under them.</summary>
    public IReadOnlyList<SceneNode> skillIcons => Skills.SkillIcons;

    /// <summary>The circles made for this match, in skill order, one per skill with a weighting above 0.</summary>
    public List<SceneNode> WeightingCircles { get; private set; } = [];

    /// <summary>"WIN!!!" or "Loss", with the tie-break note.</summary>
    public Label txtResult => Results.Result;

    /// <summary>Points earned by a win.</summary>
    public Label txtManagerPoints => Results.ManagerPoints;

    /// <summary>Fame earned.</summary>
    public Label txtFame => Results.Fame;

    /// <summary>Skills improved by training.</summary>
    public Label txtTrainig => Results.Training;

    /// <summary>The band holding the training line.</summary>
    public SceneNode BonusesBar => Results.BonusesBar;

    /// <summary>Shown for a biggest win.</summary>
    public SceneNode BiggestWinAward => Results.BiggestWinAward;

    /// <summary>The card won, once made.</summary>
    public PowerCard? PowerGrid { get; private set; }

    /// <summary>The left portrait's node.</summary>
    public SceneNode FullBody11 { get; }

    /// <summary>The right portrait's node.</summary>
    public SceneNode FullBody12 { get; }

    /// <summary>The left figure.</summary>
    public RigFigure? FullBody1 { get; private set; }

    /// <summary>The right figure.</summary>
    public RigFigure? FullBody2 { get; private set; }

    /// <summary>The player's wrestler is the record's opponent, so the sides were swapped.</summary>
    public bool WrestlersSwapped { get; private set; }

    /// <summary>The player's wrestler's power grid bonuses when the result was shown.</summary>
    public string lastMatchPowerGridBonus { get; private set; } = "";

    /// <summary>The singles skills shown, Aerial (0) to Wrestling (7).</summary>
    public const int SkillCount = MatchSkillTable.SkillCount;

    // The skills this screen shows: the singles eight, or nine with the tag team skill.
    private int Shown => Skills.Count;

    private readonly Label _showWeightingsCaption;
}
