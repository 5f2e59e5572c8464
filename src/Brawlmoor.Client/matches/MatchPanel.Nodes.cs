using Brawlmoor.Client.Core;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.PowerGrid;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Matches;

public sealed partial class MatchPanel
{
    private MatchPanel(SceneNode root, MainMenuScene main)
    {
        Root = root;
        Main = main;
        matchDetails = root.Require("matchDetails");
        matchResults = root.Require("matchResults");
        backButton = ButtonOf("backButton");
        rematchButton = ButtonOf("rematchButton");
        nextMatchButton = ButtonOf("nextMatchButton");
        butShowWeightings = ButtonOf("butShowWeightings");

        txtWrestlerName = Text("txtWrestlerName");
        txtManagerName = Text("txtManagerName");
        txtWrestlerRecord = Text("txtWrestlerRecord");
        txtWrestlerFame = Text("txtWrestlerFame");
        txtWrestlerRanking = Text("txtWrestlerRanking");
        txtOpponentName = Text("txtOpponentName");
        txtOpponentManagerName = Text("txtOpponentManagerName");
        txtOpponentRecord = Text("txtOpponentRecord");
        txtOpponentFame = Text("txtOpponentFame");
        txtOpponentRanking = Text("txtOpponentRanking");

        for (var i = 0; i < SkillCount; i++)
        {
            var name = SharedFunctions.GetSkillName(i);
            WrestlerSkillTexts[i] = Text("txtWrestler" + name);
            OpponentSkillTexts[i] = Text("txtOpponent" + name);
            WrestlerBaseTexts[i] = Text("txtWrestler" + name + "Base");
            OpponentBaseTexts[i] = Text("txtOpponent" + name + "Base");
            skillIcons.Add(root.Require("SkillIcon" + name));
        }

        txtResult = Text("txtResult");
        txtManagerPoints = Text("txtManagerPoints");
        txtFame = Text("txtFame");
        txtTrainig = Text("txtTrainig");
        BonusesBar = root.Require("BonusesBar");
        BiggestWinAward = root.Require("BiggestWinAward");
        FullBody11 = root.Require("FullBody11");
        FullBody12 = root.Require("FullBody12");

        FullBody11.GetComponent<Button>()!.OnClick.AddListener(() => DisplayWrestlerDetails(true));
        FullBody12.GetComponent<Button>()!.OnClick.AddListener(() => DisplayWrestlerDetails(false));
        butShowWeightings.OnClick.AddListener(SkipOrReplayReveal);
        root.AddComponent(new DestroyNotice(OnRootDestroyed));
    }

    /// <summary>The whole match view; hidden while the flow runs.</summary>
    public SceneNode matchDetails { get; }

    /// <summary>The result section; shown at the end of the slow reveal.</summary>
    public SceneNode matchResults { get; }

    /// <summary>Back to the roster (a new match) or to the screen below (a replay).</summary>
    public Button backButton { get; }

    /// <summary>Offered after a loss with matches left today.</summary>
    public Button rematchButton { get; }

    /// <summary>Offered while matches are left today.</summary>
    public Button nextMatchButton { get; }

    /// <summary>Skips the slow reveal while it runs; replays it afterwards.</summary>
    public Button butShowWeightings { get; }

    /// <summary>Left wrestler's name.</summary>
    public Label txtWrestlerName { get; }

    /// <summary>Left manager's name.</summary>
    public Label txtManagerName { get; }

    /// <summary>Left record, with a long streak.</summary>
    public Label txtWrestlerRecord { get; }

    /// <summary>Left fame.</summary>
    public Label txtWrestlerFame { get; }

    /// <summary>Left ranking.</summary>
    public Label txtWrestlerRanking { get; }

    /// <summary>Right wrestler's name.</summary>
    public Label txtOpponentName { get; }

    /// <summary>Right manager's name.</summary>
    public Label txtOpponentManagerName { get; }

    /// <summary>Right record, with a long streak.</summary>
    public Label txtOpponentRecord { get; }

    /// <summary>Right fame.</summary>
    public Label txtOpponentFame { get; }

    /// <summary>Right ranking.</summary>
    public Label txtOpponentRanking { get; }

    /// <summary>Left skill numbers, Aerial to Wrestling (txtWrestlerAerial …).</summary>
    public Label[] WrestlerSkillTexts { get; } = new Label[SkillCount];

    /// <summary>Right skill numbers (txtOpponentAerial …).</summary>
    public Label[] OpponentSkillTexts { get; } = new Label[SkillCount];

    /// <summary>Left modification labels (txtWrestlerAerialBase …).</summary>
    public Label[] WrestlerBaseTexts { get; } = new Label[SkillCount];

    /// <summary>Right modification labels (txtOpponentAerialBase …).</summary>
    public Label[] OpponentBaseTexts { get; } = new Label[SkillCount];

    /// <summary>The skill icons in skill order; the weighting circles sit under them.</summary>
    public List<SceneNode> skillIcons { get; } = [];

    /// <summary>The circles made for this match, in skill order, one per skill with a weighting above 0.</summary>
    public List<SceneNode> WeightingCircles { get; private set; } = [];

    /// <summary>"WIN!!!" or "Loss", with the tie-break note.</summary>
    public Label txtResult { get; }

    /// <summary>Points earned by a win.</summary>
    public Label txtManagerPoints { get; }

    /// <summary>Fame earned.</summary>
    public Label txtFame { get; }

    /// <summary>Skills improved by training.</summary>
    public Label txtTrainig { get; }

    /// <summary>The band holding the training line.</summary>
    public SceneNode BonusesBar { get; }

    /// <summary>Shown for a biggest win.</summary>
    public SceneNode BiggestWinAward { get; }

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

    private Label Text(string name) => Root.Require(name).GetComponent<Label>()!;

    private Button ButtonOf(string name) => Root.Require(name).GetComponent<Button>()!;
}
