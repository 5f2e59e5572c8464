using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Core;

/// <summary>The welcome panel's line that follows the embedded league writing its past years, hidden otherwise.</summary>
internal static class HistoryLine
{
    public static void Attach(SceneNode line, HistoryProgress progress)
    {
        void Show()
        {
            line.Active = progress.Writing;
            if (progress.Writing) line.GetComponent<Label>()!.Text = progress.Text;
        }
        progress.Changed += Show;
        Show();
    }
}
