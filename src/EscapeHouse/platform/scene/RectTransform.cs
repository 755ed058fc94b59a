using System.Numerics;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Where a node sits inside its parent's rectangle. Units are canvas units, x to the right and
/// y downwards. Anchors (0–1 of the parent's rectangle) give the reference point or, when min and
/// max differ, stretch the node; the pivot (0–1 of the node's own rectangle) is the point that
/// <see cref="AnchoredPosition"/> places, and the point that scale and rotation turn about.
/// </summary>
public sealed class RectTransform
{
    private readonly Node _node;

    internal RectTransform(Node node) => _node = node;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Offset of the pivot from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>Size added to the span of the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; }
    public float LocalZ { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Rotation about the pivot, in degrees, clockwise on screen.</summary>
    public float LocalRotation { get; set; }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor { set { AnchorMin = value; AnchorMax = value; } }

    private RectF ParentRect => _node.Parent?.Rect.LocalRect ?? new RectF(-Ui.Canvas.ReferenceWidth / 2, -Ui.Canvas.ReferenceHeight / 2, Ui.Canvas.ReferenceWidth, Ui.Canvas.ReferenceHeight);

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            return new Vector2(parent.Width * (AnchorMax.X - AnchorMin.X), parent.Height * (AnchorMax.Y - AnchorMin.Y)) + SizeDelta;
        }
    }

    /// <summary>The node's rectangle in its own space, where the pivot is the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent's space, whose origin is the parent's pivot.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + AnchoredPosition;
            return new Vector3(p, LocalZ);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
            LocalZ = value.Z;
        }
    }

    /// <summary>The point the anchored position is measured from, in the parent's space.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        var anchorMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var anchorSpan = new Vector2(parent.Width * (AnchorMax.X - AnchorMin.X), parent.Height * (AnchorMax.Y - AnchorMin.Y));
        // With stretched anchors the pivot sits at its fraction of the stretched span.
        return anchorMin + new Vector2(anchorSpan.X * Pivot.X, anchorSpan.Y * Pivot.Y);
    }

    /// <summary>Maps the node's own space to canvas space (origin at the canvas centre).</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var local = Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
                * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(LocalPosition.X, LocalPosition.Y);
            return _node.Parent is { } parent ? local * parent.Rect.LocalToWorld : local;
        }
    }

    /// <summary>The pivot's position in canvas space (origin at the canvas centre).</summary>
    public Vector3 WorldPosition
    {
        get => new(Vector2.Transform(Vector2.Zero, LocalToWorld), WorldZ);
        set
        {
            var parentToWorld = _node.Parent?.Rect.LocalToWorld ?? Matrix3x2.Identity;
            Matrix3x2.Invert(parentToWorld, out var worldToParent);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), worldToParent);
            LocalPosition = new Vector3(local, value.Z - (_node.Parent?.Rect.WorldZ ?? 0));
        }
    }

    private float WorldZ => LocalZ + (_node.Parent?.Rect.WorldZ ?? 0);

    public Vector2 WorldScale =>
        new Vector2(LocalScale.X, LocalScale.Y) * (_node.Parent?.Rect.WorldScale ?? Vector2.One);

    public float WorldRotation => LocalRotation + (_node.Parent?.Rect.WorldRotation ?? 0);

    /// <summary>The four corners of the node's rectangle on the canvas, in screen units from the top-left.</summary>
    public Host.Quad CanvasQuad
    {
        get
        {
            var m = LocalToWorld * Matrix3x2.CreateTranslation(Ui.Canvas.ReferenceWidth / 2, Ui.Canvas.ReferenceHeight / 2);
            var r = LocalRect;
            return new Host.Quad(
                Vector2.Transform(new Vector2(r.X, r.Y), m),
                Vector2.Transform(new Vector2(r.Right, r.Y), m),
                Vector2.Transform(new Vector2(r.Right, r.Bottom), m),
                Vector2.Transform(new Vector2(r.X, r.Bottom), m));
        }
    }

    /// <summary>Copies every authored value from another transform (used when copying nodes).</summary>
    internal void CopyFrom(RectTransform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        AnchoredPosition = other.AnchoredPosition;
        SizeDelta = other.SizeDelta;
        LocalZ = other.LocalZ;
        LocalScale = other.LocalScale;
        LocalRotation = other.LocalRotation;
    }
}
