/*
 * Checks the scene tree itself: lookup, order, parenting, activity and destruction. Most
 * structural tests use the bare tree from Screen, which needs no host, and the template test uses
 * a HeadlessHost to see that destroyed nodes also leave the scene. Lookup results are compared
 * through ToString, which gives the path from the root.
 */
using Brawlmoor.Client.Platform.Controls;
using Brawlmoor.Client.Platform.Hosts;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Tests.Platform.Ui;

public class SceneTreeTests
{
    /// <summary>
    /// Holds one deep branch and one inactive branch, so lookups can be tried at depth and through
    /// a node that is switched off.
    /// </summary>
    private static SceneNode Screen() => new("PanelMain")
    {
        Children =
        {
            new SceneNode("PopupHolder"),
            new SceneNode("List") { Children = { new SceneNode("Row") { Children = { new SceneNode("txtName") } } } },
            new SceneNode("Hidden") { Active = false, Children = { new SceneNode("txtSecret") } },
        },
    };

    /// <summary>
    /// A plain name is searched at any depth, including the starting node and inactive branches.
    /// </summary>
    [Theory]
    [InlineData("txtName", "PanelMain/List/Row/txtName")]
    [InlineData("List/Row/txtName", "PanelMain/List/Row/txtName")]
    [InlineData("Row", "PanelMain/List/Row")]
    [InlineData("txtSecret", "PanelMain/Hidden/txtSecret")]
    [InlineData("PanelMain", "PanelMain")]
    public void Find_by_name_or_path(string query, string path)
    {
        Assert.Equal(path, Screen().Find(query)?.ToString());
    }

    /// <summary>
    /// A path is matched step by step from the direct children of the starting node. "Row/txtName"
    /// fails because Row is no child of PanelMain, and "List/txtName" because it skips Row.
    /// </summary>
    [Theory]
    [InlineData("Nothing")]
    [InlineData("Row/txtName")]
    [InlineData("List/txtName")]
    public void Find_misses_return_null(string query)
    {
        Assert.Null(Screen().Find(query));
    }

    [Fact]
    public void Child_by_index_follows_order_and_moves()
    {
        var root = Screen();
        Assert.Equal("List", root.GetChild(1).Name);
        // Moving the last child to the front shifts the other two along without changing their
        // order.
        root.GetChild(2).SetSiblingIndex(0);
        Assert.Equal(["Hidden", "PopupHolder", "List"], root.Children.Select(c => c.Name));
        Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(3));
    }

    [Fact]
    public void Template_is_made_under_the_parent_and_destroyed_with_its_subtree()
    {
        using var host = new HeadlessHost();
        var holder = host.Scene.Make(() => new SceneNode("PopupHolder"));
        var popup = holder.Make(() => new SceneNode("DetailsPanel") { Children = { Widgets.Button("butClose", "Close") } });
        Assert.Same(holder, popup.Parent);
        Assert.NotNull(host.Scene.Find("butClose"));
        popup.Destroy();
        Assert.True(popup.IsDestroyed);
        // A destroyed subtree keeps its inner links, so the button can still be found from popup
        // though no longer from the scene.
        Assert.True(popup.Find("butClose")!.IsDestroyed);
        Assert.Null(host.Scene.Find("DetailsPanel"));
        Assert.Equal(0, holder.ChildCount);
        // Destruction is final: the node cannot be put back into a tree.
        Assert.Throws<InvalidOperationException>(() => holder.Children.Add(popup));
    }

    [Fact]
    public void A_node_cannot_go_under_itself_and_moving_keeps_one_parent()
    {
        var root = Screen();
        var list = root.Require("List");
        // List is the parent of Row, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.Require("Row").Children.Add(list));
        // SetParent also takes the node out of its old parent, which leaves Row empty.
        root.Require("txtName").SetParent(root.Require("PopupHolder"));
        Assert.Equal(0, root.Require("Row").ChildCount);
        Assert.Equal("PanelMain/PopupHolder/txtName", root.Require("txtName").ToString());
    }

    [Fact]
    public void Active_in_hierarchy_follows_ancestors()
    {
        var root = Screen();
        // The node's own flag is on; it is the inactive parent that switches it off.
        Assert.False(root.Require("txtSecret").ActiveInHierarchy);
        root.Require("Hidden").SetActive(true);
        Assert.True(root.Require("txtSecret").ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_children_clears_a_list()
    {
        var root = Screen();
        var list = root.Require("List");
        // Adds five to the Row already there; siblings may share a name, and all six must go.
        for (var i = 0; i < 5; i++) list.Make(() => new SceneNode("Row"));
        list.DestroyChildren();
        Assert.Equal(0, list.ChildCount);
    }
}
