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
        Clipboard = services.Clipboard;
        ManagerCode = nodes.ManagerCode;
        CopyNote = nodes.CopyNote;
        nodes.Copy.OnClick.AddListener(CopyManagerCode);
        nodes.SwitchAccount.OnClick.AddListener(SwitchAccount);
        nodes.SocialPage.OnClick.AddListener(OpenSocialPage);
    }

    /// <summary>The address of the game's community page (a setting).</summary>
    public string SocialPageURL { get; set; } = DefaultSocialPageURL;

    /// <summary>Opens an address in the system browser; the platform's opener unless a host gives another.</summary>
    public Func<string, bool> OpenInBrowser { get; set; }

    /// <summary>Where Copy puts the manager code.</summary>
    public Platform.Clipboard.IClipboard Clipboard { get; set; }

    /// <summary>The line under the code that says whether Copy worked.</summary>
    public Label CopyNote { get; }

    /// <summary>The note after a copy.</summary>
    public const string CopiedText = "Manager code copied to the clipboard.";

    /// <summary>The note when the clipboard refused the code.</summary>
    public const string CopyFailedText = "The clipboard is not available: write the code down instead.";

    /// <summary>The message title when the community page cannot be opened.</summary>
    public const string SocialFailedTitle = "Community Page";

    /// <summary>The message when the community page cannot be opened.</summary>
    public const string SocialFailedText = "The community page could not be opened: no web browser answered. Visit it later from a device with a browser.";

    private AppInstance App { get; }

    private Log Log { get; }

    private ProcessingPanel Layer { get; }

    public SceneNode Root { get; }

    public Label ManagerCode { get; }

    /// <summary>Fills the screen from the current account; run when it is opened.</summary>
    public void Initialize()
    {
        // A code is letters and digits; shown as it is, never read as tags.
        ManagerCode.Text = Platform.RichText.RichTextEscape.Escape(App.Manager?.recoveryID ?? "");
        CopyNote.Node!.Active = false;
    }

    /// <summary>The Copy button: the manager code goes on the clipboard, and the note says so.</summary>
    public void CopyManagerCode()
    {
        var code = App.Manager?.recoveryID ?? "";
        if (code.Length == 0) return;
        var copied = Clipboard.SetText(code);
        CopyNote.Text = copied ? CopiedText : CopyFailedText;
        CopyNote.Color = copied ? Platform.Theme.Better : Platform.Theme.Worse;
        CopyNote.Node!.Active = true;
    }

    /// <summary>The switch button: asks for the other account's manager code.</summary>
    public void SwitchAccount() =>
        Layer.ShowEntryPanel(SharedFunctions.EntryPanelTypeEnum.DeviceIDChange);

    /// <summary>The community button: the page opens in the system browser.</summary>
    public void OpenSocialPage()
    {
        if (OpenInBrowser(SocialPageURL)) return;
        Log.Warn("The community page could not be opened");
        Layer.ShowMessage(SocialFailedTitle, SocialFailedText);
    }
}
