using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Recruitment;

/// <summary>
/// The recruits screen: the account's batch one recruit at a time, stepped with the arrows,
/// hired with the gold button, and changed with the three Bucks actions. The batch itself is
/// <c>App.Manager.recruits</c>; the screen keeps only the index.
/// </summary>
public sealed partial class RecruitFunctions
{
    private RecruitFunctions(SceneNode panelRecruits, Nodes n, IScreenHost host)
    {
        Host = host;
        PanelRecruits = panelRecruits;
        RecruitsPanel = n.Root;
        txtRecruitCount = n.Count;
        Showcase = n.Showcase;
        txtWrestlerName = Showcase.txtWrestlerName;
        txtAge = Showcase.txtAge;
        txtAverages = Showcase.txtAverages;
        txtTraits = Showcase.txtTraits;
        txtResetRecruitCost = n.ResetCost;
        txtUpgradeMinorCost = n.MinorCost;
        txtUpgradeMajorCost = n.MajorCost;
        butUpgradeMinor = n.Minor;
        butUpgradeMajor = n.Major;
        imgAffinity = Showcase.imgAffinity;

        n.Previous.OnClick.AddListener(() => NextRecruit(false));
        n.Next.OnClick.AddListener(() => NextRecruit(true));
        n.Hire.OnClick.AddListener(HireRecruit);
        butHireRecruit = n.Hire;
        n.Reset.OnClick.AddListener(() => Confirm(layer => layer.ShowDecisionPanel_ConfirmResetRecruitBatch()));
        n.Minor.OnClick.AddListener(() => Confirm(layer => layer.ShowDecisionPanel_ConfirmMinorRecruitUpgrade()));
        n.Major.OnClick.AddListener(() => Confirm(layer => layer.ShowDecisionPanel_ConfirmMajorRecruitUpgrade()));
        var root = n.Root;
        root.Scene?.RegisterKeyHandler(root, OnKey);
    }

    /// <summary>The main screen this screen is part of; its client's state, layer and sender are this screen's.</summary>
    public IScreenHost Host { get; }

    /// <summary>The main screen's sub-screen node the recruits screen is built in.</summary>
    public SceneNode PanelRecruits { get; }

    /// <summary>The recruits screen itself.</summary>
    public SceneNode RecruitsPanel { get; }

    /// <summary>The modal layer.</summary>
    public ProcessingPanel ProcessingPanel => Host.Processing;

    /// <summary>The roster screen.</summary>
    public SceneNode PanelMain => Host.Roster.PanelMain;

    private AppInstance App => Host.Services.App;

    private Log Log => Host.Services.Log;

    /// <summary>The full-body figure the recruit is drawn on.</summary>
    public RigFigure? character { get; private set; }

    /// <summary>Index of the recruit shown, from 0.</summary>
    public int CurrentRecruitIndex { get; private set; }

    /// <summary>Where the screen's requests go: the main screen's sender.</summary>
    public GameServer? Server => Host.Services.Server;

    /// <summary>The position in the batch and the batch size.</summary>
    public Label txtRecruitCount { get; }

    /// <summary>The recruit's name.</summary>
    public Label txtWrestlerName { get; }

    /// <summary>The recruit's age.</summary>
    public Label txtAge { get; }

    /// <summary>The averages line.</summary>
    public Label txtAverages { get; }

    /// <summary>The trait text.</summary>
    public Label txtTraits { get; }

    /// <summary>Price of a new batch.</summary>
    public Label txtResetRecruitCost { get; }

    /// <summary>Price of the minor upgrade.</summary>
    public Label txtUpgradeMinorCost { get; }

    /// <summary>Price of the major upgrade.</summary>
    public Label txtUpgradeMajorCost { get; }

    /// <summary>The gold hire button; dimmed, with the reason for its caption, while the roster is full.</summary>
    public Button butHireRecruit { get; }

    /// <summary>The hire button's caption.</summary>
    public const string HireCaption = "Hire Recruit";

    /// <summary>The hire button's caption while there is no place on the roster.</summary>
    public const string RosterFullCaption = "Roster Full";

    /// <summary>The minor upgrade; dimmed once the batch shown has been upgraded.</summary>
    public Button butUpgradeMinor { get; }

    /// <summary>The major upgrade; dimmed with the minor one.</summary>
    public Button butUpgradeMajor { get; }

    /// <summary>The affinity icon.</summary>
    public Image imgAffinity { get; }

    private RecruitShowcase Showcase { get; }

    /// <summary>The scrolling body under the header; every opening starts at its top.</summary>
    public ScrollList BodyScroll => Showcase.List;

    /// <summary>Builds the screen of <paramref name="host"/>'s client inside <paramref name="panelRecruits"/> and registers the confirmations it owns.</summary>
    public static RecruitFunctions Create(SceneNode panelRecruits, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(panelRecruits);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(panelRecruits);
        var screen = new RecruitFunctions(panelRecruits, nodes, host);
        screen.RegisterConfirmations();
        return screen;
    }

