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
        foreach (var root in world.Roots.ToArray())
            Visit(root, 1f, null, true, list);
        return list;
    }

    private static void Visit(Node node, float alpha, RectF? clip, bool tappable, List<Drawable> list)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
            return;
        if (node.GetComponent<Canvas>() is { Enabled: false })
            return;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            tappable &= group.BlocksRaycasts;
        }
        var quad = node.Rect.CanvasQuad;
        foreach (var component in node.Components)
            if (component is Graphic { Enabled: true } g)
                list.Add(new Drawable(g, quad, alpha, clip, tappable && g.RaycastTarget));
        if (node.GetComponent<RectMask>() is { Enabled: true })
            clip = clip is { } outer ? outer.Intersect(quad.Bounds) : quad.Bounds;
        foreach (var child in node.Children)
            Visit(child, alpha, clip, tappable, list);
    }

    /// <summary>Draws the graphics in order into a frame the caller has begun and will end.</summary>
    public static void Render(IReadOnlyList<Drawable> drawables, IRenderer renderer)
    {
        RectF? currentClip = null;
        foreach (var d in drawables)
        {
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
