using Brawlmoor.Client.Tests.Core.Screens;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Recruitment;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;
using Xunit.Abstractions;

namespace Brawlmoor.Client.Tests.Fuzz;

/// <summary>
/// The real screens on the headless host, answered through the scripted transport with damaged
/// replies of the real league. After each reply has settled no exception may have reached the
/// frame loop's guards (they log it as an error), and the busy indicator may stay up only while a
/// request is still in flight.
/// </summary>
[Collection(LeagueRecordingCollection.Name)]
public sealed class ScreenFuzzTests(LeagueRecording league, ITestOutputHelper output)
{
    // A reply settles in half a second (the roster waits in 0.05 s steps); while the busy indicator
    // is up with nothing in flight but a routine still waiting (the next poll 1 s after a match not
    // played yet, the first 1.5 s after the queue reply), frames go on, up to a few seconds.
    private const double Settle = 0.5;
    private const double MaxWait = 3;
    private const double SettleFrame = 0.05;

    private const int DrawEvery = 5;
    private const int DrawWidth = 270;
    private const int DrawHeight = 480;

    // The match screens also run two seconds of the result's reveal.
    private const double Reveal = 2;

    [Theory]
    [InlineData("login", 300)]
    [InlineData("create manager", 200)]
    [InlineData("match poll", 150)]
    [InlineData("match queue", 200)]
    [InlineData("match replay", 150)]
    [InlineData("details", 250)]
    [InlineData("power grid cards", 200)]
    [InlineData("grid save", 150)]
    [InlineData("card purchase", 200)]
    [InlineData("recruits", 300)]
    [InlineData("free agents", 250)]
    [InlineData("recruit hire", 200)]
    [InlineData("new batch", 150)]
    [InlineData("upgrade", 150)]
    [InlineData("rename", 150)]
    [InlineData("legacy rename", 100)]
    [InlineData("fire", 150)]
    [InlineData("free agent hire", 150)]
    [InlineData("legacy names", 200)]
    public void DamagedRepliesLeaveNoEscapedExceptionAndNoBusyIndicatorUp(string screen, int count)
    {
        using var fuzz = new ScreenFuzz(league, new FuzzRun(screen, 5200 + screen.Length));
        var session = fuzz.Session;
        var main = session.Main;
        MatchPanel? match = null;
        DetailsPanel? details = null;
        switch (screen)
        {
            case "login":
                fuzz.Feed(league.Of("/LoginManager2"), count, main.Initialize);
                break;
            case "create manager":
                fuzz.Feed(league.Of("/CreateManager"), count, () =>
                {
                    main.Welcome.Open();
                    main.ShowSubScreen(main.welcomeMessagePanel);
                    main.Welcome.ManagerNameInput.Text = "Fuzz Brawlers";
                    main.Welcome.CreateManager();
                });
                break;
            case "match poll":
                fuzz.Feed(league.Of("/WrestlerMatchResult"), count, () =>
                {
                    match = fuzz.QueueMatch();
                    fuzz.Answer(league.Of("/WrestlerMatch")[0], MatchPanel.FirstPollDelay + SettleFrame);
                }, () => match?.Close(), settle: Reveal);
                break;
            case "match queue":
                fuzz.Feed(league.Of("/WrestlerMatch"), count, () => match = fuzz.QueueMatch(), () => match?.Close());
                break;
            case "match replay":
                fuzz.Feed(league.Of("/GetMatch"), count, () =>
                {
                    session.App.MatchToReplayID = league.PlayedMatchID;
                    match = MatchPanel.Create(main.PopupHolder, main);
                    match.GetPreviousMatchup();
                }, () => match?.Close(), settle: Reveal);
                break;
            case "details":
                // The grid view reads another manager's grid from the record itself.
                fuzz.Feed(league.Of("/GetWrestlerDetails"), count,
                    () => details = DetailsPanel.FetchAndShow(main, session.App.Manager!.wrestlers[0].wrestlerID), () => details?.Close(),
                    after: () => details?.GetPowerGridCards(false));
                break;
            case "power grid cards":
                fuzz.Feed(league.Of("/GetAllPowerGridCards"), count, () =>
                {
                    details = fuzz.OpenOwnDetails();
                    details.GetPowerGridCards(true);
                }, () => details?.Close());
                break;
            case "grid save":
                fuzz.Feed(league.Of("/UpdatePowerGrid"), count, () =>
                {
                    details = fuzz.OpenOwnDetails();
                    details.GetPowerGridCards(true);
                    fuzz.Answer(league.Of("/GetAllPowerGridCards")[^1], SettleFrame);
                    details.UpdatePowerGrid(false);
                }, () => details?.Close());
                break;
            case "card purchase":
                fuzz.Feed(league.Of("/PurchasePowerGrid"), count, () =>
                {
                    details = fuzz.OpenOwnDetails();
                    details.PowerGridPurchaseConfirmed();
                }, () => details?.Close());
                break;
            case "recruits":
                fuzz.Feed(league.Of("/GetRecruits"), count, main.Recruits.Open);
                break;
            case "recruit hire":
                fuzz.Feed(league.Of("/HireRecruit"), count, () =>
                {
                    fuzz.OpenRecruits();
                    main.Recruits.HireRecruit();
                    session.Host.Advance(RecruitFunctions.HireDelaySeconds + SettleFrame, SettleFrame);
                });
                break;
            case "new batch":
                fuzz.Feed(league.Of("/ResetRecruitBatch"), count, () =>
                {
                    fuzz.OpenRecruits();
                    main.Recruits.ResetRecruitsConfirmed();
                });
                break;
            case "upgrade":
                fuzz.Feed(league.Of("/UpgradeRecruits"), count, () =>
                {
                    fuzz.OpenRecruits();
                    main.Recruits.UpgradeRecruitsConfirmed(count % 2 == 0);
                });
                break;
            case "rename":
                fuzz.Feed(league.Of("/RenameWrestler").Concat(league.Of("/RenameWrestlerLegacy")).ToList(), count, () =>
                {
                    details = fuzz.OpenOwnDetails();
                    details.RenameWrestlerConfirmed("Fuzzy Renamed");
                }, () => details?.Close());
                break;
            case "legacy rename":
                fuzz.Feed(league.Of("/RenameWrestlerLegacy").Concat(league.Of("/RenameWrestler")).ToList(), count, () =>
                {
                    details = fuzz.OpenOwnDetails();
                    session.App.DetailsFormOfWrestler = details;
                    session.Layer.RenameLegacyWrestler("Fuzz Legend");
                }, () => details?.Close());
                break;
            case "fire":
                fuzz.Feed(league.Of("/FireWrestler"), count, () =>
                {
                    details = fuzz.OpenOwnDetails();
                    details.FireWrestlerConfirmed();
                }, () => details?.Close());
                break;
            case "free agent hire":
                fuzz.Feed(league.Of("/HireFreeAgent"), count, () =>
                {
                    main.FreeAgents.GetFreeAgents();
                    fuzz.Answer(league.Of("/GetFreeAgents")[0], SettleFrame);
                    session.App.SelectedFreeAgent = main.FreeAgents.FreeAgents[0];
                    main.FreeAgents.PurchaseFreeAgentsConfirmed();
                });
                break;
            case "free agents":
                fuzz.Feed(league.Of("/GetFreeAgents"), count, main.FreeAgents.GetFreeAgents);
                break;
            case "legacy names":
                fuzz.Feed(league.Of("/GetLegacyNames"), count, session.Layer.GrabListOfLegacyWrestlers);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(screen), screen, "no such screen");
        }

