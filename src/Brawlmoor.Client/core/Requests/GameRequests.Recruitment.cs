namespace Brawlmoor.Client.Core.Requests;

public static partial class GameRequests
{
    /// <summary>Today's free agents.</summary>
    public static GameRequest GetFreeAgents() =>
        Make("/GetFreeAgents", RequestTest.None, ReplyEvents.No);

    /// <summary>The legacy names the manager may give.</summary>
    public static GameRequest GetLegacyNames(string managerName) =>
        Make("/GetLegacyNames", RequestTest.Standard, ReplyEvents.No, ("ManagerName", managerName))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>The current recruit batch.</summary>
    public static GameRequest GetRecruits(string deviceID) =>
        Make("/GetRecruits", RequestTest.None, ReplyEvents.No, ("DeviceID", deviceID));

    /// <summary>Hires a free agent; the reply account replaces the current one, its events are not queued.</summary>
    public static GameRequest HireFreeAgent(string deviceID, int freeAgentID) =>
        Make("/HireFreeAgent", RequestTest.Standard, ReplyEvents.AccountOnly, ("DeviceID", deviceID), Int("FreeAgentID", freeAgentID));

    /// <summary>Hires a recruit; any reply below status 400 counts.</summary>
    public static GameRequest HireRecruit(string deviceID, int recruitID) =>
        Make("/HireRecruit", RequestTest.Below400, ReplyEvents.Yes, ("DeviceID", deviceID), Int("RecruitID", recruitID))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>Gives a wrestler a legacy name.</summary>
    public static GameRequest RenameWrestlerLegacy(string deviceID, int wrestlerID, string newName) =>
        Make("/RenameWrestlerLegacy", RequestTest.Standard, ReplyEvents.Yes, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID), ("NewName", newName))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>Buys a new recruit batch.</summary>
    public static GameRequest ResetRecruitBatch(string deviceID) =>
        Make("/ResetRecruitBatch", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID));

    /// <summary>Buys the minor or major recruit upgrade.</summary>
    public static GameRequest UpgradeRecruits(string deviceID, bool isMajorUpgrade) =>
        Make("/UpgradeRecruits", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Flag("IsMajorUpgrade", isMajorUpgrade))
            with { LogAddress = true, LogReply = ReplyLogging.Always };
}
