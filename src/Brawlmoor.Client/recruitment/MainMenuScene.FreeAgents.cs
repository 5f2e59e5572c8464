using Brawlmoor.Client.Recruitment;

namespace Brawlmoor.Client.Core;

public sealed partial class MainMenuScene
{
    /// <summary>The free agents screen, built in <see cref="PanelFreeAgents"/> with the main screen.</summary>
    public FreeAgentPanel FreeAgents { get; private set; } = null!;

    private void BindFreeAgentsMenu()
    {
        var freeAgents = FreeAgentPanel.Create(PanelFreeAgents, this);
        FreeAgents = freeAgents;
        AddMenu("butMenuFreeAgents", PanelFreeAgents, freeAgents.GetFreeAgents);
    }
}
