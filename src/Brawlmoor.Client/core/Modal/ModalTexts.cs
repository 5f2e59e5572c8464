using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>
/// The words of every message, decision and entry kind of the modal layer, and what their buttons
/// do, as data: the layer only draws them. The texts are the game's own, two blanks after a full
/// stop included.
/// </summary>
public static partial class ModalTexts
{
    /// <summary>The busy text while logging in.</summary>
    public const string ContactingServer = "Contacting Server...";

    /// <summary>The busy text when a login error's OK retries.</summary>
    public const string ContactingServerRetry = "Contacting Server";

    /// <summary>The busy text of the account switch.</summary>
    public const string Updating = "Updating...";


    /// <summary>The account switch's title when the code leads to no account.</summary>
    public const string CodeNotFoundTitle = "Code Not Found";

    /// <summary>A code that is no player's (mistyped, or a league-run manager's).</summary>
    public const string CodeNotFoundText = "No player's account has this manager code.  Check the code on your other device's settings screen and try again.";

    /// <summary>A tag team match the league could not play: no other manager's active team was there to face it.</summary>
    public const string NoTagTeamOpponent = "No other manager's tag team could be found to face yours.  Try again later.";

    /// <summary>Every message kind, by kind.</summary>
    public static IReadOnlyDictionary<PanelTypeEnum, MessageKind> Messages { get; } = new[]
    {
        new MessageKind(PanelTypeEnum.WrestlingMatchFailedError, "Match Not Available", "Something went wrong!", MessageAction.CloseMatchScreen),
        new MessageKind(PanelTypeEnum.WrestlingMatchFailedMaxMatches, "Match Limit Reached", "Your wrestler has reached his match limit for the day", MessageAction.CloseMatchScreen),
        new MessageKind(PanelTypeEnum.SlamfeastEarlyRoundsPause, "Matches Unavailable", "Slamfeast early round matches are happening.  Please try again shortly", MessageAction.CloseMatchScreen),
        new MessageKind(PanelTypeEnum.NewDayPause, "Matches Unavailable", "End of Day maintenance is running.  Please try again shortly", MessageAction.CloseMatchScreen),
        new MessageKind(PanelTypeEnum.ScheduledMatchesPause, "Matches Unavailable", "Scheduled matches are happening.  Please try again shortly", MessageAction.CloseMatchScreen),
        new MessageKind(PanelTypeEnum.NewYearPause, "Matches Unavailable", "A new Brawlmoor year maintenance is running.  Please try again shortly", MessageAction.CloseMatchScreen),
        new MessageKind(PanelTypeEnum.NoRoomToHireRecruit, "Team is Full", "You have reached your wrestler limit", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.ManagerAccountCreated, "Account Created!", "Your account has been created.  Now go and sign some new recruits!", MessageAction.HideLayerThenLogin),
        new MessageKind(PanelTypeEnum.NoRecruitsAvailable, "No Recruits", "No recruits remaining.  Wait until tomorrow to try again.", MessageAction.HideLayerAndShowMainPanel),
        new MessageKind(PanelTypeEnum.ServerLoginError, "Login Error", "There was an error reaching the server.  Check your internet connection then tap OK to try again.", MessageAction.ShowBusyThenLogin, ContactingServerRetry),
        new MessageKind(PanelTypeEnum.DuplicateManagerName, "Account Error", "This manager name already exists.  Please try again.", MessageAction.ShowBusyThenLogin, ContactingServerRetry),
        new MessageKind(PanelTypeEnum.ServerError, "Error", "There was an error reaching the server.  Tap OK to continue.", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.NoWrestlerFound, "Error", "Wrestler details could not be retrieved.", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.PowerGridSaved, "Power Grid", "Your Power Grid has been saved!", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.WouldForceRetire, "Change Not Possible", "This change would force your wrestler to retire due to lost Retirement Age bonuses.", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.NotEnoughBucks, "Not Enough Bucks", "You are lacking in Bucks... You can earn bucks through top 10 finishes in each 4 day season or bucks can be purchased.", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.NoRematchAfterChange, "No Rematch", "You can't ask for a rematch after making power grid changes", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.GenericError, "Error Occurred", "Something didn't work there...", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.InvalidUpgradeBatch, "Error Occurred", "It looks like this batch of recruits has already been upgraded.", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.MixedAlphabetName, "Account Error", "A manager name may not mix letters of different alphabets.  Please try again.", MessageAction.HideLayer),
        new MessageKind(PanelTypeEnum.NoFreeAgentsAvailable, "No Free Agents", "No Free Agents remaining.  Wait until tomorrow to try again.", MessageAction.HideLayerAndShowMainPanel),
    }.ToDictionary(m => m.Kind);

    /// <summary>The message of <paramref name="kind"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a message kind (such as the unused value 8).</exception>
    public static MessageKind Message(PanelTypeEnum kind) =>
        Messages.TryGetValue(kind, out var message)
            ? message
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a message kind.");

    /// <summary>
    /// The league's reason for a refusal (a finished answer of status 400 to 499 carries one line
    /// of text) as a sentence to show; null for anything that is no refusal.
    /// </summary>
    public static string? RefusalText(bool finished, int status, string text)
    {
        if (!finished || status is < 400 or > 499) return null;
        var line = text.Split('\n', 2)[0].Trim();
        if (line.Length == 0) return null;
        line = char.ToUpperInvariant(line[0]) + line[1..];
        return line[^1] is '.' or '!' or '?' ? line : line + ".";
    }
}
