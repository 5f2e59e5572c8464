/*
 * Guards the documentation against dead links in two steps. RelativeLinks strips inline code,
 * picks out link and image targets and keeps those that point to files; the theory pins that
 * behaviour on small samples. The other test runs it over the real pages, found from the folder
 * that holds the solution file, and resolves each target against the folder of its page.
 */
using System.Text.RegularExpressions;

namespace Brawlmoor.Game.Tests.Docs;

/// <summary>Every relative link of the README, the docs and the benchmarks' README names a file or folder of the repository.</summary>
public sealed partial class DocLinkTests
{
    /// <summary>
    /// The last two cases give no expected values, so params passes an empty array and the reader
    /// must find nothing.
    /// </summary>
    [Theory]
    [InlineData("see [the rules](docs/rules.md).", "docs/rules.md")]
    [InlineData("[a part](docs/rules.md#singles-matches)", "docs/rules.md")]
    [InlineData("<img src=\"docs/screens/roster.png\" width=\"200\">", "docs/screens/roster.png")]
    [InlineData("[`LeagueTest`](../tests/Support/LeagueTest.cs) and [b](c.md)", "../tests/Support/LeagueTest.cs", "c.md")]
    [InlineData("[web](https://example.org/a.md), [mail](mailto:a@example.org), [here](#layout)")]
    [InlineData("`[not](a-link.md)` in code and `<img src=\"x.png\">`")]
    public void Relative_links_are_found_and_others_left_out(string markdown, params string[] expected) =>
        Assert.Equal(expected, RelativeLinks(markdown));

    [Fact]
    public void Every_relative_link_resolves()
    {
        var root = RepositoryRoot();
        // Page paths are kept relative to the root so that failure messages stay short. Only the
        // top level of docs is listed; pages in its subfolders are not read.
        var pages = new[] { "README.md", Path.Combine("bench", "README.md") }
            .Concat(Directory.GetFiles(Path.Combine(root, "docs"), "*.md").Select(f => Path.GetRelativePath(root, f)))
            .ToList();
        // A known page must be in the list, so a wrong root or an empty listing cannot let the
        // test pass.
        Assert.Contains(Path.Combine("docs", "rules.md"), pages);

        var checkedLinks = 0;
        var broken = new List<string>();
        foreach (var page in pages)
        {
            var folder = Path.GetDirectoryName(Path.Combine(root, page))!;
            foreach (var link in RelativeLinks(File.ReadAllText(Path.Combine(root, page))))
            {
                checkedLinks++;
                // Escapes such as %20 are decoded first, then ".." is resolved from the page's own
                // folder, as a reader's browser would do.
                var target = Path.GetFullPath(Path.Combine(folder, Uri.UnescapeDataString(link)));
                if (!File.Exists(target) && !Directory.Exists(target)) broken.Add($"{page}: {link}");
            }
        }
        // Broken links are gathered and reported together, so one run shows the whole list.
        Assert.True(broken.Count == 0, "links to nothing:\n" + string.Join("\n", broken));
        // Without this, a pattern that matched nothing would leave the broken list empty and the
        // test green.
        Assert.True(checkedLinks >= pages.Count, $"only {checkedLinks} links in {pages.Count} pages: the link reader finds none");
    }

    // Markdown links and image sources outside code spans, without their #fragment; web,
    // mail and same-page links are not files.
    private static List<string> RelativeLinks(string markdown) =>
        Link().Matches(CodeSpan().Replace(markdown, ""))
            .Select(m => (m.Groups["md"].Success ? m.Groups["md"] : m.Groups["src"]).Value.Split('#')[0])
            .Where(link => link.Length > 0 && !link.Contains(':'))
            .ToList();

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder towards the drive root and stops at the first
        // folder with the solution file, so the working directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brawlmoor.sln"))) return dir.FullName;
        throw new InvalidOperationException($"no Brawlmoor.sln above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// The target ends at the first space or closing bracket, and a quoted title after it is
    /// allowed but not captured: ](a.md "Title") gives a.md. Only one of the groups md and src
    /// succeeds in a match.
    /// </summary>
    [GeneratedRegex(@"\]\((?<md>[^)\s]+)(\s+""[^""]*"")?\)|<img\s[^>]*src=""(?<src>[^""]+)""")]
    private static partial Regex Link();

    [GeneratedRegex(@"`[^`\n]*`")]
    private static partial Regex CodeSpan();
}
