namespace Brawlmoor.Server.Histories;

/// <summary>The event types of a wrestler's history, numbered as the client reads them.</summary>
public static class WrestlerHistoryType
{
    public const int Hired = 1;
    public const int Birthday = 2;
    public const int Retired = 3;
    public const int WinStreakEnded = 4;
    public const int SlamfeastResult = 5;
    public const int BiggestWin = 6;
    public const int Award = 7;
    public const int FreeAgentSigning = 8;
    public const int TitleWon = 9;
    public const int TitleLost = 10;
    public const int TitleStripped = 11;
    public const int TagTitleWon = 12;
    public const int TagTitleLost = 13;
    public const int TagTitleStripped = 14;
    public const int TitleAwarded = 15;
    public const int TagTitleAwarded = 16;
}

/// <summary>The event types of a tag team's history, numbered as the client reads them.</summary>
public static class TagTeamHistoryType
{
    public const int Created = 1;
    public const int BrokenUp = 2;
    public const int WinStreakEnded = 3;
    public const int BiggestWin = 4;
    public const int Retired = 5;
    public const int Rejoined = 6;
    public const int EndOfYearStats = 7;
    public const int Award = 8;
    public const int TitleWon = 9;
    public const int TitleLost = 10;
    public const int TitleStripped = 11;
    public const int TitleAwarded = 12;
}

/// <summary>The award keys of a wrestler history's award row.</summary>
public static class HistoryAwards
{
    public const string WrestlerOfYear = "WrestlerOfYear";
    public const string RookieOfYear = "RookieOfYear";
    public const string TagTeamOfYear = "TagTeamOfYear";
}

/// <summary>The other side of a match as a history row names it: its name, its record and fame before the match.</summary>
public sealed record HistoryOpponent(int Id, string Name, int Wins, int Losses, int Fame);

/// <summary>The other team of a tag team match as a history row names it.</summary>
public sealed record HistoryTeamOpponent(int Id, string Name1, string Name2, int Wins, int Losses, int Fame);
