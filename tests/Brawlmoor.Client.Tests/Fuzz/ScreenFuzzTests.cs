using Brawlmoor.Client.Tests.Core.Screens;
using Brawlmoor.Client.Matches;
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
    // Longer than every follow-up the screens time: the first poll 1.5 s after the queue reply,
    // the next 1 s after a reply of a match not played yet, the roster after 0.05 s steps.
    private const double Settle = 2.0;
    private const double SettleFrame = 0.05;

    [Theory]
    [InlineData("login", 600)]
    [InlineData("create manager", 300)]
    [InlineData("match poll", 400)]
    [InlineData("match queue", 200)]
    [InlineData("match replay", 300)]
    [InlineData("details", 600)]
    [InlineData("recruits", 500)]
    [InlineData("free agents", 400)]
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
                }, () => match?.Close());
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
                }, () => match?.Close());
                break;
            case "details":
                fuzz.Feed(league.Of("/GetWrestlerDetails"), count,
                    () => details = main.FetchAndShowWrestler(session.App.Manager!.wrestlers[0].wrestlerID), () => details?.Close());
                break;
            case "recruits":
                fuzz.Feed(league.Of("/GetRecruits"), count, main.Recruits.Open);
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
        private long _logRead;

        public ScreenFuzz(LeagueRecording league, FuzzRun run)
        {
            Run = run;
            _account = league.Of("/LoginManager2").Last(a => ManagerVM.TryRead(a, out var m, out _) && m.wrestlers.Count > 0);
            Session = new ScreenSession(start: false, storedDeviceID: league.Device);
            Session.App.DeviceID = league.Device;
            Session.Host.Advance(Settle, SettleFrame);
            Reset();
            SkipLog();
        }

        public FuzzRun Run { get; }

        public ScreenSession Session { get; }

        /// <summary>For each input: <paramref name="open"/> sends the request it answers, then the checks, then <paramref name="close"/> and the reset.</summary>
        public void Feed(IReadOnlyList<string> sources, int count, Action open, Action? close = null)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (var i = 0; i < count; i++)
            {
                var (index, input) = Run.Next(sources);
                open();
                Session.Host.Frame();
                Assert.True(Session.Transport.Pending > 0, $"{Run.Reader}: nothing was sent to answer");
                Answer(input, Settle);
                foreach (var line in ErrorLines()) Run.Fail(index, input, line);
                if (Session.Layer.IsShown && Session.Layer.processingsubPanel.Active && Session.Transport.Pending == 0)
                    Run.Fail(index, input, $"the busy indicator \"{Session.Layer.ProcessingMessage.Text}\" is left up with nothing in flight");
                close?.Invoke();
                Reset();
                SkipLog();
            }
            Run.Elapsed += clock.Elapsed;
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
