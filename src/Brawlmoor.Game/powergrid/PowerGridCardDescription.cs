using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.PowerGrid;

/// <summary>
/// Writes card descriptions, the comma-separated form the league stores and the client reads back
/// with <see cref="_PowerGridCard(string, int)"/>.
/// </summary>
public static class PowerGridCardDescription
{
    private static readonly string[] TypeKeys =
        ["SKILL", "RETAGE", "AGEPEN", "MGRPNT", "MATCHES", "KEYSKILL", "KEYSKILLTT", "AFFSKILL", "BLANK"];

    private static readonly string[] SkillAbbreviations =
        ["AER", "AGI", "CHA", "DEF", "END", "POW", "WIL", "WRE", "TAG"];

    private static readonly string[] ColorLetters = ["B", "R", "G", "Y", "W"];

    /// <summary>The description key of a card type ("SKILL" … "BLANK"); the empty text for <see cref="PowerGridCardType.EmptySpot"/>.</summary>
    public static string GetTypeKey(PowerGridCardType type) =>
        type == PowerGridCardType.EmptySpot ? "" : TypeKeys[CheckedIndex((int)type, TypeKeys.Length, nameof(type))];

    /// <summary>The abbreviation of skill 0 ("AER") to 8 ("TAG").</summary>
    public static string GetSkillAbbreviation(int skillID) =>
        SkillAbbreviations[CheckedIndex(skillID, SkillAbbreviations.Length, nameof(skillID))];

    /// <summary>The letter of a colour, "B" to "W".</summary>
    public static string GetColorLetter(AffinityColor color) =>
        ColorLetters[CheckedIndex((int)color, ColorLetters.Length, nameof(color))];

    /// <summary>
    /// The description of a card: key, main value, the skill and colour its key needs, then the
    /// edges it names in the order top, bottom, left, right. An empty spot writes the empty text.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A skill, colour or type that has no letter or key.</exception>
    public static string Write(_PowerGridCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.CardType == PowerGridCardType.EmptySpot)
        {
            return "";
        }

        var text = new StringBuilder();
        text.Append(GetTypeKey(card.CardType)).Append(',').Append(card.MainValue.ToString(CultureInfo.InvariantCulture));
        switch (card.CardType)
        {
            case PowerGridCardType.SkillBonus:
                text.Append(',').Append(GetSkillAbbreviation(card.SkillID));
                break;
            case PowerGridCardType.ColorKeySKillBonus:
            case PowerGridCardType.ColorKeySkillBonusTT:
            case PowerGridCardType.SkillBonusvsAffinity:
                text.Append(',').Append(GetSkillAbbreviation(card.SkillID)).Append(',').Append(GetColorLetter(card.Affinity));
                break;
        }

        AppendEdge(text, 'T', card.Top);
        AppendEdge(text, 'B', card.Bottom);
        AppendEdge(text, 'L', card.Left);
        AppendEdge(text, 'R', card.Right);
        return text.ToString();
    }

    private static void AppendEdge(StringBuilder text, char letter, PowerGridCardDirection edge)
    {
        if (edge.HasKey)
        {
            text.Append(',').Append(letter).Append(':').Append(GetColorLetter(edge.Color))
                .Append(edge.Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int CheckedIndex(int index, int count, string name) =>
        (uint)index < (uint)count ? index : throw new ArgumentOutOfRangeException(name, index, "No description text for this value.");
}
