/*
 * Builds picture strings from one valid sample by cutting it at commas, and makes figures whose
 * part library writes its warnings into the caller's list.
 */
using Brawlmoor.Client.Platform.Rig;

namespace Brawlmoor.Client.Tests.Portraits;

/// <summary>A well-formed picture string to vary one field at a time, and figures that record warnings.</summary>
internal static class Pictures
{
    public const string Standard =
        "(224|172|130),[60|40|30],70|50|40,200|30|40,80|120|190,190|30|40,[240|240|240],(225|180|50),30|70|190," +
        "240|240|240,225|180|50,30|30|36,BShort,DGoatee,FWar Paint,BStraight,BArched,BRound,BGrin,0.6,0.6,0.125," +
        "DLeather Vest,BTrunks";

    /// <summary>
    /// Indexes run from 0 to 23 over the 24 comma-separated fields: 12 replaces BShort, and 24
    /// throws. Colours use bars inside, so they stay whole.
    /// </summary>
    public static string With(params (int Index, string Value)[] changes)
    {
        var fields = Standard.Split(',');
        foreach (var (index, value) in changes) fields[index] = value;
        return string.Join(",", fields);
    }

    public static string WithoutFieldsFrom(int count) => string.Join(",", Standard.Split(',').Take(count));

    public static RigFigure Figure(List<string> warnings) => new(PartLibrary.CreateStandard(warnings.Add));
}
