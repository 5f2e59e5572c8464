namespace Brawlmoor.Server.League;

/// <summary>
/// Every number the league plays by, in one place. Durations are given for a 24-hour day and
/// scale with the configured day length.
/// </summary>
public sealed class LeagueRules
{
    // Calendar.
    public int DaysPerSeason { get; init; } = 4;
    public int SeasonsPerYear { get; init; } = 7;
    public int DaysPerYear => DaysPerSeason * SeasonsPerYear;

    /// <summary>End-of-day maintenance at the end of every day, in minutes of a 24-hour day.</summary>
    public double DayMaintenanceMinutes { get; init; } = 5;

    /// <summary>New-year maintenance replaces the day maintenance at the end of a year's last day.</summary>
    public double NewYearMaintenanceMinutes { get; init; } = 15;

    /// <summary>Superstar matches are played this long after a day starts, in hours of a 24-hour day.</summary>
    public double SuperstarOffsetHours { get; init; } = 1;

    /// <summary>How long the scheduled matches take, in minutes of a 24-hour day; singles requests wait meanwhile.</summary>
    public double ScheduledMatchesMinutes { get; init; } = 5;

    /// <summary>
    /// Slamfeast rounds, in hours after the selections at the start of a year's last season: the
    /// Round of 1024 first, then 512, 256 … down to the finals.
    /// </summary>
    public IReadOnlyList<double> SlamfeastRoundHours { get; init; } = [3, 8, 12, 28, 32, 36, 52, 56, 60, 76];

    /// <summary>The most wrestlers a Slamfeast field holds; a smaller league takes the largest power of two it has.</summary>
    public int SlamfeastLargestField { get; init; } = 1024;

    /// <summary>The number of wrestlers in round <paramref name="round"/> of the calendar: 1024 for the first, 2 for the finals.</summary>
    public int SlamfeastRoundSize(int round) => 1 << (SlamfeastRoundHours.Count - round);

    /// <summary>How long a Slamfeast round takes, in minutes of a 24-hour day; singles requests wait meanwhile.</summary>
    public double SlamfeastRoundMinutes { get; init; } = 10;

    // Accounts and economy.
    public int StartingBucks { get; init; } = 500;
    public int RecruitBatchSize { get; init; } = 8;
    public int RosterLimit { get; init; } = 10;
    public int NameMinLength { get; init; } = 3;
    public int NameMaxLength { get; init; } = 20;
    public int RecoveryCodeLength { get; init; } = 12;
    public int FriendCodeLength { get; init; } = 8;

