namespace Brawlmoor.Server.Storage;

/// <summary>A manager account, human or AI.</summary>
public sealed class Manager
{
    public int Id { get; set; }

    /// <summary>The account key the client sends; AI managers have none.</summary>
    public string? DeviceId { get; set; }

    public string Name { get; set; } = "";

    /// <summary>Upper-case form of the name: names are unique whatever their case.</summary>
    public string NameKey { get; set; } = "";

    public string RecoveryId { get; set; } = "";
    public string FriendId { get; set; } = "";
    public bool IsAi { get; set; }
    public DateTime CreatedAt { get; set; }
    public DateTime LastUsedAt { get; set; }
    public string AppVersion { get; set; } = "";
    public bool RatedApp { get; set; }
    public int TotalPoints { get; set; }
    public int PointsThisYear { get; set; }
    public int BestYear { get; set; }

    /// <summary>Manager points of the current season; ranked and cleared at the season's end.</summary>
    public int PointsThisSeason { get; set; }
    public bool IsRookie { get; set; } = true;
    public int Bucks { get; set; }
    public bool HasLegacyName { get; set; }
    public int ManagerPointAwardLevel { get; set; }
    public int RewardLevelReached { get; set; }

    /// <summary>The current recruit batch was upgraded; a second upgrade is refused until it is renewed.</summary>
    public bool RecruitBatchUpgraded { get; set; }

    /// <summary>Bumped by every action so that concurrent actions of one manager run one after another.</summary>
    public int Revision { get; set; }
}
