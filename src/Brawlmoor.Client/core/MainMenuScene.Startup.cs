using System.Collections;
using Brawlmoor.Client.Core.Modal;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Rig;
using Brawlmoor.Client.Platform.Time;
using Brawlmoor.Client.Portraits;
using Brawlmoor.Game.Portraits;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    private const double LoadStep = 0.05;

    // The picture the main screen's figure is built with: the same wrestler at every start.
    private const int ViewerSeed = 1903;

    private RoutineHandle? _loading;

    /// <summary>Start-up: every sub-screen hidden, the device identifier read or made, then the login.</summary>
    public void Initialize()
    {
        RosterDrawn = false;
        foreach (var sub in SubScreens) sub.Active = false;
        MenuBar.Active = TopBar.Bar.Active = false;
        GetDeviceID();
        LoginManager();
    }

    /// <summary>Fills <see cref="AppInstance.DeviceID"/> from the store, making and storing a new identifier on a first start.</summary>
    public void GetDeviceID()
    {
        if (Store is not { } store)
        {
            // Without a store nothing would survive the process: a fresh identifier still names this run.
            Log.Warn("No key-value store: the device identifier will not be kept");
            if (App.DeviceID.Length == 0) App.DeviceID = DeviceIdentity.NewIdentifier();
            return;
        }
        try
        {
            App.DeviceID = DeviceIdentity.GetOrCreate(store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogError("The device identifier could not be read or stored", e);
            if (App.DeviceID.Length == 0) App.DeviceID = DeviceIdentity.NewIdentifier();
        }
    }

    /// <summary>Shows the busy indicator and sends the login.</summary>
    public void LoginManager()
    {
        Processing.ShowProcessingPanel(ModalTexts.ContactingServer);
        if (Server is not { } server)
        {
            Log.Warn("No game server to log in to");
            Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerLoginError);
            return;
        }
        server.Send(GameRequests.LoginManager2(App.DeviceID), AfterLoginManager);
        // A league still writing its past years has no account yet: the player names a manager meanwhile.
        Services.History.Changed += () =>
        {
            if (Services.History.Writing && !welcomeMessagePanel.Active) AfterLoginManagerNoAccount();
        };
    }

    /// <summary>
    /// The login's completion: a failure (or "~ERROR~" anywhere) shows the login error; a reply with no
    /// account shows the welcome panel; an account is adopted with its prices and the roster is drawn
    /// once the portrait figure is ready.
    /// </summary>
    public void AfterLoginManager(RequestHandle request, string reply)
    {
        if (!request.Succeeded)
        {
            Log.Info("Request State: " + request.State);
            Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerLoginError);
            return;
        }
        if (!ManagerVM.TryRead(reply, out var manager, out var error))
        {
            // A reply that passes the test but is no account: the state stays, and OK retries.
            Log.Warn("The login reply is not an account record: " + error);
            Processing.ShowMessagePanel(SharedFunctions.PanelTypeEnum.ServerLoginError);
            return;
        }
        App.Manager = manager;
        App.QueueEvents(manager);
        if (manager.deviceID.Length == 0)
        {
            if (!welcomeMessagePanel.Active) AfterLoginManagerNoAccount();
            return;
        }
        App.ReadBuckPrices(manager.buckPrices);
        _loading?.Stop();
        _loading = Root.Scene!.Loop.Routines.Start(DelayThenLoad());
    }

    private void AfterLoginManagerNoAccount()
    {
        ShowSubScreen(welcomeMessagePanel);
        Processing.HideProcessingPanel();
        // Opened last: hiding the layer gives the focus up, and the name field takes it.
        Welcome.Open();
    }

    /// <summary>Waits in steps of 0.05 seconds until the portrait figure is built, then shows and draws the roster.</summary>
    public IEnumerator DelayThenLoad()
    {
        yield return new WaitForSeconds(LoadStep);
        while (true)
        {
            Log.Info("Wait");
            if (PartCount(LastCharacterViewer) != 1) break;
            yield return new WaitForSeconds(LoadStep);
        }
        if (App.FirstRun && App.Manager is { } manager)
        {
            manager.events = [];
            App.FirstRun = false;
        }
        Processing.HideProcessingPanel();
        ShowSubScreen(PanelMain);
        DrawWrestlerPanel();
        RosterDrawn = true;
    }

    /// <summary>The number of parts the figure wears.</summary>
    public static int PartCount(RigFigure figure) =>
        Enum.GetValues<RigSlot>().Count(slot => figure.GetPart(slot) is not null);

    /// <summary>Builds the main screen's portrait figure on the next frame.</summary>
    public void StartBuildingFigure() => Root.Scene!.Loop.Routines.Start(BuildFigure());

    private IEnumerator BuildFigure()
    {
        // Not before the first frame is drawn: the player sees the screen while the figure is built.
        yield return null;
        yield return null;
        BuildLastCharacterViewer();
    }

    /// <summary>Draws the main screen's portrait figure (which ends start-up's wait for it).</summary>
    public void BuildLastCharacterViewer()
    {
        try
        {
            CharacterCreator.DrawCharacter(LastCharacterViewer, PictureStringGenerator.Generate(ViewerSeed), false);
        }
        catch (FormatException e)
        {
            LogError("CharacterCreatorError: ", e);
        }
        Welcome.ShowFigure(LastCharacterViewer);
    }
}
