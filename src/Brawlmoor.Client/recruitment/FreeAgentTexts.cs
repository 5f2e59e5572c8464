using System.Text;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Recruitment;

/// <summary>The texts of a free agent on offer: its price, its earlier prices and its requirements checked against the account.</summary>
public static class FreeAgentTexts
{
    /// <summary>The heading every requirement list starts with.</summary>
    public const string RequirementsHeading = "<align=center><size=50><u>Requirements</u></size></align>\n\n";

    /// <summary>The most wrestlers a roster holds.</summary>
    public const int RosterLimit = 10;

    /// <summary>The line that disables hiring while the roster is full.</summary>
    public const string RosterFullLine = "Your roster is full";

    /// <summary>The line of a free agent that asks nothing the player can see.</summary>
    public const string NoRequirementsLine = "None: any manager may sign";

    /// <summary>The asking price: "x" and the price.</summary>
    public static string AskingPriceText(FreeAgent agent) => "x" + agent.askingPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Every earlier price, each after an "x", joined by ","; empty when only today's price is known.</summary>
    public static string PriceHistoryText(FreeAgent agent)
    {
        var prices = agent.askingPriceHistory.Split(',', StringSplitOptions.RemoveEmptyEntries);
        return prices.Length > 1 ? string.Join(",", prices[..^1].Select(p => "x" + p)) : "";
    }

    /// <summary>
    /// The requirement lines, each with a tick when met or a cross when not, and whether all are
    /// met. An entry that shows nothing adds no line (a turned-away manager's line comes only
    /// when it is not met).
    /// </summary>
    public static (string Text, bool AllMet) Requirements(FreeAgent agent, RequirementFacts facts, int rosterSize = 0)
    {
        var text = new StringBuilder(RequirementsHeading);
        var allMet = true;
        var lines = 0;
        foreach (var entry in FreeAgentRequirements.Entries(agent.requirements))
        {
            var check = FreeAgentRequirements.Check(entry, facts);
            allMet &= check.Met;
            if (check.Line.Length == 0) continue;
            text.Append(check.Line).Append(check.Met ? "<sprite=9>\n" : "<sprite=10>\n");
            lines++;
        }
        // A full roster has no place to sign into, whatever the free agent asks.
        if (rosterSize >= RosterLimit)
        {
            text.Append(RosterFullLine).Append("<sprite=10>\n");
            return (text.ToString(), false);
        }
        if (lines == 0) text.Append(NoRequirementsLine);
        return (text.ToString(), allMet);
    }
}
