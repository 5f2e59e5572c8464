/*
 * Builds the node tree of a tag team's roster card and hands back the parts that must be filled in
 * later. The parameterless Template creates an empty Nodes holder, and its overload builds the
 * tree, storing controls in that holder through out arguments as each child is made. Create then
 * attaches the finished root to a parent, and the constructor copies the holder's fields into the
 * card's properties, so the whole tree must exist before the constructor runs.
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
    /// Left edge of the text beside the portraits; the second portrait ends at 180 + 152 = 332,
    /// which leaves a gap of 18.
    /// </summary>
    private const float Column = 350;
    /// <summary>
    /// Right edge for ages, stats and buttons, matching the margin of 20 left of the first
    /// portrait.
    /// </summary>
    private const float Right = Width - 20;

    // What the template hands the card: every node and control it keeps.
    private sealed class Nodes
    {
        /// <summary>
        /// The null! initialisers silence the compiler, so a field that the template forgets to
        /// fill stays null without a warning.
        /// </summary>
        public SceneNode Root = null!, AffinityBonus1 = null!, AffinityBonus2 = null!;
        public Label Name1 = null!, Name2 = null!, Age1 = null!, Age2 = null!, BonusText1 = null!, BonusText2 = null!, Fame = null!,
            Ranking = null!, Record = null!, Streak = null!, SkillAvg = null!, WrestleText = null!;
        public Image Affinity1 = null!, Affinity2 = null!, Portrait1 = null!, Portrait2 = null!;
        public Button Breakup = null!, Details = null!, Wrestle = null!;
    }

    private static Nodes Template()
    {
        var n = new Nodes();
        // Root comes from the return value, while the other fields are set during the call.
        n.Root = Template(n);
        return n;
    }

    /// <summary>
    /// The button row is placed from the right edge leftwards with gaps of 16, so a changed button
    /// width must also be changed in the offsets of the buttons to its left. Its top is 500 - 20 -
    /// 88 = 392.
    /// </summary>
    private static SceneNode Template(Nodes n) => new("WrestlerInfoTagTeamPanel")
    {
        Size = new SKSize(Width, Height),
        Components = { Box.Card() },
        Children =
        {
            PortraitFrame("PortraitFrame1", "RenderImage1", 20, 20, 152, 290, out n.Portrait1),
            PortraitFrame("PortraitFrame2", "RenderImage2", 180, 20, 152, 290, out n.Portrait2),
            Field("WrestlerName1", Column, 18, 400, 40, Theme.Text, bold: true, wrap: false).Keep(out n.Name1),
            Affinity("1", Column, 70, 44, out n.Affinity1, out n.AffinityBonus1, out n.BonusText1),
            Field("WrestlerAge1", Right - 140, 18, 140, 40, Theme.Text, bold: true, align: RichTextAlign.Right).Keep(out n.Age1),
            Field("WrestlerName2", Column, 128, 400, 40, Theme.Text, bold: true, wrap: false).Keep(out n.Name2),
            Affinity("2", Column, 180, 44, out n.Affinity2, out n.AffinityBonus2, out n.BonusText2),
            Field("WrestlerAge2", Right - 140, 128, 140, 40, Theme.Text, bold: true, align: RichTextAlign.Right).Keep(out n.Age2),
            Stat("FAME", "TagTeamFame", Column, 250, 130, out n.Fame),
            Stat("RANK", "TagTeamRanking", Column + 140, 250, 120, out n.Ranking),
            Stat("RECORD", "TagTeamRecord", Column + 270, 250, 140, out n.Record),
            Stat("SKILL", "TagTeamSkillAvg", Column + 420, 250, Right - Column - 420, out n.SkillAvg),
            Field("TagTeamStreak", 20, 326, 320, Theme.NoteSize + 1, Theme.Better, bold: true, wrap: false).Keep(out n.Streak),
            Button("ButtonBreakup", "ButtonBreakupText", "Breakup", ButtonStyle.Secondary, Right - 356 - 16 - 170 - 16 - 190, Height - 20 - 88, 190, 88, out n.Breakup, out _),
            Button("ButtonDetails", "ButtonDetailsText", "Details", ButtonStyle.Secondary, Right - 356 - 16 - 170, Height - 20 - 88, 170, 88, out n.Details, out _),
            Button("ButtonWrestle", "ButtonWrestleText", "Wrestle", ButtonStyle.Primary, Right - 356, Height - 20 - 88, 356, 88, out n.Wrestle, out n.WrestleText),
        },
    };
}
