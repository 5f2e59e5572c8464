using System.Globalization;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Recruitment;

/// <summary>
/// The free agents screen: the league's free agents one at a time, stepped with the arrows, each
/// with its price, its earlier prices and its requirements ticked or crossed against the account.
/// Hire is offered only when every requirement is met; the list belongs to this screen.
/// </summary>
public sealed partial class FreeAgentPanel
{
    /// <summary>The busy text while the list is fetched.</summary>
    public const string RetrievingFreeAgents = "Retreiving Free Agents";

    /// <summary>The busy text while a free agent is signed.</summary>
    public const string SigningFreeAgent = "Signing Free Agent...";

    private FreeAgentPanel(SceneNode panelFreeAgents, Nodes n, IScreenHost host)
    {
        Host = host;
        PanelFreeAgents = panelFreeAgents;
        Root = n.Root;
        Showcase = n.Showcase;
        txtFreeAgentCount = n.Count;
        txtRequirements = n.Requirements;
        RequirementsBox = n.RequirementsBox;
        txtAskingPrice = n.AskingPrice;
        txtAskingPriceHistroy = n.PriceHistory;
        txtBucks = n.Bucks;
        butHire = n.Hire;

        n.Previous.OnClick.AddListener(() => NextFreeAgent(false));
        n.Next.OnClick.AddListener(() => NextFreeAgent(true));
        butHire.OnClick.AddListener(HireFreeAgent);
        Root.Scene?.RegisterKeyHandler(Root, OnKey);
    }

    /// <summary>The main screen this screen is part of.</summary>
    public IScreenHost Host { get; }

    /// <summary>The main screen's sub-screen node ("PanelFreeAgents") the screen is built in.</summary>
    public SceneNode PanelFreeAgents { get; }

    /// <summary>The screen itself.</summary>
    public SceneNode Root { get; }

    /// <summary>The modal layer.</summary>
    public ProcessingPanel ProcessingPanel => Host.Processing;

    /// <summary>The roster screen.</summary>
    public SceneNode PanelMain => Host.Roster.PanelMain;

    private AppInstance App => Host.Services.App;

    private Log Log => Host.Services.Log;

    private RecruitShowcase Showcase { get; }

    /// <summary>The free agents of the last list reply, in its order; empty at start.</summary>
    public List<FreeAgent> FreeAgents { get; private set; } = [];

    /// <summary>Index of the free agent shown, from 0.</summary>
    public int CurrentFreeAgentIndex { get; private set; }

    /// <summary>The full-body figure the free agent is drawn on.</summary>
    public RigFigure? character => Showcase.Figure;

    public Label txtFreeAgentCount { get; }
    public Label txtWrestlerName => Showcase.txtWrestlerName;
    public Label txtAge => Showcase.txtAge;
    public Label txtAverages => Showcase.txtAverages;
    public Image imgAffinity => Showcase.imgAffinity;
    public Label txtTraits => Showcase.txtTraits;
    public Label txtRequirements { get; }

    /// <summary>The box image of the requirements' card (the label's parent), green when all are met, red otherwise.</summary>
    public Box RequirementsBox { get; }

    public Label txtAskingPrice { get; }
    public Label txtAskingPriceHistroy { get; }
    public Label txtBucks { get; }
    public Button butHire { get; }

    /// <summary>Builds the screen of <paramref name="host"/>'s client inside <paramref name="panelFreeAgents"/>.</summary>
    public static FreeAgentPanel Create(SceneNode panelFreeAgents, IScreenHost host)
    {
        ArgumentNullException.ThrowIfNull(panelFreeAgents);
        ArgumentNullException.ThrowIfNull(host);
        var nodes = Template();
        nodes.Root.SetParent(panelFreeAgents);
        return new FreeAgentPanel(panelFreeAgents, nodes, host);
    }

    /// <summary>Asks for the list; the first free agent is shown when it arrives.</summary>
    public void GetFreeAgents()
    {
        ProcessingPanel.ShowProcessingPanel(RetrievingFreeAgents);
        CurrentFreeAgentIndex = 0;
        SendRequest(GameRequests.GetFreeAgents(), AfterGetFreeAgents);
    }

    /// <summary>
    /// The list reply: every readable line becomes a free agent and the first is shown; a list with
    /// none shows the no-free-agents message and goes back to the roster.
    /// </summary>
    public void AfterGetFreeAgents(RequestHandle request, string response)
    {
        if (!request.PassesSuccessTest)
        {
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        App.LastWebResponse = response;
        ProcessingPanel.HideProcessingPanel();
        txtBucks.Text = (App.Manager?.bucks ?? 0).ToString(CultureInfo.InvariantCulture);
        var pieces = response.Split(FreeAgentLine.LineSeparator, StringSplitOptions.RemoveEmptyEntries);
        var agents = FreeAgentLine.ReadList(response);
        if (agents.Count < pieces.Length) Log.Info($"Free agent lines not read: {pieces.Length - agents.Count}");
        if (agents.Count == 0)
        {
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.NoFreeAgentsAvailable);
            PanelFreeAgents.Active = false;
            Host.ShowSubScreen(PanelMain);
            return;
        }
        FreeAgents = agents;
        Host.ShowSubScreen(PanelFreeAgents);
        Root.Active = true;
        Showcase.Portrait.Node!.Active = true;
        DisplayWrestler();
        Root.Scene?.FocusWithin(Root);
    }

