/*
 * Returns the process-wide client state to its starting values by assigning each one in memory;
 * the device identifier kept in the key-value store is not touched.
 */
namespace Brawlmoor.Client.Core;

public static partial class AppInstance
{
    /// <summary>Puts every value back to its initial state, as at process start (tests and the headless host).</summary>
    internal static void Reset()
    {
        // Writing the backing fields bypasses the property setters, so nothing is passed to
        // Log.AddSecret here.
        _serverUrl = "";
        _deviceID = "";
        _manager = null;
        SelectedWrestler = null;
        SelectedTagTeam = null;
        MatchToReplayID = 0;
        RematchID = 0;
        FirstRun = false;
        DetailsFormOfWrestler = null;
        WrestlerMatchesRemaining = 0;
        TagTeamMatchesRemaining = 0;
        GlobalEventIDComment = 0;
        // The list has no setter, so it is emptied in place.
        UnviewedEvents.Clear();
        CurrentPowerGridCardID = 0;
        LastWebResponse = "";
        BuckPrice_ResetRecruits = 0;
        BuckPrice_RecruitUpgradeMinor = 0;
        BuckPrice_RecruitUpgradeMajor = 0;
        BuckPrice_PowerGridCardPermanent = 0;
        BuckPrice_PowerGridCardUnexpire = 0;
        BuckPrice_PowerGridCardPurchase = 0;
    }
}
