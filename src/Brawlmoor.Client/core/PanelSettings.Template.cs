/*
 * Builds the node tree of the settings screen and hands back the few controls the screen has to
 * reach later. The internal Template calls the private overload, which creates the whole tree in
 * one expression and captures five controls on the way through Keep, then packs them into a Nodes
 * record. Nothing is wired here: the manager code and the copy note start empty, and the buttons
 * get no handlers.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class PanelSettings
{
    /// <summary>What the template hands the screen.</summary>
    internal sealed record Nodes(Label ManagerCode, Button Copy, Label CopyNote, Button SwitchAccount, Button SocialPage);

    /// <summary>The screen's template: the title, the account card and the community card.</summary>
    internal static SceneNode Template(out Nodes nodes)
    {
        // The five out arguments pick the private overload below, so this is not a recursive call.
        var root = Template(out Label code, out Button copy, out Label copyNote, out Button switchAccount, out Button social);
        // The arguments go by position and three of them are buttons, so swapping two buttons
        // would still compile but hand the screen the wrong one.
        nodes = new Nodes(code, copy, copyNote, switchAccount, social);
        return root;
    }

    /// <summary>
    /// The out parameters are assigned by the Keep calls while the initializer runs, so dropping
    /// one of those calls stops the code compiling. The order of the children is the order on
    /// screen, from top to bottom.
    /// </summary>
    private static SceneNode Template(out Label code, out Button copy, out Label copyNote, out Button switchAccount, out Button social) => new("panelSettings")
    {
        Flow = new FlowLayout(FlowDirection.Vertical, 40) { Padding = new Insets(Theme.ListMargin, 36, Theme.ListMargin, 36), StretchChildren = true },
        Children =
        {
            Widgets.Label("txtSettingsTitle", "Settings", Theme.TitleSize, Theme.Text, bold: true),
            Card("AccountCard",
                Widgets.Label("txtManagerCodeCaption", "Manager Code", Theme.NameSize, Theme.Gold, bold: true),
                Widgets.Label("txtManagerCodeNote", "Your manager code moves this account to another device. Keep it to yourself.", Theme.NoteSize + 3, Theme.TextSecondary),
                new SceneNode("ManagerCodeBox")
                {
                    Size = new SKSize(0, 120),
                    Components = { new Box { Fill = new SKColor(0x14, 0x18, 0x26), Border = Theme.PanelBorder, BorderWidth = 2, CornerRadius = Theme.ControlRadius } },
                    Children =
                    {
                        new SceneNode("ManagerCode")
                        {
                            // The negative width counts against the width of the box: 48 less,
                            // moved 24 to the right, leaves 24 free on either side. Wrap is off so
                            // that the code stays on one line.
                            Anchors = Anchors.Fill, Size = new SKSize(-48, 0), Position = new SKPoint(24, 0),
                            Components = { new Label("") { FontSize = Theme.NameSize, Bold = true, Color = Theme.Text, Alignment = RichTextAlign.Center, VerticalAlign = 0.5f, Wrap = false } },
                        }.Keep(out code),
                    },
                },
                Widgets.Button("butCopyManagerCode", "Copy", ButtonStyle.Primary, 0, 120, Theme.NameSize - 6).Keep(out copy),
                Widgets.Label("txtCopyNote", "", Theme.NoteSize + 3, Theme.Better).Keep(out copyNote),
                Widgets.Button("butSwitchAccount", "Switch Account", ButtonStyle.Secondary, 0, 120, Theme.NameSize - 6).Keep(out switchAccount)),
            Card("CommunityCard",
                Widgets.Label("txtCommunityCaption", "Community", Theme.NameSize, Theme.Gold, bold: true),
                Widgets.Label("txtCommunityNote", "News, tips and the league's rivalries.", Theme.NoteSize + 3, Theme.TextSecondary),
                Widgets.Button("butSocialPage", "Visit the Community Page", ButtonStyle.Secondary, 0, 120, Theme.NameSize - 6).Keep(out social)),
        },
    };

    private static SceneNode Card(string name, params SceneNode[] children)
    {
        // The height follows the content, so a card grows when a child is added. The community
        // card, for example, adds 96 of padding and two gaps of 24 to the heights of its three
        // children, 144 in all.
        var card = new SceneNode(name)
        {
            HeightMode = SizeMode.Fit,
            Flow = FlowLayout.Vertical(24) with { Padding = Insets.All(48) },
            Components = { Box.Card() },
        };
        foreach (var child in children) card.Children.Add(child);
        return card;
    }
}
