using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Roster;

/// <summary>What the roster cards' buttons ask the roster screen to do.</summary>
public interface IRosterActions
{
    /// <summary>The client state the cards read the account from.</summary>
    Core.AppInstance App { get; }

    /// <summary>The client's diagnostic log.</summary>
    Platform.Diagnostics.Log Log { get; }

    /// <summary>Opens the details screen of <paramref name="wrestler"/>.</summary>
    void OpenDetails(WrestlerVM wrestler);

    /// <summary>Starts a singles match for <paramref name="wrestler"/>.</summary>
    void Wrestle(WrestlerVM wrestler);

    /// <summary>Fetches and shows the details of the planned opponent <paramref name="wrestlerID"/>.</summary>
    void OpenOpponent(int wrestlerID);

    /// <summary>Opens the details screen of <paramref name="tagTeam"/>.</summary>
    void OpenTagTeamDetails(TagTeam tagTeam);

    /// <summary>Asks whether to break up <paramref name="tagTeam"/>.</summary>
    void Breakup(TagTeam tagTeam);

    /// <summary>Starts a tag team match for <paramref name="tagTeam"/>.</summary>
    void WrestleTagTeam(TagTeam tagTeam);
}
