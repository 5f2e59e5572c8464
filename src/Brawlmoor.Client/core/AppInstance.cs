using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Roster;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>
/// One client's state: the server address, the device identifier, the account record last
/// received, the player's selections, the Bucks prices and the hand-over values between screens.
/// The client's services own one and hand it to every screen they make; only the device
/// identifier outlives the process (in the key-value store).
/// </summary>
public sealed partial class AppInstance
{
    private readonly Log _log;
    private string _serverUrl = "";
    private string _deviceID = "";
    private ManagerVM? _manager;

    /// <summary>A fresh state whose secrets (the device identifier, the manager code) are masked in <paramref name="log"/>.</summary>
    public AppInstance(Log log) => _log = log ?? throw new ArgumentNullException(nameof(log));

    /// <summary>The game server's base address, without a trailing "/"; every request starts with it.</summary>
    public string ServerURL
    {
        get => _serverUrl;
        set => _serverUrl = (value ?? throw new ArgumentNullException(nameof(value))).TrimEnd('/');
    }

    /// <summary>The account key sent with most requests; empty until start-up has read or made it. Never logged.</summary>
    public string DeviceID
    {
        get => _deviceID;
        set
        {
            _deviceID = value ?? throw new ArgumentNullException(nameof(value));
            _log.AddSecret(value);
        }
    }

    /// <summary>The account record, replaced whole by every reply that carries one; null before the first login.</summary>
    public ManagerVM? Manager
    {
        get => _manager;
        set
        {
            if (value is not null)
            {
                _log.AddSecret(value.deviceID);
                _log.AddSecret(value.recoveryID);
            }
            _manager = value;
        }
    }

    /// <summary>The wrestler whose Details or Wrestle button was tapped last.</summary>
    public WrestlerVM? SelectedWrestler { get; set; }

    /// <summary>The free agent offered for hire; its asking price is the one the hire confirmation shows.</summary>
    public FreeAgent? SelectedFreeAgent { get; set; }

    /// <summary>The tag team whose card button was tapped last.</summary>
    public TagTeam? SelectedTagTeam { get; set; }

    /// <summary>When not 0, the next match screen replays this stored match instead of queueing one.</summary>
    public int MatchToReplayID { get; set; }

    /// <summary>The match a rematch refers to.</summary>
    public int RematchID { get; set; }

    /// <summary>Set when an account was just created: the next start-up discards the login reply's event list.</summary>
    public bool FirstRun { get; set; }

    /// <summary>
    /// The open wrestler details screen, so that the confirmations of the modal layer can call back
    /// into it; its rename, fire and back handlers set it before they raise a panel.
    /// </summary>
    public DetailsPanel? DetailsFormOfWrestler { get; set; }

    /// <summary>Matches the selected wrestler may still start today.</summary>
    public int WrestlerMatchesRemaining { get; set; }

    /// <summary>Matches the selected tag team may still start today.</summary>
    public int TagTeamMatchesRemaining { get; set; }

    /// <summary>The global event a comment is being written for.</summary>
    public int GlobalEventIDComment { get; set; }

    /// <summary>Events received and not yet viewed in the event feed, oldest first.</summary>
    public List<Event> UnviewedEvents { get; } = [];

    /// <summary>The power grid card being locked or unexpired.</summary>
    public int CurrentPowerGridCardID { get; set; }

    /// <summary>The reply text of the last recruit or free agent list request.</summary>
    public string LastWebResponse { get; set; } = "";

    /// <summary>Price of a new recruit batch.</summary>
    public int BuckPrice_ResetRecruits { get; set; }

    /// <summary>Price of the minor recruit upgrade.</summary>
    public int BuckPrice_RecruitUpgradeMinor { get; set; }

    /// <summary>Price of the major recruit upgrade.</summary>
    public int BuckPrice_RecruitUpgradeMajor { get; set; }

    /// <summary>Price of making a power grid card never expire.</summary>
    public int BuckPrice_PowerGridCardPermanent { get; set; }

    /// <summary>Price of restoring an expired power grid card.</summary>
    public int BuckPrice_PowerGridCardUnexpire { get; set; }

    /// <summary>Price of three random power grid cards.</summary>
    public int BuckPrice_PowerGridCardPurchase { get; set; }
}
