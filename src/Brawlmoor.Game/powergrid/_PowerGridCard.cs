using System.Globalization;

namespace Brawlmoor.Game.PowerGrid;

/// <summary>
/// A card as read from its description, e.g. "SKILL,3,POW,T:R2,B:G1". Built afresh for every
/// evaluation; each card owns its four edge objects.
/// </summary>
public sealed class _PowerGridCard
{
    /// <summary>A card of type <see cref="PowerGridCardType.SkillBonus"/> with four default edges.</summary>
    public _PowerGridCard()
    {
    }

    /// <summary>Reads a card description.</summary>
    /// <param name="description">The description; the empty text is an empty grid position.</param>
    /// <param name="id">The owned card's identifier, stored unchanged.</param>
    /// <exception cref="PowerGridFormatException">
    /// The description has fewer tokens than its key needs, its key is none of the card type keys
    /// (compared exactly, upper case), or its main value or an edge value is not a decimal integer.
    /// </exception>
    public _PowerGridCard(string description, int id)
    {
        ArgumentNullException.ThrowIfNull(description);
        ID = id;
        if (description.Length == 0)
        {
            CardType = PowerGridCardType.EmptySpot;
            return;
        }

        var tokens = description.Split(',');
        RequireTokens(description, tokens, 2);
        MainValue = ParseInteger(description, tokens[1], "main value");

        switch (tokens[0])
        {
            case "SKILL":
                RequireTokens(description, tokens, 3);
                CardType = PowerGridCardType.SkillBonus;
                SkillID = GetSkillID(tokens[2]);
                break;
            case "KEYSKILL":
                ReadSkillAndAffinity(description, tokens, PowerGridCardType.ColorKeySKillBonus);
                break;
            case "KEYSKILLTT":
                ReadSkillAndAffinity(description, tokens, PowerGridCardType.ColorKeySkillBonusTT);
                break;
            case "AGEPEN":
                CardType = PowerGridCardType.LoweredAgingPenalty;
                break;
            case "MGRPNT":
                CardType = PowerGridCardType.ManagerPoints;
                break;
            case "MATCHES":
                CardType = PowerGridCardType.MoreMatches;
                break;
            case "RETAGE":
                CardType = PowerGridCardType.RetirementAge;
                break;
            case "AFFSKILL":
                ReadSkillAndAffinity(description, tokens, PowerGridCardType.SkillBonusvsAffinity);
                break;
            case "BLANK":
                CardType = PowerGridCardType.Blank;
                break;
            default:
                // Read as a skill card this would grant an aerial bonus nobody granted.
                throw new PowerGridFormatException(
                    $"Power grid card \"{description}\": \"{tokens[0]}\" is not a card type.");
        }

        // Edge tokens may stand anywhere; a colour letter token such as the "B" of
        // "KEYSKILL,2,AGI,B" has no ":" and is not an edge.
        foreach (var token in tokens)
        {
            if (token.Length == 0 || !token.Contains(':'))
            {
                continue;
            }

            switch (token[0])
            {
                case 'T':
                    Top = ReadEdge(description, token);
                    break;
                case 'B':
                    Bottom = ReadEdge(description, token);
                    break;
                case 'R':
                    Right = ReadEdge(description, token);
                    break;
                case 'L':
                    Left = ReadEdge(description, token);
                    break;
            }
        }
    }

    /// <summary>The owned card's identifier, 0 for an empty position.</summary>
    public int ID { get; set; }

    /// <summary>The kind of bonus.</summary>
    public PowerGridCardType CardType { get; set; }

    /// <summary>The skill number (0 to 8, -1 for an unknown abbreviation) of skill cards; otherwise 0.</summary>
    public int SkillID { get; set; }

    /// <summary>The colour of colour-key and affinity skill cards; otherwise <see cref="AffinityColor.Blue"/>.</summary>
    public AffinityColor Affinity { get; set; }

    /// <summary>The card's bonus amount.</summary>
    public int MainValue { get; set; }

    /// <summary>The top edge.</summary>
    public PowerGridCardDirection Top { get; set; } = new();

    /// <summary>The bottom edge.</summary>
    public PowerGridCardDirection Bottom { get; set; } = new();

    /// <summary>The left edge.</summary>
    public PowerGridCardDirection Left { get; set; } = new();

    /// <summary>The right edge.</summary>
    public PowerGridCardDirection Right { get; set; } = new();

    /// <summary>The skill number of an abbreviation ("AER" 0 to "TAG" 8), -1 for any other text.</summary>
    public static int GetSkillID(string abb) => abb switch
    {
        "AER" => 0,
        "AGI" => 1,
        "CHA" => 2,
        "DEF" => 3,
        "END" => 4,
        "POW" => 5,
        "WIL" => 6,
        "WRE" => 7,
        "TAG" => 8,
        _ => -1,
    };

    /// <summary>The <see cref="AffinityColor"/> number of a colour letter, 5 for any other text.</summary>
    public static int GetColorID(string color) => color switch
    {
        "B" => 0,
        "R" => 1,
        "G" => 2,
        "Y" => 3,
        "W" => 4,
        _ => 5,
    };

    private static int GetColorID(char color) => color switch
    {
        'B' => 0,
        'R' => 1,
        'G' => 2,
        'Y' => 3,
        'W' => 4,
        _ => 5,
    };

    private void ReadSkillAndAffinity(string description, string[] tokens, PowerGridCardType type)
    {
        RequireTokens(description, tokens, 4);
        CardType = type;
        SkillID = GetSkillID(tokens[2]);
        Affinity = (AffinityColor)GetColorID(tokens[3]);
    }

    // "T:R2": edge letter, ":", colour letter, value.
    private static PowerGridCardDirection ReadEdge(string description, string token)
    {
        if (token.Length < 3)
        {
            throw new PowerGridFormatException(
                $"Power grid card \"{description}\": edge \"{token}\" has no colour.");
        }

        return new PowerGridCardDirection
        {
            Color = (AffinityColor)GetColorID(token[2]),
            Value = ParseInteger(description, token[3..], $"edge \"{token}\" value"),
            HasKey = true,
        };
    }

    private static void RequireTokens(string description, string[] tokens, int needed)
    {
        if (tokens.Length < needed)
        {
            throw new PowerGridFormatException(
                $"Power grid card \"{description}\" has {tokens.Length} token(s); \"{tokens[0]}\" needs {needed}.");
        }
    }

    private static int ParseInteger(string description, string text, string what)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            throw new PowerGridFormatException(
                $"Power grid card \"{description}\": {what} \"{text}\" is not a decimal integer.");
        }

        return value;
    }
}