    /// <summary>Manager code look-ups allowed per client address and window.</summary>
    public int RecoveryLookupsPerWindow { get; init; } = 5;
    public TimeSpan RecoveryLookupWindow { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>Look-ups of one manager code allowed per window, whatever the address.</summary>
    public int RecoveryLookupsPerCode { get; init; } = 10;

    // Prices in Bucks, in the order the client reads them.
    public int PriceResetRecruits { get; init; } = 50;
    public int PriceRecruitUpgradeMinor { get; init; } = 75;
    public int PriceRecruitUpgradeMajor { get; init; } = 150;
    public int PricePowerGridCardPermanent { get; init; } = 40;
    public int PricePowerGridCardUnexpire { get; init; } = 20;
    public int PricePowerGridCardPurchase { get; init; } = 60;

    public string BuckPrices =>
        $"{PriceResetRecruits},{PriceRecruitUpgradeMinor},{PriceRecruitUpgradeMajor},{PricePowerGridCardPermanent},{PricePowerGridCardUnexpire},{PricePowerGridCardPurchase}";

    // Wrestlers.
    public int SkillMin { get; init; } = 1;
    public int SkillMax { get; init; } = 99;

    /// <summary>Skill caps of the potential levels 0 to 3.</summary>
    public IReadOnlyList<int> PotentialCaps { get; init; } = [48, 61, 75, 92];

    public int RecruitMinAge { get; init; } = 18;
    public int RecruitMaxAge { get; init; } = 23;
    public int RecruitSkillMin { get; init; } = 15;
    public int RecruitSkillMax { get; init; } = 40;
    public int RecruitFame { get; init; } = 100;
    public int MaxTraits { get; init; } = 3;
    public int StartingCards { get; init; } = 3;
    public int AgingPenaltyFromAge { get; init; } = 31;

    /// <summary>From this age each birthday may announce a retirement, two years ahead.</summary>
    public int RetirementAnnouncementFromAge { get; init; } = 33;
    public double RetirementAnnouncementChance { get; init; } = 0.35;
    public int RetirementNoticeYears { get; init; } = 2;

    /// <summary>Minor upgrade: every skill of every recruit gains this much (capped by its potential).</summary>
    public int MinorUpgradeSkillGain { get; init; } = 4;

    /// <summary>Major upgrade: every potential level rises by one (up to 3) and every skill gains this much.</summary>
    public int MajorUpgradeSkillGain { get; init; } = 6;

    // AI managers' rosters at first start.
    public int AiWrestlerMinAge { get; init; } = 19;
    public int AiWrestlerMaxAge { get; init; } = 34;
    public int AiFameMin { get; init; } = 100;

    /// <summary>The most famous AI wrestler's fame: about one in seven starts at 1,000 or more, so Professional matches are common.</summary>
    public int AiFameMax { get; init; } = 1800;
    public int AiCardsMin { get; init; } = 3;
    public int AiCardsMax { get; init; } = 7;

    /// <summary>Card lifetime before it expires unless made permanent.</summary>
    public int CardLifetimeDays { get; init; } = 7;

    /// <summary>Cards bought together for <see cref="PricePowerGridCardPurchase"/>.</summary>
    public int CardsPerPurchase { get; init; } = 3;

    // Matches.
    /// <summary>The opponent is looked for within this fame difference first; the window doubles until one is found.</summary>
    public int OpponentFameWindow { get; init; } = 50;

    /// <summary>Matches queued and played together in one transaction by the match worker.</summary>
    public int MatchBatchSize { get; init; } = 128;

    /// <summary>Singles matches each AI wrestler starts in a day.</summary>
    public int AiMatchesPerWrestlerPerDay { get; init; } = 3;

    /// <summary>Tag teams an AI manager keeps; it pairs free compatible wrestlers once a day up to this many.</summary>
    public int AiTagTeamsPerManager { get; init; } = 2;

    /// <summary>Tag team matches each AI team starts in a day.</summary>
    public int AiTagTeamMatchesPerDay { get; init; } = 3;

    /// <summary>A win streak makes an event at every multiple of this length.</summary>
    public int StreakEventEvery { get; init; } = 5;

    /// <summary>
    /// A win streak this long is league news (once per streak), the length from which a running
    /// streak shows in the wrestler's history.
    /// </summary>
    public int LongWinStreak { get; init; } = 20;

    /// <summary>A win streak of at least this length is kept in the history when it ends.</summary>
    public int HistoryStreakFrom { get; init; } = 5;

    // The league's year.
    /// <summary>Superstar pairings a day, made from the most famous wrestlers outside the title match.</summary>
    public int SuperstarPairs { get; init; } = 8;

    /// <summary>Tag team superstar pairings a day, made from the most famous teams outside the tag title match.</summary>
    public int TagTeamSuperstarPairs { get; init; } = 4;

    /// <summary>A title holder who has not defended for this many days (a season) is stripped.</summary>
    public int TitleStripDays => DaysPerSeason;

    /// <summary>Bucks for the season's top ten managers, first to tenth.</summary>
    public IReadOnlyList<int> SeasonPrizeBucks { get; init; } = [100, 90, 80, 70, 60, 50, 40, 30, 20, 10];

    /// <summary>The weekly manager leaders event comes every this many days.</summary>
    public int WeeklyLeadersEveryDays { get; init; } = 7;

    /// <summary>Every this many career manager points is a milestone worth <see cref="MilestoneBucks"/> (event 115).</summary>
    public int ManagerPointMilestone { get; init; } = 25_000;
    public int MilestoneBucks { get; init; } = 25;

    /// <summary>
    /// A retired wrestler enters the hall of fame with a career score of at least this: singles
    /// wins, plus half the tag team wins, plus 3 per championship and superstar win and 10 per
    /// Slamfeast win, plus a tenth of the highest fame.
    /// </summary>
    public int HallOfFameScore { get; init; } = 500;

    /// <summary>
    /// Chance a day that an AI manager with a full roster releases its weakest wrestlers (and hires
    /// recruits): often enough that the recruits' band always holds green wrestlers to meet.
    /// </summary>
    public double AiReleaseChance { get; init; } = 0.1;

    /// <summary>An AI release lets this many of the weakest go at once, so the recruits who take their places may team up.</summary>
    public int AiReleasesAtOnce { get; init; } = 3;

    /// <summary>An AI manager keeps a wrestler with fewer singles matches than this (about a year's) from its releases.</summary>
    public int AiKeepsGreenMatches { get; init; } = 84;

    /// <summary>
    /// How far an AI wrestler's average may lie from its fame's (the match rules' skill for fame),
    /// either way: recruits of one fame differ as much, from a batch's weakest to its strongest.
    /// </summary>
    public double AiTalentSpread { get; init; } = 8;

    /// <summary>How far one AI skill may lie from the wrestler's average, either way.</summary>
    public int AiSkillSpread { get; init; } = 8;

    /// <summary>Opponents in the fame window are ranked by how close their skills are; the closest this share is drawn from.</summary>
    public double OpponentStrengthShare { get; init; } = 0.1;
    // Free agents.
    /// <summary>The market is kept between these numbers of entries: restocked with veterans below the first, trimmed above the second.</summary>
    public int FreeAgentMinListed { get; init; } = 20;
    public int FreeAgentMaxListed { get; init; } = 40;

    /// <summary>A restock fills the market up to this many entries.</summary>
    public int FreeAgentRestockTo { get; init; } = 30;

    /// <summary>An offer is gone this many days after it was first shown.</summary>
    public int FreeAgentListingDays { get; init; } = 14;

    /// <summary>A wrestler fired by a player is offered this many days after the firing.</summary>
    public int FiredFreeAgentDelayDays { get; init; } = 1;

    /// <summary>The asking price falls by this share each day, by at least <see cref="FreeAgentMinPriceDrop"/>, never below <see cref="FreeAgentMinPrice"/>.</summary>
    public double FreeAgentDailyPriceDrop { get; init; } = 0.08;
    public int FreeAgentMinPriceDrop { get; init; } = 5;
    public int FreeAgentMinPrice { get; init; } = 25;

    /// <summary>Generated veterans are this old.</summary>
    public int VeteranMinAge { get; init; } = 25;
    public int VeteranMaxAge { get; init; } = 34;

    /// <summary>At most this many AI managers with room on their rosters sign a free agent each day.</summary>
    public int AiFreeAgentSigningsPerDay { get; init; } = 4;

    // Legacy names.
    /// <summary>Bonuses of a legacy name, from the inductee's career: these limits bound them.</summary>
    public int LegacyMaxSkillIncrease { get; init; } = 5;
    public int LegacyMaxPotentialIncrease { get; init; } = 8;
    public int LegacyMaxPowerGridCards { get; init; } = 6;

    public int PotentialCap(int level) => PotentialCaps[Math.Clamp(level, 0, PotentialCaps.Count - 1)];

    // Leader boards, honours and league history.

    /// <summary>Rows of a wrestler, tag team or manager leader list.</summary>
    public int LeaderListSize { get; init; } = 100;

    /// <summary>The win percentage lists count only records of at least this many matches.</summary>
    public int WinPctMinimumMatches { get; init; } = 50;

    /// <summary>"Recent Top Recruits": wrestlers hired within this many days.</summary>
    public int TopProspectDays { get; init; } = 7;

    /// <summary>Rows of a title holder or award list (past holders, newest first).</summary>
    public int HonoursListSize { get; init; } = 50;

    public int HallOfFamePageSize { get; init; } = 10;
    public int HistoryPageSize { get; init; } = 10;
    public int CommentMaxLength { get; init; } = 200;

    /// <summary>Comments one manager may add within a minute.</summary>
    public int CommentsPerMinute { get; init; } = 5;
}
