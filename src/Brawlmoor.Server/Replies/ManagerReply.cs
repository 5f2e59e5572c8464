using Brawlmoor.Game.Records;

namespace Brawlmoor.Server.Replies;

/// <summary>The account record. Members are written in declaration order.</summary>
public sealed class ManagerReply
{
    public string deviceID { get; init; } = "";
    public string managerName { get; set; } = "";
    public string dateCreated { get; init; } = "";
    public string? lastUsed { get; init; }
    public int totalPoints { get; init; }
    public int pointsThisZarnYear { get; init; }
    public int ranking { get; init; }
    public bool isRookie { get; init; }
    public string friendID { get; init; } = "";
    public string recoveryID { get; init; } = "";
    public bool ratedApp { get; init; }
    public string appVersion { get; init; } = "";
    public int bestZarnYear { get; init; }
    public int affinityRed { get; init; }
    public int affinityGreen { get; init; }
    public int affinityBlue { get; init; }
    public int affinityYellow { get; init; }
    public int affinityWild { get; init; }
    public int bucks { get; init; }
    public IReadOnlyList<WrestlerVM> wrestlers { get; init; } = [];
    public IReadOnlyList<RecruitVM> recruits { get; init; } = [];
    public IReadOnlyList<TagTeam> tagTeams { get; init; } = [];
    public IReadOnlyList<Event> events { get; init; } = [];
    public string plannedMatchDetails { get; init; } = "";
    public MatchReply lastMatch { get; init; } = new();
    public double minutesUntilNextDay { get; init; }
    public string serverTime { get; init; } = "";
    public bool hasLegacyName { get; init; }
    public int managerPointAwardLevel { get; init; }
    public int rewardLevelReached { get; init; }
    public string buckPrices { get; init; } = "";
}
