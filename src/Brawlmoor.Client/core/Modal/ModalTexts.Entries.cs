/*
 * Describes the text entries as records in a dictionary that is built once, keyed by each record's
 * Kind, and read through Entry, which throws for a kind without a record. The records refer to
 * panels, inputs and buttons by name, so these strings must match the names in the scene. The
 * wrestler name and the manager code share one panel and its controls, so captions and placeholder
 * must be applied anew when one kind follows the other.
 */
using static Brawlmoor.Game.Records.SharedFunctions;

namespace Brawlmoor.Client.Core.Modal;

public static partial class ModalTexts
{
    /// <summary>The rename captions of the entry panel; the code entry replaces them while it is up.</summary>
    public const string RenameCaption1 = "Rename Wrestler";

    /// <summary>The second rename caption.</summary>
    public const string RenameCaption2 = "Enter a New Name for Your Wrestler";

    /// <summary>The longest comment the league stores.</summary>
    public const int CommentMaxLength = 200;

    /// <summary>Every entry kind, by kind.</summary>
    public static IReadOnlyDictionary<EntryPanelTypeEnum, EntryKind> Entries { get; } = new[]
    {
        new EntryKind
        {
            // This is the one kind that offers the legacy part: PanelHeight gives 1100 when the
            // manager has a legacy name and 626 otherwise, while the other kinds stay at 626.
            // CharacterLimit is left at 0, so the input keeps its own limit; the comment entry
            // sets 200 but is not filtered.
            Kind = EntryPanelTypeEnum.NewWrestlerName,
            PanelName = "renameWrestlerPanel",
            InputName = "entryText",
            SubmitButtonName = "Button1Entry",
            CancelButtonName = "Button2Entry",
            Placeholder = "New Name",
            FirstCaption = RenameCaption1,
            SecondCaption = RenameCaption2,
            Filtered = true,
            OffersLegacyName = true,
        },
        new EntryKind
        {
            Kind = EntryPanelTypeEnum.GlobalEventComment,
            PanelName = "addCommentPanel",
            InputName = "entryTextcomment",
            SubmitButtonName = "Button1Entrycomment",
            CancelButtonName = "Button2Entrycomment",
            Placeholder = "comment",
            CharacterLimit = CommentMaxLength,
        },
        new EntryKind
        {
            Kind = EntryPanelTypeEnum.DeviceIDChange,
            PanelName = "renameWrestlerPanel",
            InputName = "entryText",
            SubmitButtonName = "Button1Entry",
            CancelButtonName = "Button2Entry",
            Placeholder = "Manager Code",
            FirstCaption = "Enter New Code",
            SecondCaption = "Enter New Manager Code to Switch Account",
            Filtered = true,
        },
    }.ToDictionary(e => e.Kind);

    /// <summary>The entry of <paramref name="kind"/>.</summary>
    public static EntryKind Entry(EntryPanelTypeEnum kind) =>
        Entries.TryGetValue(kind, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not an entry kind.");
}
