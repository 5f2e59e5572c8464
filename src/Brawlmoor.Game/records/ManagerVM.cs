using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Brawlmoor.Game.Records;

/// <summary>
/// The account record: the manager's standing, Bucks balance, prices and the roster lists.
/// A new reply replaces the client's copy whole. Property names are the JSON keys.
/// </summary>
/// <remarks>
/// Replies that carry an account may hold a refusal in <see cref="managerName"/> instead:
/// "~~DUP~~", "-1", "Error", "NoBucks" or "Invalid".
/// </remarks>
public partial class ManagerVM
{
    /// <summary>The device identifier of the account; empty when the game server knows no account for the device.</summary>
    public string deviceID { get; set; } = "";

    /// <summary>The manager's unique name, or a refusal sentinel.</summary>
    public string managerName { get; set; } = "";

    /// <summary>When the account was created, as the game server writes it.</summary>
    public string dateCreated { get; set; } = "";

    /// <summary>Never read from a reply; always empty.</summary>
    [JsonConverter(typeof(NotReadDateConverter))]
    public DateTime? lastUsed { get; set; }

    /// <summary>Manager points of all time.</summary>
    public int totalPoints { get; set; }

    /// <summary>Manager points of the current year.</summary>
    public int pointsThisZarnYear { get; set; }

    /// <summary>The manager's rank this year.</summary>
    public int ranking { get; set; }

    /// <summary>The manager is in the first year.</summary>
    public bool isRookie { get; set; }

    /// <summary>The manager's friend code.</summary>
    public string friendID { get; set; } = "";

    /// <summary>The manager code that moves the account to another device. Never log it.</summary>
    public string recoveryID { get; set; } = "";

    /// <summary>The player has rated the game.</summary>
    public bool ratedApp { get; set; }

    /// <summary>Client version last seen by the game server.</summary>
    public string appVersion { get; set; } = "";

    /// <summary>The manager's best yearly points.</summary>
    public int bestZarnYear { get; set; }

    /// <summary>Number of the manager's red wrestlers.</summary>
    public int affinityRed { get; set; }

    /// <summary>Number of the manager's green wrestlers.</summary>
    public int affinityGreen { get; set; }

    /// <summary>Number of the manager's blue wrestlers.</summary>
    public int affinityBlue { get; set; }

    /// <summary>Number of the manager's yellow wrestlers.</summary>
    public int affinityYellow { get; set; }

    /// <summary>Number of the manager's wild wrestlers.</summary>
    public int affinityWild { get; set; }

    /// <summary>The Bucks balance held by the game server.</summary>
    public int bucks { get; set; }

    /// <summary>The roster in the game server's order (at most 10).</summary>
    public List<WrestlerVM> wrestlers { get; set; } = [];

    /// <summary>The current batch of recruits.</summary>
    public List<RecruitVM> recruits { get; set; } = [];

    /// <summary>The manager's tag teams.</summary>
    public List<TagTeam> tagTeams { get; set; } = [];

    /// <summary>Events not yet shown to the player.</summary>
    public List<Event> events { get; set; } = [];

    /// <summary>The matches already scheduled for the roster; see <see cref="GetPlannedMatches"/>.</summary>
    public string plannedMatchDetails { get; set; } = "";

    /// <summary>
    /// The last match played. The JSON reader leaves it null: the match screens cut the
    /// "lastMatch" member out of the reply text themselves and store their match record here.
    /// Typed as object because each side holds its own record there: the client the match it
    /// shows, the game server the match it writes.
    /// </summary>
    [JsonConverter(typeof(NotReadRecordConverter))]
    public object? lastMatch { get; set; }

    /// <summary>Minutes until the game day ends; negative while the end-of-day processing runs.</summary>
    public double minutesUntilNextDay { get; set; }

    /// <summary>The game server's clock as "yyyy-MM-dd HH:mm:ss"; read it through <see cref="ServerTime"/>.</summary>
    public string serverTime { get; set; } = "";

    /// <summary>The manager may give a wrestler a legacy name.</summary>
    public bool hasLegacyName { get; set; }

    /// <summary>Not used by the client.</summary>
    public int managerPointAwardLevel { get; set; }

    /// <summary>Not used by the client.</summary>
    public int rewardLevelReached { get; set; }

    /// <summary>The six Bucks prices, comma-separated.</summary>
    public string buckPrices { get; set; } = "";

    /// <summary>Reads an account reply; see <see cref="RecordReader.TryRead{T}"/>.</summary>
    public static bool TryRead(string? json, [NotNullWhen(true)] out ManagerVM? manager, out string error) =>
        RecordReader.TryRead(json, out manager, out error);

    // JSON null for a list or a list item would otherwise reach every screen as a null.
    internal void DropNulls()
    {
        wrestlers = DropNulls(wrestlers);
        recruits = DropNulls(recruits);
        tagTeams = DropNulls(tagTeams);
        events = DropNulls(events);
    }

    private static List<T> DropNulls<T>(List<T>? items) where T : class =>
        items is null ? [] : items.Where(item => item is not null).ToList();
}
