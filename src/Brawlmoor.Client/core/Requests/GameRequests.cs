namespace Brawlmoor.Client.Core.Requests;

/// <summary>
/// Every request the client sends to the game server, with its query keys in order. Screens build
/// requests only through these, never by hand. Query values are plain; encoding happens when the
/// address is built.
/// </summary>
public static partial class GameRequests
{
    /// <summary>The client version tag sent at login.</summary>
    public const string ClientVersion = "1.03b";

    /// <summary>The query keys whose values are secrets and never reach the log.</summary>
    public static readonly IReadOnlySet<string> SecretKeys = new HashSet<string>(StringComparer.Ordinal) { "DeviceID", "RecoveryID" };

    // Account and settings

    /// <summary>Creates an account named <paramref name="managerName"/> for the device.</summary>
    public static GameRequest CreateManager(string managerName, string deviceID) =>
        Make("/CreateManager", RequestTest.Standard, ReplyEvents.No, ("ManagerName", managerName), ("DeviceID", deviceID))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>Looks up the device identifier of the account with manager code <paramref name="recoveryID"/>; the reply is that identifier.</summary>
    public static GameRequest GetDeviceIDFromRecoveryID(string recoveryID) =>
        Make("/GetDeviceIDFromRecoveryID", RequestTest.StandardNotEmpty, ReplyEvents.No, ("RecoveryID", recoveryID))
            with { LogAddress = true, ReplyIsSecret = true };

    /// <summary>Logs the device in; the reply is its account (an empty <c>deviceID</c> when it has none).</summary>
    public static GameRequest LoginManager2(string deviceID) =>
        Make("/LoginManager2", RequestTest.StandardNoError, ReplyEvents.Yes, ("DeviceID", deviceID), ("Version", ClientVersion));

    // Wrestlers and power grids

    /// <summary>Fires a wrestler of the account.</summary>
    public static GameRequest FireWrestler(string deviceID, int wrestlerID) =>
        Make("/FireWrestler", RequestTest.Standard, ReplyEvents.Yes, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>The power grid cards a wrestler owns.</summary>
    public static GameRequest GetAllPowerGridCards(int wrestlerID) =>
        Make("/GetAllPowerGridCards", RequestTest.None, ReplyEvents.No, Int("WrestlerID", wrestlerID))
            with { LogAddress = true, LogReply = ReplyLogging.Always };

    /// <summary>A wrestler's match history.</summary>
    public static GameRequest GetMatchHistory(int wrestlerID) =>
        Make("/GetMatchHistory", RequestTest.None, ReplyEvents.No, Int("WrestlerID", wrestlerID))
            with { LogAddress = true, LogReply = ReplyLogging.Always };

    /// <summary>One wrestler record.</summary>
    public static GameRequest GetWrestlerDetails(int wrestlerID) =>
        Make("/GetWrestlerDetails", RequestTest.None, ReplyEvents.No, Int("WrestlerID", wrestlerID))
            with { LogAddress = true, LogReply = ReplyLogging.Always, ReplyLogPrefix = "After Get Details: " };

    /// <summary>A wrestler's career history.</summary>
    public static GameRequest GetWrestlerHistory(int wrestlerID) =>
        Make("/GetWrestlerHistory", RequestTest.None, ReplyEvents.No, Int("WrestlerID", wrestlerID))
            with { LogAddress = true, LogReply = ReplyLogging.Always };

    /// <summary>Makes a power grid card never expire.</summary>
    public static GameRequest MakePowerGridCardPermanent(string deviceID, int powerGridCardID) =>
        Make("/MakePowerGridCardPermanent", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("PowerGridCardID", powerGridCardID))
            with { LogAddress = true };

    /// <summary>Buys three random power grid cards for a wrestler.</summary>
    public static GameRequest PurchasePowerGrid(string deviceID, int wrestlerID) =>
        Make("/PurchasePowerGrid", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID));

    /// <summary>Renames a wrestler (once per wrestler).</summary>
    public static GameRequest RenameWrestler(string deviceID, int wrestlerID, string newName) =>
        Make("/RenameWrestler", RequestTest.None, ReplyEvents.Yes, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID), ("NewName", newName))
            with { LogReply = ReplyLogging.Always };

    /// <summary>Sets whether a wrestler shows challenged matches.</summary>
    public static GameRequest SetShowChallengedMatches(string deviceID, int wrestlerID, bool newValue) =>
        Make("/SetShowChallengedMatches", RequestTest.None, ReplyEvents.No, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID), Flag("NewValue", newValue));

    /// <summary>Restores an expired power grid card.</summary>
    public static GameRequest UnExpirePowerGridCard(string deviceID, int powerGridCardID) =>
        Make("/UnExpirePowerGridCard", RequestTest.Standard, ReplyEvents.No, ("DeviceID", deviceID), Int("PowerGridCardID", powerGridCardID))
            with { LogAddress = true };

    /// <summary>Stores a wrestler's power grid; the reply is the grid string as stored.</summary>
    public static GameRequest UpdatePowerGrid(string deviceID, int wrestlerID, string newPowerGrid) =>
        Make("/UpdatePowerGrid", RequestTest.None, ReplyEvents.No, ("DeviceID", deviceID), Int("WrestlerID", wrestlerID), ("NewPowerGrid", newPowerGrid))
            with { LogAddress = true, LogReply = ReplyLogging.OnSuccess };

    // Tag teams

    /// <summary>Breaks up a tag team; the reply account replaces the current one, its events are not queued.</summary>
    public static GameRequest BreakupTagTeam(string deviceID, int tagTeamID) =>
        Make("/BreakupTagTeam", RequestTest.Standard, ReplyEvents.AccountOnly, ("DeviceID", deviceID), Int("TagTeamID", tagTeamID))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>Forms a tag team of two wrestlers.</summary>
    public static GameRequest CreateTagTeam(string deviceID, int wrestler1ID, int wrestler2ID) =>
        Make("/CreateTagTeam", RequestTest.Standard, ReplyEvents.Yes, ("DeviceID", deviceID), Int("Wrestler1ID", wrestler1ID), Int("Wrestler2ID", wrestler2ID))
            with { LogReply = ReplyLogging.OnSuccess };

    /// <summary>A tag team's history.</summary>
    public static GameRequest GetTagTeamHistory(int tagTeamID) =>
        Make("/GetTagTeamHistory", RequestTest.None, ReplyEvents.No, Int("TagTeamID", tagTeamID))
            with { LogAddress = true, LogReply = ReplyLogging.Always };

    /// <summary>A tag team's match history.</summary>
    public static GameRequest GetTagTeamMatchHistory(int tagTeamID) =>
        Make("/GetTagTeamMatchHistory", RequestTest.None, ReplyEvents.No, Int("TagTeamID", tagTeamID))
            with { LogAddress = true, LogReply = ReplyLogging.Always };

    /// <summary>Sets whether a tag team shows challenged matches.</summary>
    public static GameRequest SetShowChallengedMatchesTagTeam(string deviceID, int tagTeamID, bool newValue) =>
        Make("/SetShowChallengedMatchesTagTeam", RequestTest.None, ReplyEvents.No, ("DeviceID", deviceID), Int("TagTeamID", tagTeamID), Flag("NewValue", newValue));
}
