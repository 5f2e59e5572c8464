/*
 * Declares the node tree of the tag team card: two portraits on the left, a row for each member
 * beside them, then the team's numbers and buttons. The constructor finds the nodes by these
 * names, where the suffixes 1 and 2 tell the members apart, and SetupTagTeam fills them.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;
using static Brawlmoor.Client.Roster.RosterCardParts;

namespace Brawlmoor.Client.Roster;

public sealed partial class WrestlerInfoTagTeamPanel
{
    /// <summary>The card's height: two member rows over the team's numbers.</summary>
    public const float Height = 500f;

    private const float Width = WrestlerInfoPanel.Width;
    /// <summary>
    /// The second portrait ends at 180 + 152 = 332, so the text starts 18 after it.
    /// </summary>
    private const float Column = 350;
    private const float Right = Width - 20;

    /// <summary>
    /// Everything is placed by fixed offsets, without a flow. The second member's row repeats the
    /// first 110 lower, so a change to one row needs the same change in the other. The streak at
    /// 326 sits 16 below the portraits, which end at 310.
    /// </summary>
    private static SceneNode Template() => new("WrestlerInfoTagTeamPanel")
    {
        Size = new SKSize(Width, Height),
        Components = { Box.Card() },
        Children =
        {
            PortraitFrame("PortraitFrame1", "RenderImage1", 20, 20, 152, 290),
            PortraitFrame("PortraitFrame2", "RenderImage2", 180, 20, 152, 290),
            Field("WrestlerName1", Column, 18, 400, 40, Theme.Text, bold: true, wrap: false),
            Affinity("1", Column, 70, 44),
            Field("WrestlerAge1", Right - 140, 18, 140, 40, Theme.Text, bold: true, align: RichTextAlign.Right),
            Field("WrestlerName2", Column, 128, 400, 40, Theme.Text, bold: true, wrap: false),
            Affinity("2", Column, 180, 44),
            Field("WrestlerAge2", Right - 140, 128, 140, 40, Theme.Text, bold: true, align: RichTextAlign.Right),
            Stat("FAME", "TagTeamFame", Column, 250, 130),
            Stat("RANK", "TagTeamRanking", Column + 140, 250, 120),
            Stat("RECORD", "TagTeamRecord", Column + 270, 250, 140),
            Stat("SKILL", "TagTeamSkillAvg", Column + 420, 250, Right - Column - 420),
            Field("TagTeamStreak", 20, 326, 320, Theme.NoteSize + 1, Theme.Better, bold: true, wrap: false),
            Button("ButtonBreakup", "ButtonBreakupText", "Breakup", ButtonStyle.Secondary, Right - 356 - 16 - 190, Height - 20 - 88, 190, 88),
            Button("ButtonWrestle", "ButtonWrestleText", "Wrestle", ButtonStyle.Primary, Right - 356, Height - 20 - 88, 356, 88),
        },
    };
}
