/*
 * Builds a card as comma-separated text, the bonus first and then its edges, for example
 * "KEYSKILL,2,POW,R,T:W3,L:B0". All chance comes from the caller's Random, so adding, removing or
 * reordering draws changes the cards a given seed produces.
 */
using System.Text;

namespace Brawlmoor.Server.League;

/// <summary>Random power grid card descriptions: a bonus and one to four coloured edges.</summary>
public static class CardGenerator
{
    private static readonly string[] Skills = ["AER", "AGI", "CHA", "DEF", "END", "POW", "WIL", "WRE", "TAG"];
    private static readonly string[] Colours = ["B", "R", "G", "Y", "W"];
    private static readonly string[] Edges = ["T", "B", "L", "R"];

    public static string Next(Random random)
    {
        // The limits below are cumulative percentages: SKILL gets 45 in 100, KEYSKILL the next 10.
        // Upper bounds are exclusive, so Next(1, 5) gives 1 to 4.
        var roll = random.Next(100);
        var text = new StringBuilder();
        if (roll < 45) text.Append("SKILL,").Append(random.Next(1, 5)).Append(',').Append(Skill(random));
        else if (roll < 55) text.Append("KEYSKILL,").Append(random.Next(1, 3)).Append(',').Append(Skill(random)).Append(',').Append(Colour(random, wild: false));
        else if (roll < 60) text.Append("KEYSKILLTT,").Append(random.Next(1, 3)).Append(",TAG,").Append(Colour(random, wild: false));
        else if (roll < 70) text.Append("AFFSKILL,").Append(random.Next(2, 6)).Append(',').Append(Skill(random)).Append(',').Append(Colour(random, wild: false));
        else if (roll < 75) text.Append("RETAGE,").Append(random.Next(1, 3));
        else if (roll < 81) text.Append("AGEPEN,").Append(random.Next(1, 4));
        else if (roll < 87) text.Append("MGRPNT,").Append(random.Next(5, 21));
        else if (roll < 92) text.Append("MATCHES,1");
        else text.Append("BLANK,0");

        var edgeCount = random.Next(1, 5);
        // Sorting by random keys shuffles the four sides, so no side appears twice.
        foreach (var edge in Edges.OrderBy(_ => random.Next()).Take(edgeCount))
            text.Append(',').Append(edge).Append(':').Append(Colour(random, wild: true)).Append(random.Next(0, 4));
        return text.ToString();
    }

    /// <summary>
    /// Stops short of the last entry, TAG, which only KEYSKILLTT uses; keep it last.
    /// </summary>
    private static string Skill(Random random) => Skills[random.Next(8)];

    /// <summary>
    /// W, also last, is drawn for edges only.
    /// </summary>
    private static string Colour(Random random, bool wild) => Colours[random.Next(wild ? 5 : 4)];
}
