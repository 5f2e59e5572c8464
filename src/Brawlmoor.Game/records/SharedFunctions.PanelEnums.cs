namespace Brawlmoor.Game.Records;

public static partial class SharedFunctions
{
    /// <summary>The message kinds of the modal layer. Value 8 is not used.</summary>
    public enum PanelTypeEnum
    {
        /// <summary>"Match Not Available".</summary>
        WrestlingMatchFailedError = 0,

        /// <summary>"Match Limit Reached".</summary>
        WrestlingMatchFailedMaxMatches = 1,

        /// <summary>Tournament early rounds are being played.</summary>
        SlamfeastEarlyRoundsPause = 2,

        /// <summary>End-of-day maintenance is running.</summary>
        NewDayPause = 3,

        /// <summary>Scheduled matches are being played.</summary>
        ScheduledMatchesPause = 4,

        /// <summary>New-year maintenance is running.</summary>
        NewYearPause = 5,

        /// <summary>The roster is full.</summary>
        NoRoomToHireRecruit = 6,

        /// <summary>A new account was created.</summary>
        ManagerAccountCreated = 7,

        /// <summary>No recruits remain today.</summary>
        NoRecruitsAvailable = 9,

        /// <summary>The login could not reach the server.</summary>
        ServerLoginError = 10,

        /// <summary>The manager name is taken.</summary>
        DuplicateManagerName = 11,

        /// <summary>A request failed.</summary>
        ServerError = 12,

        /// <summary>Wrestler details could not be retrieved.</summary>
        NoWrestlerFound = 13,

        /// <summary>The power grid was saved.</summary>
        PowerGridSaved = 14,

        /// <summary>The grid change would force a retirement.</summary>
        WouldForceRetire = 15,

        /// <summary>The balance is too low.</summary>
        NotEnoughBucks = 16,

        /// <summary>No rematch after a grid change.</summary>
        NoRematchAfterChange = 17,

        /// <summary>Something else failed.</summary>
        GenericError = 18,

        /// <summary>The recruit batch was already upgraded.</summary>
        InvalidUpgradeBatch = 19,

        /// <summary>No free agents remain today.</summary>
        NoFreeAgentsAvailable = 20,

        /// <summary>A new manager's name mixes letters of different alphabets.</summary>
        MixedAlphabetName = 21,
    }

    /// <summary>The decision kinds of the modal layer.</summary>
    public enum DecisionPanelTypeEnum
    {
        /// <summary>Fire a wrestler.</summary>
        ConfirmFireWrestler = 0,

        /// <summary>Rename a wrestler.</summary>
        ConfirmRenameWrestler = 1,

        /// <summary>Break up a tag team.</summary>
        ConfirmBreakupTagTeam = 2,

        /// <summary>Save power grid changes.</summary>
        SavePowerGridChanges = 3,

        /// <summary>Give a wrestler a legacy name.</summary>
        ConfirmRenameLegacyWrestler = 4,

        /// <summary>Buy a new recruit batch.</summary>
        ConfirmResetRecruitBatch = 5,

        /// <summary>Buy the minor recruit upgrade.</summary>
        ConfirmMinorRecruitUpgrade = 6,

        /// <summary>Buy the major recruit upgrade.</summary>
        ConfirmMajorRecruitUpgrade = 7,

        /// <summary>Restore an expired power grid card.</summary>
        ConfirmUnExpirePowerGridCard = 8,

        /// <summary>Make a power grid card never expire.</summary>
        ConfirmLockPowerGridCard = 9,

        /// <summary>Buy three random power grid cards.</summary>
        ConfirmPowerGridCardPurchase = 10,

        /// <summary>Hire a free agent.</summary>
        ConfirmFreeAgentHire = 11,
    }

    /// <summary>The entry kinds of the modal layer.</summary>
    public enum EntryPanelTypeEnum
    {
        /// <summary>A wrestler's new name.</summary>
        NewWrestlerName = 0,

        /// <summary>A comment on a global event.</summary>
        GlobalEventComment = 1,

        /// <summary>A manager code to move an account to this device.</summary>
        DeviceIDChange = 2,
    }
}