    /// <summary>Shows the free agent at <see cref="CurrentFreeAgentIndex"/> with its requirements checked against the account.</summary>
    public void DisplayWrestler()
    {
        if (FreeAgents.Count == 0 || App.Manager is not { } manager) return;
        CurrentFreeAgentIndex = Math.Clamp(CurrentFreeAgentIndex, 0, FreeAgents.Count - 1);
        var f = FreeAgents[CurrentFreeAgentIndex];

        txtFreeAgentCount.Text = RecruitTexts.CountText(CurrentFreeAgentIndex, FreeAgents.Count);
        Showcase.Show(f.originalName, f.age, f.picture, f.Skills(), f.Potentials(), f.wrestlerAffinity, f.traits, Log.Info);
        txtAskingPrice.Text = FreeAgentTexts.AskingPriceText(f);
        txtAskingPriceHistroy.Text = FreeAgentTexts.PriceHistoryText(f);
        var (text, allMet) = FreeAgentTexts.Requirements(f, RequirementFacts.From(manager), manager.wrestlers.Count);
        txtRequirements.Text = text;
        RequirementsBox.Fill = allMet ? RequirementsMet : RequirementsNotMet;
        butHire.Interactable = allMet;
        Root.RebuildLayout();
    }

    /// <summary>Steps forward or back through the list, wrapping at either end.</summary>
    public void NextFreeAgent(bool GoForward)
    {
        var count = FreeAgents.Count;
        if (count == 0) return;
        CurrentFreeAgentIndex = GoForward ? (CurrentFreeAgentIndex + 1) % count : (CurrentFreeAgentIndex - 1 + count) % count;
        DisplayWrestler();
    }

    /// <summary>Fills the averages line for <paramref name="R"/>.</summary>
    public void GetPotential(FreeAgent R) => txtAverages.Text = RecruitTexts.AveragesText(R.Skills(), R.Potentials());

    /// <summary>The number a potential level counts for in the potential average.</summary>
    public static int GetAvgFor(int SkillPotential) => SharedFunctions.GetAvgFor(SkillPotential);

    /// <summary>
    /// The hire button: too few Bucks shows the message at once; otherwise the free agent shown
    /// becomes the selected one, whose price the confirmation asks about.
    /// </summary>
    public void HireFreeAgent()
    {
        if (FreeAgents.Count == 0 || App.Manager is not { } manager) return;
        var f = FreeAgents[CurrentFreeAgentIndex];
        if (manager.bucks < f.askingPrice)
        {
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.NotEnoughBucks);
            return;
        }
        App.SelectedFreeAgent = f;
        // The Yes must reach this client's free agents screen.
        ProcessingPanel.RegisterConfirmed(DecisionPanelTypeEnum.ConfirmFreeAgentHire, _ => PurchaseFreeAgentsConfirmed());
        ProcessingPanel.ShowDecisionPanel(DecisionPanelTypeEnum.ConfirmFreeAgentHire, "");
    }

    /// <summary>The hire confirmation's Yes: signs the selected free agent.</summary>
    public void PurchaseFreeAgentsConfirmed()
    {
        if (App.SelectedFreeAgent is not { } selected)
        {
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        ProcessingPanel.ShowProcessingPanel(SigningFreeAgent);
        SendRequest(GameRequests.HireFreeAgent(App.DeviceID, selected.freeAgentID), AfterPurchaseFreeAgent);
    }

    /// <summary>The hire refusal's title; the league's reason is its text.</summary>
    public const string NotSignedTitle = "Free Agent Not Signed";

    /// <summary>
    /// The hire reply: the new account, shown on the roster. A refusal shows the league's reason
    /// (a full roster, another manager first); "-1" or an unreadable reply changes nothing.
    /// </summary>
    public void AfterPurchaseFreeAgent(RequestHandle request, string response)
    {
        if (!request.Succeeded)
        {
            ProcessingPanel.ShowRequestFailure(request, NotSignedTitle);
            // A refusal may mean the offer is gone: the list under the message is the league's of now.
            if (request.Finished && request.Status is >= 400 and < 500) SendRequest(GameRequests.GetFreeAgents(), AfterListAgain);
            return;
        }
        if (!ManagerVM.TryRead(response, out var account, out _) || account.managerName == "-1")
        {
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        App.AdoptAccount(account, request.Request.Events);
        Host.DrawWrestlerPanel();
        ProcessingPanel.HideProcessingPanel();
        PanelFreeAgents.Active = false;
        Host.ShowSubScreen(PanelMain);
    }

    // The list fetched again under a refusal's message: the message stays up; the agent shown
    // stays when still offered, else its neighbour takes its place.
    private void AfterListAgain(RequestHandle request, string response)
    {
        if (!request.PassesSuccessTest) return;
        var agents = FreeAgentLine.ReadList(response);
        var shownId = FreeAgents.Count > 0 ? FreeAgents[CurrentFreeAgentIndex].freeAgentID : 0;
        FreeAgents = agents;
        var still = agents.FindIndex(a => a.freeAgentID == shownId);
        if (still >= 0) CurrentFreeAgentIndex = still;
        if (agents.Count > 0) DisplayWrestler();
    }

    // Arrows step through the list while the screen is up and no modal panel covers it.
    private bool OnKey(KeyPressed key)
    {
        if (ProcessingPanel.IsShown || FreeAgents.Count == 0 || !Root.ActiveInHierarchy) return false;
        switch (key.Key)
        {
            case Key.Left: NextFreeAgent(false); return true;
            case Key.Right: NextFreeAgent(true); return true;
            default: return false;
        }
    }

    private void SendRequest(GameRequest request, Action<RequestHandle, string> handler)
    {
        if (Host.Services.Server is not { } server)
        {
            Log.Warn($"No game server to send {request.Path} to");
            ProcessingPanel.ShowMessagePanel(PanelTypeEnum.ServerError);
            return;
        }
        server.Send(request, handler);
    }
}
