using Brawlmoor.Client.Roster;

namespace Brawlmoor.Client.Core;

public static partial class AppInstance
{
    /// <summary>
    /// The open wrestler details screen, so that the confirmations of the modal layer can call back
    /// into it; its rename, fire and back handlers set it before they raise a panel.
    /// </summary>
    public static DetailsPanel? DetailsFormOfWrestler { get; set; }
}
