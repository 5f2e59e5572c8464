/*
 * Passes one library to each art class in turn; an exception skips the rest.
 */
namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Fills a library with the five packs.</summary>
internal static class StandardParts
{
    public static void Register(PartLibrary library)
    {
        FaceArt.Register(library);
        // RigFigure's constructor equips DefaultBoots; if the library lacks them, the slot starts
        // empty.
        BootsArt.Register(library);
        HairArt.Register(library);
        FacialHairArt.Register(library);
        SkinDetailArt.Register(library);
        ArmorArt.Register(library);
        PantsArt.Register(library);
    }
}
