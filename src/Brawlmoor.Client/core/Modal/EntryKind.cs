using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>The words and parts of one entry kind: its panel, input, buttons and captions.</summary>
public sealed record EntryKind
{
    /// <summary>The entry panel's width in canvas units.</summary>
    public const float Width = 926;

    /// <summary>The entry panel's height without the legacy part.</summary>
    public const float Height = 626;

    /// <summary>The entry panel's height with the legacy part.</summary>
    public const float HeightWithLegacy = 1100;

    public required SharedFunctions.EntryPanelTypeEnum Kind { get; init; }

    /// <summary>The panel shown: "renameWrestlerPanel" or "addCommentPanel".</summary>
    public required string PanelName { get; init; }

    /// <summary>The input: "entryText" or "entryTextcomment".</summary>
    public required string InputName { get; init; }

    public required string SubmitButtonName { get; init; }

    public required string CancelButtonName { get; init; }

    public required string Placeholder { get; init; }

    /// <summary>The first caption line, or null when the panel has none.</summary>
    public string? FirstCaption { get; init; }

    /// <summary>The second caption line, or null when the panel has none.</summary>
    public string? SecondCaption { get; init; }

    /// <summary>The input drops a last character that is not a letter, digit or blank.</summary>
    public bool Filtered { get; init; }

    /// <summary>The legacy part is offered when the manager has a legacy name (otherwise it is hidden).</summary>
    public bool OffersLegacyName { get; init; }

    /// <summary>The most characters the input takes; 0 keeps the input's own.</summary>
    public int CharacterLimit { get; init; }

    /// <summary>Whether the legacy part is shown, for a manager who does or does not have a legacy name.</summary>
    public bool ShowsLegacyPart(bool hasLegacyName) => OffersLegacyName && hasLegacyName;

    /// <summary>The entry panel's height (its width is always <see cref="Width"/>).</summary>
    public float PanelHeight(bool hasLegacyName) => ShowsLegacyPart(hasLegacyName) ? HeightWithLegacy : Height;
}
