using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// A comment as stored: plain text every reader sees alike. Rich-text tags would restyle every
/// card that shows it, the history reply's separators would split it into fields, and invisible
/// or reordering characters (format and bidi controls, zero-width joiners, line and paragraph
/// separators, a pile of combining marks on one letter) would make it read differently from
/// what it holds, so all of them are taken out.
/// </summary>
public static partial class CommentText
{
    private const string CommentsMarker = "COMMENTS:";
    // Two marks cover every letter written with accents; more only stack up over the lines around.
    private const int MarksPerLetter = 2;

    public static string Clean(string typed)
    {
        var text = typed;
        // Taking one piece out can join the halves of another ("<<b>color=red>", "<co|lor=red>",
        // "COMMECOMMENTS:NTS:"), so the steps repeat until nothing more comes out.
        while (true)
        {
            var cleaned = Visible(text);
            cleaned = RichTextTag().Replace(cleaned, "");
            cleaned = string.Concat(cleaned.Where(c => ",{}~|".IndexOf(c) < 0));
            cleaned = cleaned.Replace(CommentsMarker, "", StringComparison.OrdinalIgnoreCase);
            if (cleaned == text) return text.Trim();
            text = cleaned;
        }
    }

    private static string Visible(string text)
    {
        var kept = new StringBuilder(text.Length);
        var marks = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            switch (Rune.GetUnicodeCategory(rune))
            {
                case UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
                    or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse:
                    continue;
                case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark:
                    if (++marks > MarksPerLetter) continue;
                    break;
                default:
                    marks = 0;
                    break;
            }
            kept.Append(rune.ToString());
        }
        return kept.ToString();
    }

    // Every form the client's rich text reads as a tag, "<#ff0000>" colours included.
    [GeneratedRegex("</?[A-Za-z#][^<>]*>")]
    private static partial Regex RichTextTag();
}
