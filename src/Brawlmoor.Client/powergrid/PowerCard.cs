using System.Globalization;
using System.Text.RegularExpressions;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.PowerGrid;
using SkiaSharp;

namespace Brawlmoor.Client.PowerGrid;

/// <summary>
/// One visual power grid card: the bonus in the middle and a coloured marker on each edge the
/// description names, with the edge's value. The grid editor, the card manager, the purchase
/// panel and the match result all show cards through it.
/// </summary>
public sealed partial class PowerCard
{
    /// <summary>Label colour on yellow markers, where white would not read.</summary>
    public static readonly SKColor DarkText = new(51, 51, 51);

    /// <summary>The face text of a card without a bonus of its own, dimmed.</summary>
    public const string BlankText = "<color=#FFFFFFA0>Edges Only</color>";

    private PowerCard(Nodes n)
    {
        Root = n.Root;
        TopAffinity = n.Top;
        BottomAffinity = n.Bottom;
        LeftAffinity = n.Left;
        RightAffinity = n.Right;
        TopAffinityText = n.TopText;
        BottomAffinityText = n.BottomText;
        LeftAffinityText = n.LeftText;
        RightAffinityText = n.RightText;
        MainText = n.Main;
        _face = n.Face;
    }

    private readonly PowerCardFace _face;

    /// <summary>Drawn faded, as an expired card that gives nothing.</summary>
    public bool Faded
    {
        get => _face.Faded;
        set => _face.Faded = value;
    }

    /// <summary>The card's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The card description shown.</summary>
    public string Description { get; private set; } = "";

    /// <summary>The owned card's identifier; 0 for a card not owned yet.</summary>
    public int PowerGridCardID { get; private set; }

    /// <summary>The top edge marker.</summary>
    public SceneNode TopAffinity { get; }

    /// <summary>The bottom edge marker.</summary>
    public SceneNode BottomAffinity { get; }

    /// <summary>The left edge marker.</summary>
    public SceneNode LeftAffinity { get; }

    /// <summary>The right edge marker.</summary>
    public SceneNode RightAffinity { get; }

    /// <summary>The top edge value.</summary>
    public Label TopAffinityText { get; }

    /// <summary>The bottom edge value.</summary>
    public Label BottomAffinityText { get; }

    /// <summary>The left edge value.</summary>
    public Label LeftAffinityText { get; }

    /// <summary>The right edge value.</summary>
    public Label RightAffinityText { get; }

    /// <summary>The bonus text.</summary>
    public Label MainText { get; }

    /// <summary>Makes a card from the template as the last child of <paramref name="parent"/>.</summary>
    public static PowerCard Create(SceneNode parent, string name = "PowerCard")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var nodes = Template(name);
        nodes.Root.SetParent(parent);
        return new PowerCard(nodes);
    }

    /// <summary>Shows card <paramref name="PowerGridID"/> with description <paramref name="PowerCardDetails"/>.</summary>
    public void Initialize(int PowerGridID, string PowerCardDetails)
    {
        PowerGridCardID = PowerGridID;
        Description = PowerCardDetails ?? "";
        var tokens = Description.Split(',');
        var value = Token(tokens, 1);
        if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            value = number.ToString(CultureInfo.InvariantCulture);
        else
            value = RichTextEscape.Escape(value);
        var skill = GetSkillID(Token(tokens, 2)).ToString(CultureInfo.InvariantCulture);

        MainText.Text = tokens[0] switch
        {
            "SKILL" => "+" + value + " <sprite=" + skill + ">",
            "KEYSKILL" => "+" + value + " <sprite=" + skill + ">\n<line-height=50%>\nper " + GetColorRichText(Token(tokens, 3)) + "██</color>",
            "KEYSKILLTT" => "",
            "AGEPEN" => "-" + value + " Aging Penalty",
            "MGRPNT" => "+" + value + "% Manager Points",
            "MATCHES" => "+" + value + " Matches",
            "RETAGE" => "+" + value + " Retirement Age",
            "AFFSKILL" => "+" + value + " <sprite=" + skill + ">\n<line-height=60%>\nvs " + GetAffinitySprite(Token(tokens, 3)),
            // A face with no word at all reads as a broken card: a blank card says it counts by its edges.
            "BLANK" => BlankText,
            _ => MainText.Text,
        };
        MainText.FontSize = FittingSize(MainText.Text);

        foreach (var marker in new[] { TopAffinity, BottomAffinity, LeftAffinity, RightAffinity })
            marker.SetActive(false);
        foreach (var token in tokens)
        {
            if (token.Length == 0 || !token.Contains(':')) continue;
            var (marker, label) = token[0] switch
            {
                'T' => (TopAffinity, TopAffinityText),
                'B' => (BottomAffinity, BottomAffinityText),
                'R' => (RightAffinity, RightAffinityText),
                'L' => (LeftAffinity, LeftAffinityText),
                _ => (null, null),
            };
            if (marker is null || label is null) continue;
            var letter = token.Length > 2 ? token[2].ToString() : "";
            var tint = GetColor(letter);
            marker.SetActive(true);
            marker.GetComponent<Image>()!.Tint = tint;
            var edge = token.Length > 3 ? token[3..] : "";
            label.Text = edge == "0" ? "" : RichTextEscape.Escape(edge);
            label.Color = letter == "Y" ? DarkText : SKColors.White;
        }
        _face.Refresh();
    }

    /// <summary>The skill number of an abbreviation ("AER" 0 … "TAG" 8), -1 for any other text.</summary>
    public static int GetSkillID(string Abb) => _PowerGridCard.GetSkillID(Abb);

    /// <summary>The marker tint of a colour letter: blue, red, green, yellow, white for any other.</summary>
    public static SKColor GetColor(string Color) => Color switch
    {
        "B" => new SKColor(0, 0, 255),
        "R" => new SKColor(255, 0, 0),
        "G" => new SKColor(0, 255, 0),
        "Y" => new SKColor(255, 255, 0),
        _ => new SKColor(255, 255, 255),
    };

    /// <summary>The colour tag of a colour letter, black for any other.</summary>
    public static string GetColorRichText(string Color) => Color switch
    {
        "B" => "<color=blue>",
        "R" => "<color=red>",
        "G" => "<color=green>",
        "Y" => "<color=yellow>",
        _ => "<color=black>",
    };

    /// <summary>The colour icon of a colour letter, the wild icon for any other.</summary>
    public static string GetAffinitySprite(string Color) => Color switch
    {
        "B" => "<sprite=18>",
        "R" => "<sprite=19>",
        "G" => "<sprite=20>",
        "Y" => "<sprite=21>",
        _ => "<sprite=22>",
    };

    // The largest of the card's type sizes at which no word of the bonus text has to be broken
    // ("Retirement" does not fit at the full size). Words are measured as the label lays them out.
    private static float FittingSize(string text)
    {
        var words = Tags().Replace(text, " ").Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries);
        foreach (var size in MainTextSizes)
        {
            var style = new RichTextStyle(size, SKColors.White, false, true);
            if (words.All(w => RichTextLayoutEngine.Layout(RichTextParser.Parse(RichTextEscape.Escape(w), style), float.PositiveInfinity, Fonts.Shared).Width <= MainTextWidth))
                return size;
        }
        return MainTextSizes[^1];
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();

    private static string Token(string[] tokens, int index) => index < tokens.Length ? tokens[index] : "";

}
