using Brawlmoor.Client.Platform.Browser;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Diagnostics;
using Brawlmoor.Client.Platform.Scene;
using Brawlmoor.Game.Records;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The settings screen: the manager code that moves the account to another device, the switch to
/// another account by its code, and the game's community page.
/// </summary>
public sealed partial class PanelSettings
{
    /// <summary>The community page opened when no other address is set.</summary>
    public const string DefaultSocialPageURL = "https://brawlmoor.example/community";

    internal PanelSettings(SceneNode root, Nodes nodes, ClientServices services, ProcessingPanel layer)
    {
        Root = root;
        App = services.App;
        Log = services.Log;
        Layer = layer;
        OpenInBrowser = url => SystemBrowser.Open(url, services.Log);
        ManagerCode = nodes.ManagerCode;
        nodes.SwitchAccount.OnClick.AddListener(SwitchAccount);
        nodes.SocialPage.OnClick.AddListener(OpenSocialPage);
    }

    /// <summary>The address of the game's community page (a setting).</summary>
    public string SocialPageURL { get; set; } = DefaultSocialPageURL;

    /// <summary>Opens an address in the system browser; the platform's opener unless a host gives another.</summary>
    public Func<string, bool> OpenInBrowser { get; set; }

    private AppInstance App { get; }

    private Log Log { get; }

    private ProcessingPanel Layer { get; }

    /// <summary>The screen's node.</summary>
    public SceneNode Root { get; }

    /// <summary>The label that shows the manager code.</summary>
    public Label ManagerCode { get; }

    /// <summary>Fills the screen from the current account; run when it is opened.</summary>
    public void Initialize()
    {
        // A code is letters and digits; shown as it is, never read as tags.
        ManagerCode.Text = Platform.RichText.RichTextEscape.Escape(App.Manager?.recoveryID ?? "");
    }

    /// <summary>The switch button: asks for the other account's manager code.</summary>
    public void SwitchAccount() =>
        Layer.ShowEntryPanel(SharedFunctions.EntryPanelTypeEnum.DeviceIDChange);

    /// <summary>The community button: the page opens in the system browser.</summary>
    public void OpenSocialPage()
    {
        if (!OpenInBrowser(SocialPageURL)) Log.Warn("The community page could not be opened");
    }
}
