/*
 * Explicit numbers keep each state's value unchanged when members are reordered.
 */
namespace Brawlmoor.Server.Storage;

public enum WrestlerStatus
{
    Active = 0,
    Released = 1,
    Retired = 2,
}
