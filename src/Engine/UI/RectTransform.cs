using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// The interface layout of an object, kept beside its <see cref="Transform"/>. The anchors are
/// fractions of the parent's rectangle; <see cref="AnchoredPosition"/> is the offset of this
/// rectangle's pivot from the anchor point, and is stored in the transform's local position so
/// that setting either one keeps the other consistent. With centred anchors under a centred
/// parent the two are equal. Resizing a rectangle keeps its children's anchored positions, so
/// corner-anchored items stay in their corners.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _heldAnchored;

    /// <summary>
    /// The object's rectangle transform, added when missing. Rectangles already under the object
    /// keep the anchored positions they had without it, so a layout built before a canvas wakes holds.
    /// </summary>
    public static RectTransform Of(GameObject go)
    {
        var existing = go.GetComponent<RectTransform>();
        if (existing is not null)
            return existing;
        HoldChildren(go.Transform);
        var added = go.AddComponent<RectTransform>();
        RestoreChildren(go.Transform);
        return added;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Relayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Relayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Relayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The size minus the part the anchors stretch over (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Relayout(_anchorMin, _anchorMax, _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference();
        }
        set
        {
            var reference = AnchorReference();
            Transform.LocalPosition = new Vector3(reference.X + value.X, reference.Y + value.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>This rectangle in its own local units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var parentSize = parent is null ? Vector2.Zero : parent.Size;
            return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        }
    }

    /// <summary>Sets the anchors, pivot and size at once, keeping the anchored position.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta) =>
        Relayout(anchorMin, anchorMax, pivot, sizeDelta);

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.Y + r.Height, 0f));
        corners[2] = Transform.TransformPoint(new Vector3(r.X + r.Width, r.Y + r.Height, 0f));
        corners[3] = Transform.TransformPoint(new Vector3(r.X + r.Width, r.Y, 0f));
    }

    /// <summary>
    /// Corners in screen pixels (origin bottom-left, y up), in the order of <see cref="GetWorldCorners"/>,
    /// as the canvas shows them. False when they cannot be worked out: no canvas, or a camera-shown
    /// canvas without a camera.
    /// </summary>
    public bool GetScreenCorners(Span<Vector2> corners, Canvas? canvas = null)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Needs room for four corners.", nameof(corners));
        canvas ??= Canvas.Enclosing(Transform);
        if (canvas is null)
            return false;
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        var overlay = canvas.ShowsAsOverlay;
        var camera = overlay ? null : canvas.WorldCamera ?? canvas.Scene.MainCamera;
        if (!overlay && camera is null)
            return false;
        for (var i = 0; i < 4; i++)
        {
            var p = overlay ? world[i] : camera!.WorldToScreenPoint(world[i]);
            corners[i] = new Vector2(p.X, p.Y);
        }
        return true;
    }

    /// <summary>Whether a screen pixel (origin bottom-left, y up) falls inside this rectangle as shown by the canvas.</summary>
    public bool Contains(Vector2 screenPoint, Canvas? canvas = null)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        if (!GetScreenCorners(c, canvas))
            return false;
        // Inside a convex quad: the same side of all four edges, whichever way round they run.
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            var cross = (b.X - a.X) * (screenPoint.Y - a.Y) - (b.Y - a.Y) * (screenPoint.X - a.X);
            if (cross == 0f)
                continue;
            var s = cross > 0f ? 1 : -1;
            if (sign == 0)
                sign = s;
            else if (s != sign)
                return false;
        }
        return sign != 0;
    }

    /// <summary>The anchor point in the parent's local units, where an anchored position of zero puts the pivot.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null)
            return Vector2.Zero;
        var parentRect = parent.Rect;
        // Stretched anchors refer to the point between them that matches the pivot.
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.Min + parentRect.Size * anchor;
    }

    private void Relayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        var anchored = AnchoredPosition;
        HoldChildren(Transform);
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        AnchoredPosition = anchored;
        RestoreChildren(Transform);
    }

    /// <summary>Sets a root size without moving the rectangle itself (canvases sizing to the screen).</summary>
    internal void SetRootSize(Vector2 size)
    {
        HoldChildren(Transform);
        _sizeDelta = size;
        RestoreChildren(Transform);
    }

    private static void HoldChildren(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is null)
                continue;
            child._heldAnchored = child.AnchoredPosition;
            HoldChildren(child.Transform);
        }
    }

    private static void RestoreChildren(Transform parent)
    {
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is null)
                continue;
            child.AnchoredPosition = child._heldAnchored;
            RestoreChildren(child.Transform);
        }
    }
}
