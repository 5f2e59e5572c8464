/*
 * Builds the welcome panel's node tree, inactive, and hands out the nodes and controls that the
 * panel's constructor wires to its handlers. The outer Template calls the private overload, which
 * describes the whole tree as one expression, and packs what it captured into a Nodes record. The
 * sections come from shared helpers and occupy the same place at the foot of the screen, so
 * ShowSection must leave just one of them active; Open does that when it shows the panel.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

public sealed partial class WelcomeMessagePanel
{
    /// <summary>The line that shows the league's first start writing its past years.</summary>
    public const string LeagueHistoryLine = "txtLeagueHistory";

    /// <summary>What the template hands the panel.</summary>
    internal sealed record Nodes(SceneNode Section1, SceneNode Section2, SceneNode Section3, TextInput ManagerNameInput,
        Button CreateManagerButton, Image Figure, Button HowItWorks, Button Next, Button Back);

    /// <summary>The panel's template: the title, the welcome figure and the three sections.</summary>
    internal static SceneNode Template(out Nodes nodes)
    {
        // Resolves to the private overload by its nine out arguments; each is filled while the
        // tree is being built, so the record can only be made afterwards.
        var root = Template(out SceneNode section1, out SceneNode section2, out SceneNode section3, out TextInput name, out Button create,
            out Image figure, out Button how, out Button next, out Button back);
        // Several neighbours share a type (three SceneNodes, three Buttons at the end), so a
        // swapped argument would still compile and wire a handler to the wrong control.
        nodes = new Nodes(section1, section2, section3, name, create, figure, how, next, back);
        return root;
    }

    /// <summary>
    /// Each out parameter is assigned by a Keep call inside the initializer, so removing a kept
    /// node also means removing its parameter. The history line is not kept: the constructor finds
    /// it by LeagueHistoryLine under the root, so it has to remain in the tree although its text
    /// starts empty.
    /// </summary>
    private static SceneNode Template(out SceneNode section1, out SceneNode section2, out SceneNode section3, out TextInput name,
        out Button create, out Image figure, out Button how, out Button next, out Button back) => new("welcomeMessagePanel")
    {
        Anchors = Anchors.Fill, Size = SKSize.Empty, Active = false,
        Children =
        {
            new SceneNode("WelcomeTitle")
            {
                // With fill-width anchors the width is an offset from the parent's: 0 would span
                // it, -120 with the centred pivot leaves 60 free on each side.
                Anchors = Anchors.FillWidthTop, Size = new SKSize(-120, 0), Position = new SKPoint(0, 110), Pivot = new SKPoint(0.5f, 0),
                HeightMode = SizeMode.Fit, Flow = FlowLayout.Vertical(12),
                Children =
                {
                    new SceneNode("txtWelcomeTitle")
                    {
                        // The height follows the text, and the vertical flow places the subtitle
                        // 12 below it, so a change of font size needs no new offset.
                        HeightMode = SizeMode.Fit,
                        Components =
                        {
                            new Label("BRAWLMOOR") { FontSize = 112, Bold = true, Color = Theme.Gold, Alignment = RichTextAlign.Center },
                            new Shadow { Offset = new SKPoint(0, 8), Blur = 10, Color = new SKColor(0, 0, 0, 170) },
                        },
                    },
                    Widgets.Label("txtWelcomeSubtitle", "Wrestling promotion manager", Theme.NameSize - 6, Theme.TextSecondary, align: RichTextAlign.Center),
                },
            },
            new SceneNode("imgWelcomeFigure")
            {
                Anchors = Anchors.Top, Pivot = new SKPoint(0.5f, 0), Position = new SKPoint(0, 330), Size = new SKSize(380, 640),
                Components = { new Image { RaycastTarget = false } },
            }.Keep(out figure),
            Section("WelcomeSection1",
                Heading("txtWelcomeHeading", "Welcome, Manager!"),
                Body("txtWelcomeText", "Every promotion needs a boss. Choose your manager name, then sign your first wrestlers."),
                Body(LeagueHistoryLine, ""),
                Fill(Widgets.TextInput("ManagerNameInput", "Manager Name", 0, 124)).Keep(out name),
                Widgets.Button("CreateManagerButton", "Create", ButtonStyle.Primary, 520, 130, Theme.NameSize).Keep(out create),
                Link("butHowItWorks", "How the league works").Keep(out how)).Keep(out section1),
            Section("WelcomeSection2",
                Heading("txtHowHeading", "How the League Works"),
                Body("txtHowText", "Sign up to ten wrestlers. Every day each of them can start a few matches against the league: wins bring fame, manager points and training."),
                Widgets.Button("butWelcomeNext", "Next", ButtonStyle.Secondary, 420, 120, Theme.NameSize).Keep(out next)).Keep(out section2),
            Section("WelcomeSection3",
                Heading("txtSeasonHeading", "Seasons and Slamfeast"),
                Body("txtSeasonText", "Every four days a season ends and the top ten managers earn Bucks. Once a year the best wrestlers meet in Slamfeast."),
                Widgets.Button("butWelcomeBack", "Back to Sign Up", ButtonStyle.Secondary, 520, 120, Theme.NameSize).Keep(out back)).Keep(out section3),
        },
    };

    /// <summary>
    /// Builds one card of the panel; the order of the arguments is the order of the rows from top
    /// to bottom.
    /// </summary>
    private static SceneNode Section(string name, params SceneNode[] children)
    {
        // Anchored at the bottom with the pivot on its lower edge, the card ends 110 above the
        // foot of the screen and grows upward as its rows get taller. A longer text therefore
        // brings it closer to the figure and the title, never below the screen. CrossAlign 0.5
        // centres the rows narrower than the card, such as the buttons.
        var section = new SceneNode(name)
        {
            Anchors = Anchors.FillWidthBottom, Pivot = new SKPoint(0.5f, 1), Position = new SKPoint(0, -110), Size = new SKSize(-2 * Theme.ListMargin, 0),
            HeightMode = SizeMode.Fit,
            Flow = new FlowLayout(FlowDirection.Vertical, 32) { Padding = Insets.Symmetric(64, 60), CrossAlign = 0.5f },
            Components = { Box.Card(), new Shadow { Blur = 24, Offset = new SKPoint(0, 12), Color = new SKColor(0, 0, 0, 150) } },
        };
        // The rows arrive as an array, which a collection initializer can't unpack, so they are
        // added one at a time in the order given.
        foreach (var child in children) section.Children.Add(child);
        return section;
    }

    /// <summary>
    /// Stretched by Fill so that the centred text is centred across the card and not within a width
    /// of its own.
    /// </summary>
    private static SceneNode Heading(string name, string text) =>
        Fill(Widgets.Label(name, text, Theme.TitleSize, Theme.Gold, bold: true, align: RichTextAlign.Center));

    /// <summary>
    /// Also carries the league history line, which is created with an empty text and gets its
    /// content from HistoryLine.
    /// </summary>
    private static SceneNode Body(string name, string text) =>
        Fill(Widgets.Label(name, text, Theme.BodySize, Theme.TextSecondary, align: RichTextAlign.Center));

    /// <summary>
    /// A button in the plain style that reads as a link; the caption is placed inside underline
    /// tags, so any markup in it would be interpreted too.
    /// </summary>
    private static SceneNode Link(string name, string caption)
    {
        var link = Widgets.Button(name, $"<u>{caption}</u>", ButtonStyle.Plain, 600, 80, Theme.NoteSize + 3);
        // The button is created from a style and a font size only, so the caption's colour has to
        // be replaced once it exists.
        TemplateKeep.CaptionOf(link).Color = Theme.TextSecondary;
        return link;
    }

    /// <summary>
    /// Changes the node it is given and returns the same one, so the call can wrap a widget in the
    /// tree and still be followed by Keep. Anchors the widget set earlier are overwritten.
    /// </summary>
    private static SceneNode Fill(SceneNode node)
    {
        node.Anchors = Anchors.FillWidthTop;
        return node;
    }
}
