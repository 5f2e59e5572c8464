using System.Globalization;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core.Modal;

/// <summary>The words of one decision kind and what its two buttons do.</summary>
public sealed record DecisionKind
{
    /// <summary>The start of every price question.</summary>
    public const string SpendPrefix = "Are you sure you want to spend ";

    /// <summary>The decision kind.</summary>
    public required SharedFunctions.DecisionPanelTypeEnum Kind { get; init; }

    /// <summary>The title line.</summary>
    public required string Title { get; init; }

    /// <summary>How <see cref="Text"/> is made.</summary>
    public DecisionTextForm Form { get; init; } = DecisionTextForm.Fixed;

    /// <summary>The whole text (fixed), or the part before the extra data.</summary>
    public string TextStart { get; init; } = "";

    /// <summary>The part after the extra data or the price.</summary>
    public string TextEnd { get; init; } = "";

    /// <summary>The first button's caption.</summary>
    public required string FirstCaption { get; init; }

    /// <summary>What the first button does.</summary>
    public required DecisionAction FirstAction { get; init; }

    /// <summary>The busy indicator the first button shows before its action, else null.</summary>
    public string? FirstBusyText { get; init; }

    /// <summary>The second button's caption.</summary>
    public string SecondCaption { get; init; } = "Cancel";

    /// <summary>What the second button does.</summary>
    public DecisionAction SecondAction { get; init; } = DecisionAction.HideLayer;

    /// <summary>
    /// The second (safe) button is drawn as the default: for a choice that cannot be taken back, so
    /// that a reflex never takes it (Enter answers the safe button of every decision).
    /// </summary>
    public bool SafeIsDefault { get; init; }

    /// <summary>The paid action whose price the text shows and whose balance check comes first; null when not paid through one of the six prices.</summary>
    public PaidAction? PaidBy { get; init; }

    /// <summary>The text shown, given the extra data and the price of the action.</summary>
    public string Text(string extraData = "", int price = 0) => Form switch
    {
        DecisionTextForm.Fixed => TextStart,
        DecisionTextForm.ExtraData => TextStart + extraData + TextEnd,
        DecisionTextForm.Price => SpendPrefix + price.ToString(CultureInfo.InvariantCulture) + TextEnd,
        _ => throw new InvalidOperationException($"Unknown text form {Form}."),
    };
}
