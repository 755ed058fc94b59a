using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Draw;

/// <summary>
/// The world flattened into drawing order: depth first, children in sibling order, so later
/// siblings draw above earlier ones. Drawing and tapping both use this one order, so what the
/// player sees on top is what the tap hits.
/// </summary>
public static class DrawList
{
    public static List<Drawable> Build(World world)
    {
        var list = new List<Drawable>();
        Build(world, list);
        return list;
    }

    /// <summary>Fills the list (emptied first) with this frame's drawing order, so a host can keep one list for every frame.</summary>
    public static void Build(World world, List<Drawable> into)
    {
        into.Clear();
        var roots = world.RootList;
        for (var i = 0; i < roots.Count; i++)
            Visit(roots[i], 1f, null, true, into);
    }

    private static void Visit(Node node, float alpha, RectF? clip, bool tappable, List<Drawable> list)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        var components = node.ComponentList;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectMask? mask = null;
        var graphics = 0;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas c:
                    canvas ??= c;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case RectMask m:
                    mask ??= m;
                    break;
                case Graphic:
                    graphics++;
                    break;
            }
        }
        if (canvas is { Enabled: false })
            return;
        if (group is { Enabled: true })
        {
            alpha *= group.Alpha;
            tappable &= group.BlocksRaycasts;
        }
        var masks = mask is { Enabled: true };
        if (graphics > 0 || masks)
        {
            var quad = node.Rect.CanvasQuad;
            if (graphics > 0)
                for (var i = 0; i < components.Count; i++)
                    if (components[i] is Graphic { Enabled: true } g)
                        list.Add(new Drawable(g, quad, alpha, clip, tappable && g.RaycastTarget));
            if (masks)
                clip = clip is { } outer ? outer.Intersect(quad.Bounds) : quad.Bounds;
        }
        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], alpha, clip, tappable, list);
    }

    /// <summary>Draws the graphics in order into a frame the caller has begun and will end.</summary>
    public static void Render(IReadOnlyList<Drawable> drawables, IRenderer renderer)
    {
        RectF? currentClip = null;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (d.Clip != currentClip)
            {
                if (currentClip != null)
                    renderer.PopClip();
                if (d.Clip is { } c)
                    renderer.PushClip(c);
                currentClip = d.Clip;
            }
            d.Graphic.Draw(renderer, d.Quad, d.Alpha);
        }
        if (currentClip != null)
            renderer.PopClip();
    }
}
