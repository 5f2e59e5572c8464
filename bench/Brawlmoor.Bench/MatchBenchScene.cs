using System.Text;
using System.Text.Json;
using Brawlmoor.Client.Core;
using Brawlmoor.Client.Core.Requests;
using Brawlmoor.Client.Matches;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Net;
using Brawlmoor.Game.Portraits;
using Brawlmoor.Game.Records;
using Brawlmoor.Server.Replies;

namespace Brawlmoor.Bench;

/// <summary>
/// A match screen on the headless host with a scripted league behind it: the queue reply, then a
/// played match with both figures, ten weighting units to reveal and a card won.
/// </summary>
internal sealed class MatchBenchScene : IDisposable
{
    private const string Items =
        "[WrestlerName:Iron Vale][OpponentName:Rook Danner][ManagerName:Me][OpponentManagerName:Rival]" +
        "[WrestlerRanking:4][OpponentRanking:9][WrestlerFame:300][OpponentFame:250][WrestlerRecord:12-3][OpponentRecord:8-8]" +
        "[WrestlerStreak:6][OpponentStreak:0][TieBreak:0][TrainingImprovements:Power,2,Will,1]" +
        "[WrestlerAdjustedSkill:58,61,47,66,52,70,55,63][OpponentAdjustedSkill:62,57,47,60,58,65,55,59]" +
        "[WrestlerBaseSkill:58,58,47,60,52,60,55,63][OpponentBaseSkill:60,57,47,60,55,65,52,59]" +
        "[SkillWeightings:2,1,0,3,1,2,0,1][SkillTies:1][ManagerPointsEarned:100][WrestlerFameEarned:12][OpponentFameEarned:-4]" +
        "[PowerGridCardIDs:][PowerGridCardDetails:|SKILL,3,POW,T:R2,B:Y1,L:G2,R:B3|][BiggestWin:True]";

    private readonly ScriptedTransport _transport;

    public MatchBenchScene()
    {
        _transport = new ScriptedTransport(Host.Loop);
        Main = MainMenuScene.Create(Host.Scene, new GameServer(_transport, () => "https://league.bench", Host.Loop.Log), start: false, buildFigure: false);
        Main.ShowRoster();
        Host.Frame();
        if (!ManagerVM.TryRead(Account(0, "", pictures: null), out var manager, out var error)) throw new InvalidOperationException(error);
        Main.App.DeviceID = "bench";
        Main.App.Manager = manager;
        Main.App.SelectedWrestler = manager.wrestlers[0];
        Main.App.WrestlerMatchesRemaining = 3;
    }

    public HeadlessHost Host { get; } = new();

    public MainMenuScene Main { get; }

    /// <summary>Seconds from the result to the end of the slow reveal with its card slide and banner.</summary>
    public static double RevealSeconds => 10 * MatchPanel.RevealStep + MatchPanel.RevealEndPause + MatchPanel.CardSlideDuration + 0.1;

    /// <summary>Opens a match screen, answers the queue and the first poll with the played match: the reveal starts.</summary>
    public MatchPanel PlayMatch(int seed)
    {
        var generator = new PictureStringGenerator(seed);
        var pictures = (Picture(generator.Next()), Picture(generator.Next()));
        Main.Processing.ShowProcessingPanel("Finding Opponent");
        var panel = MatchPanel.Create(Main.PopupHolder, Main);
        panel.GetMatchup(false);
        Host.Frame();
        _transport.Reply("57");
        Host.Frame();
        Host.Advance(MatchPanel.FirstPollDelay);
        _transport.Reply(Account(57, Items, pictures));
        Host.Frame();
        return panel;
    }

    public void Dispose() => Host.Dispose();

    private static string Account(int matchID, string items, (string Mine, string Theirs)? pictures)
    {
        var extended = pictures is { } p ? $"[WrestlerPicture:{p.Mine}][OpponentPicture:{p.Theirs}]" + items : items;
        return JsonSerializer.Serialize(new ManagerReply
        {
            deviceID = "bench", managerName = "Me",
            wrestlers = [new WrestlerVM { wrestlerID = 11, wrestlerName = "Iron Vale", managerName = "Me" }],
            lastMatch = new MatchReply { matchID = matchID, wrestlerID = 11, opponentID = 22, result = true, matchDate = "2020-02-29T23:59:59", extendedData = extended },
        }, ReplyJson.Options);
    }

    // As the league stores a picture in an item: no brackets or braces, which would end the item.
    private static string Picture(string picture) => new(picture.Where(c => c is not ('[' or ']' or '{' or '}')).ToArray());

    private sealed class ScriptedTransport(Brawlmoor.Client.Platform.FrameLoop loop) : IHttpTransport
    {
        private readonly Queue<Action<RequestResult>> _pending = new();

        public void Get(string url, Action<RequestResult> onDone) => _pending.Enqueue(onDone);

        public void Reply(string text)
        {
            var onDone = _pending.Dequeue();
            loop.Post(() => onDone(new RequestResult { Finished = true, Status = 200, Text = text }));
        }
    }
}
