/*
 * Tells a reign's belt; explicit values keep the numbers fixed if members are reordered.
 */
namespace Brawlmoor.Server.Storage;

public enum TitleKind
{
    World = 0,
    TagTeam = 1,
}