    /// <summary>What the Recruits menu calls: fetches the batch and shows its first recruit.</summary>
    public void Open() => GetRecruits();

    /// <summary>Sets the prices and asks for the current batch.</summary>
    public void GetRecruits()
    {
        txtResetRecruitCost.Text = "x" + App.BuckPrice_ResetRecruits;
        CurrentRecruitIndex = 0;
        ProcessingPanel.ShowProcessingPanel(Core.Modal.ModalTexts.ContactingServer);
        SendRequest(GameRequests.GetRecruits(App.DeviceID), AfterGetRecruits);
    }

    /// <summary>The batch reply: its recruits replace the account's; the first is shown, or the no-recruits message.</summary>
    public void AfterGetRecruits(RequestHandle request, string response)
    {
        if (!request.PassesSuccessTest || !TryReadRecruits(response, out var recruits))
        {
            Message(PanelTypeEnum.ServerError);
            return;
        }
        App.LastWebResponse = response;
        ProcessingPanel.HideProcessingPanel();
        App.Manager!.recruits = recruits;
        ShowUpgrades(recruits, upgraded: false);
        if (recruits.Count == 0)
        {
            Message(PanelTypeEnum.NoRecruitsAvailable);
            return;
        }
        ShowScreen();
        BodyScroll.ScrollToTop();
        DisplayWrestler();
    }

    /// <summary>Shows the recruit at <see cref="CurrentRecruitIndex"/>.</summary>
    public void DisplayWrestler()
    {
        var recruits = App.Manager?.recruits;
        if (recruits is null || recruits.Count == 0) return;
        CurrentRecruitIndex = Math.Clamp(CurrentRecruitIndex, 0, recruits.Count - 1);
        var r = recruits[CurrentRecruitIndex];

        txtRecruitCount.Text = RecruitTexts.CountText(CurrentRecruitIndex, recruits.Count);
        // A full roster has no place to hire into: the button says so instead of failing when pressed.
        var full = (App.Manager?.wrestlers.Count ?? 0) >= FreeAgentTexts.RosterLimit;
        butHireRecruit.Interactable = !full;
        TemplateKeep.CaptionOf(butHireRecruit.Node!).Text = full ? RosterFullCaption : HireCaption;
        character = Showcase.Portrait.Figure;
        Showcase.Show(r.originalName, r.age, r.picture, RecruitTexts.Skills(r), RecruitTexts.Potentials(r), r.wrestlerAffinity, r.traits, Log.Info);
    }

    /// <summary>Steps forward or back through the batch, wrapping at either end.</summary>
    public void NextRecruit(bool GoForward)
    {
        var count = App.Manager?.recruits.Count ?? 0;
        if (count == 0) return;
        CurrentRecruitIndex = GoForward
            ? (CurrentRecruitIndex + 1) % count
            : (CurrentRecruitIndex - 1 + count) % count;
        DisplayWrestler();
    }

    /// <summary>Fills the averages line for <paramref name="R"/>.</summary>
    public void GetPotential(RecruitVM R) => txtAverages.Text = RecruitTexts.AveragesText(RecruitTexts.Skills(R), RecruitTexts.Potentials(R));

    /// <summary>The number a potential level counts for in the potential average.</summary>
    public static int GetAvgFor(int SkillPotential) => SharedFunctions.GetAvgFor(SkillPotential);

    private void ShowScreen()
    {
        Host.ShowSubScreen(PanelRecruits);
        RecruitsPanel.Active = true;
        Showcase.Portrait.Node!.Active = true;
        RecruitsPanel.Scene?.FocusWithin(RecruitsPanel);
    }

    // Arrows step through the batch while the screen is up and no modal panel covers it.
    private bool OnKey(KeyPressed key)
    {
        if (ProcessingPanel.IsShown || (App.Manager?.recruits.Count ?? 0) == 0) return false;
        switch (key.Key)
        {
            case Key.Left: NextRecruit(false); return true;
            case Key.Right: NextRecruit(true); return true;
            default: return false;
        }
    }

    private bool TryReadRecruits(string reply, out List<RecruitVM> recruits)
    {
        recruits = [];
        if (App.Manager is null) return false;
        if (!ManagerVM.TryRead(reply, out var record, out var error))
        {
            Log.Info("Recruits reply not read: " + error);
            return false;
        }
        recruits = record.recruits;
        return true;
    }

    private RequestHandle? SendRequest(GameRequest request, Action<RequestHandle, string> handler)
    {
        if (Server is not { } server)
        {
            Log.Warn($"No game server to send {request.Path} to");
            Message(PanelTypeEnum.ServerError);
            return null;
        }
        return server.Send(request, handler);
    }

    // The balance check comes first; the decision's Yes must reach this screen whichever layer is up.
    private void Confirm(Action<ProcessingPanel> balanceCheckThenDecision)
    {
        RegisterConfirmations();
        balanceCheckThenDecision(ProcessingPanel);
    }

    private void Message(PanelTypeEnum kind) => ProcessingPanel.ShowMessagePanel(kind);

}
