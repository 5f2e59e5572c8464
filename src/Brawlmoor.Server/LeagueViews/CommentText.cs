using System.Text.RegularExpressions;

namespace Brawlmoor.Server.LeagueViews;

/// <summary>
/// A comment as stored: plain text. Rich-text tags would restyle every card that shows it, and
/// the history reply's separators would split it into fields, so both are taken out.
/// </summary>
public static partial class CommentText
{
    private const string CommentsMarker = "COMMENTS:";

    public static string Clean(string typed)
    {
        var text = RichTextTag().Replace(typed, "");
        text = string.Concat(text.Where(c => !char.IsControl(c) && ",{}~|".IndexOf(c) < 0));
        // Taking one marker out can join the halves of another ("COMMECOMMENTS:NTS:").
        while (text.Contains(CommentsMarker, StringComparison.OrdinalIgnoreCase))
            text = text.Replace(CommentsMarker, "", StringComparison.OrdinalIgnoreCase);
        return text.Trim();
    }

    [GeneratedRegex("</?[A-Za-z][^<>]*>")]
    private static partial Regex RichTextTag();
}
