namespace Brawlmoor.Game.Records;

public static partial class SharedFunctions
{
    /// <summary>Which trait lines <see cref="GetTraitsText"/> shows and which come first.</summary>
    public enum ModeType
    {
        /// <summary>Every entry; singles lines first.</summary>
        Singles = 0,

        /// <summary>Only entries whose name ends with "TT"; tag team lines first.</summary>
        TagTeam = 1,

        /// <summary>Every entry; singles lines first.</summary>
        Both = 2,
    }

    /// <summary>The kinds of match of a match record.</summary>
    public enum MatchTypeEnum
    {
        /// <summary>Rookie match.</summary>
        Rookie = 0,

        /// <summary>Amateur match.</summary>
        Amateur = 1,

        /// <summary>Professional match.</summary>
        Professional = 2,

        /// <summary>Scheduled superstar match.</summary>
        Superstar = 3,

        /// <summary>Yearly tournament match.</summary>
        Slamfeast = 4,

        /// <summary>Title match.</summary>
        Championship = 5,
    }

    /// <summary>League-wide event kinds; an event's <c>eventTypeID</c> below 100.</summary>
    public enum GlobalEventType
    {
        /// <summary>The tournament final is set.</summary>
        SlamfeastFinalMatchup = 0,

        /// <summary>The tournament is decided.</summary>
        SlamfeastResult = 1,

        /// <summary>A title match is set.</summary>
        ChampionshipBeltMatchup = 2,

        /// <summary>A title match is decided.</summary>
        ChampionshipBeltResult = 3,

        /// <summary>The weekly manager leaders.</summary>
        WeeklyManagerLeaders = 4,

        /// <summary>A tag team title match is set.</summary>
        TagTeamChampionshipBeltMatchup = 5,

        /// <summary>A tag team title match is decided.</summary>
        TagTeamChampionshipBeltResult = 6,
    }

    /// <summary>Manager event kinds; an event's <c>eventTypeID</c> is 100 + the value.</summary>
    public enum ManagerEventType
    {
        /// <summary>A wrestler won the tournament.</summary>
        SlamfeastWin = 0,

        /// <summary>A wrestler won the title.</summary>
        ChampionshipWin = 1,

        /// <summary>A tag team won the tag team title.</summary>
        TagTeamChampionshipWin = 2,

        /// <summary>A wrestler retired.</summary>
        Retirement = 3,

        /// <summary>The year's results.</summary>
        ZarnYearResults = 4,

        /// <summary>A wrestler qualified for the tournament.</summary>
        QualifiedForSlamfeast = 5,

        /// <summary>A tournament match was played.</summary>
        SlamfeastResult = 6,

        /// <summary>A superstar match was played.</summary>
        SuperstarMatchResult = 7,

        /// <summary>A superstar tag team match was played.</summary>
        SuperstarTagTeamMatchResult = 8,

        /// <summary>A title match was played.</summary>
        ChampionshipMatchResult = 9,

        /// <summary>A tag team title match was played.</summary>
        TagTeamChampionshipMatchResult = 10,

        /// <summary>A wrestler announced retirement.</summary>
        RetirementAnnouncement = 11,

        /// <summary>A wrestler's power grid was changed.</summary>
        WrestlerPowerGridModified = 12,
    }
}
