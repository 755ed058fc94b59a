/*
 * Checks the node tree of a headless host: finding nodes, ordering and reparenting them, placing
 * their rectangles, and the order in which component callbacks run. The layout and lookup tests
 * start from Tree, a Canvas holding BaseImage with two digits under it. The lifecycle tests attach
 * Traced components that write to one shared list, step the host frame by frame and compare the
 * list with the expected sequence.
 */
using System.Numerics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Scene;

public class NodeTreeTests
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());

    private Node Tree()
    {
        var root = _host.World.CreateNode("Canvas");
        // Anchors on opposite corners stretch the root over the whole canvas, so children anchored
        // to it are placed against the canvas size.
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        var baseImage = _host.World.CreateNode("BaseImage", root);
        baseImage.Rect.SizeDelta = new Vector2(200, 100);
        _host.World.CreateNode("Digit0", baseImage);
        _host.World.CreateNode("Digit1", baseImage);
        return root;
    }

    /// <summary>
    /// Each part of a path is looked for among the direct children of the node reached so far. A
    /// bare "Digit0" therefore finds nothing from the root, although the node exists two levels
    /// down.
    /// </summary>
    [Theory]
    [InlineData("BaseImage/Digit0", "Digit0")]
    [InlineData("BaseImage/Digit1", "Digit1")]
    [InlineData("BaseImage", "BaseImage")]
    [InlineData("BaseImage/Digit9", null)]
    [InlineData("Digit0", null)]
    public void Child_paths_find_descendants_step_by_step(string path, string? expected) =>
        Assert.Equal(expected, Tree().Find(path)?.Name);

    [Fact]
    public void Finding_by_name_skips_hidden_nodes_and_finding_by_path_does_not()
    {
        var root = Tree();
        // BaseImage is hidden, not Digit0, so the search by name must also take account of hidden
        // ancestors.
        root.Find("BaseImage")!.SetActive(false);
        Assert.Null(_host.World.FindByName("Digit0"));
        Assert.NotNull(_host.World.FindByPath("Canvas/BaseImage/Digit0"));
    }

    [Fact]
    public void First_and_last_sibling_change_the_drawing_order()
    {
        var baseImage = Tree().Find("BaseImage")!;
        var digit1 = baseImage.Find("Digit1")!;
        digit1.SetAsFirstSibling();
        Assert.Equal(["Digit1", "Digit0"], baseImage.Children.Select(c => c.Name));
        digit1.SetAsLastSibling();
        Assert.Equal(["Digit0", "Digit1"], baseImage.Children.Select(c => c.Name));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_or_the_local_values_as_asked()
    {
        var root = Tree();
        var mover = _host.World.CreateNode("Mover");
        mover.Rect.AnchoredPosition = new Vector2(30, 40);
        var target = root.Find("BaseImage")!;
        target.Rect.AnchoredPosition = new Vector2(10, -20);
        target.Rect.LocalScale = new Vector3(2, 2, 1);

        // The target is scaled by 2, so keeping the mover's look in the world means halving its
        // local scale: 0.5 * 2 = 1.
        mover.SetParent(target, keepWorldPosition: true);
        Assert.Equal(new Vector3(30, 40, 0), mover.Rect.WorldPosition);
        Assert.Equal(0.5f, mover.Rect.LocalScale.X, 4);

        var other = _host.World.CreateNode("Other");
        other.Rect.AnchoredPosition = new Vector2(5, 6);
        // Here the local numbers are carried over untouched, so the node may land elsewhere in the
        // world.
        other.SetParent(target, keepWorldPosition: false);
        Assert.Equal(new Vector2(5, 6), other.Rect.AnchoredPosition);
    }

    [Fact]
    public void A_node_cannot_be_moved_under_its_own_descendant()
    {
        var root = Tree();
        // Allowing this would close the tree into a loop cut off from any root.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("BaseImage/Digit0")));
    }

    [Fact]
    public void Anchors_pivot_and_size_place_a_rectangle_on_the_canvas()
    {
        var root = Tree();
        var slot = _host.World.CreateNode("Slot", root);
        // With anchor and pivot both at (0, 0), the position and size are themselves the expected
        // bounds.
        slot.Rect.Anchor = new Vector2(0, 0);
        slot.Rect.Pivot = new Vector2(0, 0);
        slot.Rect.AnchoredPosition = new Vector2(20, 460);
        slot.Rect.SizeDelta = new Vector2(40, 50);
        Assert.Equal(new EscapeHouse.Platform.RectF(20, 460, 40, 50), slot.Rect.CanvasQuad.Bounds);

        var stretched = _host.World.CreateNode("Stretched", root);
        stretched.Rect.AnchorMin = Vector2.Zero;
        stretched.Rect.AnchorMax = Vector2.One;
        // Between stretched anchors SizeDelta is added to the parent's size. On the 360 × 640
        // canvas that gives 360 - 20 = 340 and 640 - 20 = 620, with the 20 split evenly into a
        // margin of 10 on each side.
        stretched.Rect.SizeDelta = new Vector2(-20, -20);
        Assert.Equal(new EscapeHouse.Platform.RectF(10, 10, 340, 620), stretched.Rect.CanvasQuad.Bounds);
    }

    [Fact]
    public void Creation_runs_for_every_component_before_any_scene_start_step_and_destroy_runs_once()
    {
        var trace = new List<string>();
        var node = _host.World.CreateNode("N");
        node.AddComponent(new Traced("a", trace));
        node.AddComponent(new Traced("b", trace));
        _host.Step();
        node.Destroy();
        // The repeated call must add nothing to the trace.
        node.Destroy();
        Assert.Equal(["awake a", "awake b", "start a", "start b", "update a", "update b", "destroy a", "destroy b"], trace);
    }

    [Fact]
    public void A_component_on_a_hidden_node_is_created_when_the_node_is_first_shown()
    {
        var trace = new List<string>();
        var node = _host.World.CreateNode("N");
        node.SetActive(false);
        node.AddComponent(new Traced("a", trace));
        _host.Step();
        Assert.Empty(trace);
        // No frame is stepped before the check, so Awake has to run inside SetActive, while Start
        // still waits for a frame.
        node.SetActive(true);
        Assert.Equal(["awake a"], trace);
    }

    [Fact]
    public void A_component_switched_off_before_its_start_starts_on_the_first_frame_it_is_on_in_tree_order()
    {
        var trace = new List<string>();
        var first = _host.World.CreateNode("First");
        var waiting = new Traced("a", trace) { Enabled = false };
        first.AddComponent(waiting);
        _host.World.CreateNode("Second").AddComponent(new Traced("b", trace));
        _host.Step(3);
        // Drops what the first three frames recorded, including the start of b, so the trace holds
        // just the frame in which a is switched on.
        trace.Clear();

        waiting.Enabled = true;
        _host.Step();

        // Although b started frames earlier, a comes first because its node stands before b's in
        // the tree.
        Assert.Equal(["start a", "update a", "update b"], trace);
    }

    [Fact]
    public void The_frame_follows_the_tree_as_it_changes_between_frames()
    {
        var trace = new List<string>();
        var a = _host.World.CreateNode("A");
        var b = _host.World.CreateNode("B");
        var c = _host.World.CreateNode("C", a);
        a.AddComponent(new Traced("a", trace));
        b.AddComponent(new Traced("b", trace));
        c.AddComponent(new Traced("c", trace));
        _host.Step();
        // The first frame is dropped; three more follow, each after one change.
        trace.Clear();

        b.SetAsFirstSibling();
        _host.Step();
        c.SetParent(b);
        _host.Step();
        b.SetActive(false);
        _host.Step();

        // Parents update before their children, and siblings in order. Moving B first gives b, a,
        // c; putting C under B gives b, c, a; hiding B silences C with it and leaves a.
        Assert.Equal(["update b", "update a", "update c", "update b", "update c", "update a", "update a"], trace);
    }

    /// <summary>
    /// Records each callback with the component's name, so several instances can share one list and
    /// show their relative order.
    /// </summary>
    private sealed class Traced(string name, List<string> trace) : Component
    {
        protected internal override void Awake() => trace.Add($"awake {name}");
        protected internal override void Start() => trace.Add($"start {name}");
        protected internal override void Update() => trace.Add($"update {name}");
        protected internal override void OnDestroy() => trace.Add($"destroy {name}");
    }
}