        output.WriteLine(fuzz.Run.ToString());
        Assert.True(fuzz.Run.FailureCount == 0, fuzz.Run.ToString());
    }

    /// <summary>
    /// One screen session fed one damaged reply at a time: before each, the account is the recorded
    /// one again and nothing is in flight or shown over the screen.
    /// </summary>
    private sealed class ScreenFuzz : IDisposable
    {
        // What the modal layer and the frame loop write when a handler or routine throws.
        private const string ErrorLevel = " ERROR ";

        // A picture string the drawing refuses is logged as an error but handled: the figure stays as it was.
        private const string RefusedPicture = "CharacterCreatorError: Picture string field";

        private readonly string _account;
        private readonly string _ownDetailsText;
        private readonly string _recruits;
        private readonly WrestlerVM _ownDetails;
        private long _logRead;

        public ScreenFuzz(LeagueRecording league, FuzzRun run)
        {
            Run = run;
            _account = league.Of("/LoginManager2").Last(a => ManagerVM.TryRead(a, out var m, out _) && m.deviceID == league.Device && m.wrestlers.Count > 0);
            Assert.True(ManagerVM.TryRead(_account, out var account, out _));
            _ownDetailsText = league.Of("/GetWrestlerDetails").Last(d =>
                WrestlerVM.TryRead(d, out var w, out _) && w.powerGrid.Length > 0 && account.wrestlers.Any(m => m.wrestlerID == w.wrestlerID));
            Assert.True(WrestlerVM.TryRead(_ownDetailsText, out var own, out _));
            _ownDetails = own;
            _recruits = league.Of("/GetRecruits")[0];
            Session = new ScreenSession(start: false, storedDeviceID: league.Device);
            Session.App.DeviceID = league.Device;
            Session.Host.Advance(Settle, SettleFrame);
            Reset();
            SkipLog();
        }

        public FuzzRun Run { get; }

        public ScreenSession Session { get; }

        /// <summary>
        /// For each input: <paramref name="open"/> sends the request it answers, the answer settles,
        /// <paramref name="after"/> takes the next step a player would, then the checks, then
        /// <paramref name="close"/> and the reset.
        /// </summary>
        public void Feed(IReadOnlyList<string> sources, int count, Action open, Action? close = null, Action? after = null, double settle = Settle)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < count; i++)
            {
                var (index, input) = Run.Next(sources);
                open();
                Session.Host.Frame();
                Assert.True(Session.Transport.Pending > 0, $"{Run.Reader}: nothing was sent to answer");
                Answer(input, settle);
                if (after is not null)
                {
                    after();
                    Session.Host.Advance(settle, SettleFrame);
                }
                WaitWhileBusy();
                // The desktop draws every frame it changes, outside the loop's guards: a share of the
                // settled frames is drawn (small, the text laid out the same) to reach the painting.
                if (index % DrawEvery == 0)
                {
                    try
                    {
                        using var frame = Session.Host.Render(DrawWidth, DrawHeight);
                    }
                    catch (Exception e)
                    {
                        Run.Fail(index, input, $"drawing the frame threw {e.GetType().Name}: {e.Message}");
                    }
                }
                foreach (var line in ErrorLines()) Run.Fail(index, input, line);
                if (BusyWithNothingInFlight)
                    Run.Fail(index, input, $"the busy indicator \"{Session.Layer.ProcessingMessage.Text}\" is left up with nothing in flight");
                close?.Invoke();
                Reset();
                SkipLog();
            }
            Run.Elapsed += clock.Elapsed;
        }

        private bool BusyWithNothingInFlight =>
            Session.Layer.IsShown && Session.Layer.processingsubPanel.Active && Session.Transport.Pending == 0;

        // Frames for whatever the screen still has timed (a routine or tween), until it sends or the indicator goes.
        private void WaitWhileBusy()
        {
            for (var waited = 0.0; waited < MaxWait && BusyWithNothingInFlight && Session.Host.Loop.IsBusy; waited += SettleFrame)
                Session.Host.Advance(SettleFrame, SettleFrame);
        }

        /// <summary>Answers the oldest request in flight with <paramref name="reply"/> and lets the screens run for <paramref name="seconds"/>.</summary>
        public void Answer(string reply, double seconds)
        {
            Session.Transport.Reply(200, reply);
            Session.Host.Advance(seconds, SettleFrame);
        }

        /// <summary>Opens a match screen for the first wrestler as the roster's Wrestle does; the queue request is in flight.</summary>
        public MatchPanel QueueMatch()
        {
            Session.Layer.ShowProcessingPanel("Finding Opponent");
            var panel = MatchPanel.Create(Session.Main.PopupHolder, Session.Main);
            panel.GetMatchup(false);
            return panel;
        }

        /// <summary>The details screen of the account's wrestler with cards, filled from its recorded record.</summary>
        public DetailsPanel OpenOwnDetails()
        {
            var details = DetailsPanel.FetchAndShow(Session.Main, _ownDetails.wrestlerID);
            Session.Host.Frame();
            Answer(_ownDetailsText, SettleFrame);
            Assert.Equal(_ownDetails.wrestlerID, details.Wrestler?.wrestlerID);
            return details;
        }

        /// <summary>The recruits screen with the recorded batch shown.</summary>
        public void OpenRecruits()
        {
            Session.Main.ShowSubScreen(Session.Main.PanelRecruits);
            Session.Main.Recruits.Open();
            Session.Host.Frame();
            Answer(_recruits, SettleFrame);
        }

        private void Reset()
        {
            Session.Transport.DropPending();
            Session.Layer.HideProcessingPanel();
            var app = Session.App;
            Assert.True(ManagerVM.TryRead(_account, out var manager, out var error), error);
            app.Manager = manager;
            app.SelectedWrestler = manager.wrestlers[0];
            app.WrestlerMatchesRemaining = manager.wrestlers[0].MatchesRemaining();
            app.MatchToReplayID = 0;
            app.FirstRun = false;
            app.UnviewedEvents.Clear();
            Session.Main.ShowRoster();
            Session.Host.Frame();
        }

        private void SkipLog() => ErrorLines();

        // The log lines written since the last look that report an exception (or any other error).
        private List<string> ErrorLines()
        {
            using var stream = new FileStream(Session.Log.FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            stream.Seek(_logRead, SeekOrigin.Begin);
            var text = new StreamReader(stream).ReadToEnd();
            _logRead = stream.Length;
            return text.Split('\n')
                .Where(line => line.Contains(ErrorLevel, StringComparison.Ordinal) && !line.Contains(RefusedPicture, StringComparison.Ordinal))
                .Select(line => line.Length > 300 ? line[..300] + " …" : line)
                .ToList();
        }

        public void Dispose() => Session.Dispose();
    }
}
