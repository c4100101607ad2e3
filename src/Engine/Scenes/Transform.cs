/*
 * Keeps an object's place in the scene tree and converts between local and world space. Local
 * position, rotation and scale are the stored truth; the world matrix and world rotation are
 * caches. A local setter or a new parent marks this transform and its descendants dirty, and the
 * next world read refreshes the ancestors first, then this one. World setters convert their value
 * through the parent and end in the local setters. A transform's parent link and the parent's
 * child list must change together.
 */
using System.Numerics;

namespace StudyHall.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, with world values derived on demand and
/// cached until something above or here changes. Children are ordered; new ones go last.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(GameObject owner) => Attach(owner);

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Bumped on every change of this transform's world pose (for renderers and physics caches).</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised so that repeated turns do not build up rounding error that would distort the
        // matrix.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }
            // Takes the world point into the parent's space: with an unrotated, unscaled parent at
            // (10, 0, 0), a value of (12, 0, 0) is stored as (2, 0, 0).
            Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        // World rotation is local first, then parent, so following the wanted world rotation with
        // the parent's inverse leaves the local part.
        set => LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>World scale, exact for uniformly scaled or unrotated parents.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Transform GetChild(int index) => _children[index];

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        // Clamped after the removal, so the largest valid index means last. With three children,
        // int.MaxValue becomes 2, the end of the remaining two.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name (first match, inactive ones included), or a path "a/b/c".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Walked segment by segment on the path itself: looking a child up allocates nothing.
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            var segment = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            // The first match at each level is final: if a later segment is missing below it, a
            // sibling of the same name is not tried.
            foreach (var child in current._children)
            {
                if (child.GameObject.Name is { } name && segment.SequenceEqual(name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
            if (slash < 0)
                return current;
            // For "a/b/c" the first pass looks up "a" and leaves "b/c"; the pass that finds no
            // slash returns its match.
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse an object as its own parent.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>Moves under a new parent (last child); by default the world pose stays where it is.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            if (parent is not null)
                SetAsLastSibling();
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException("An object cannot become a child of its own descendant.");
        // These four are read before the links change, because each depends on the old parent.
        var wasActive = GameObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        // Needed even when the local values stay as they are, since the same local pose now gives
        // another world pose.
        MarkDirty();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scaled by 4 becomes a local scale of 0.5.
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }

        var isActive = GameObject.ActiveInHierarchy;
        // Moving between active and inactive parents switches the object on or off without
        // touching its own flag, so the scene must run the matching hooks.
        if (wasActive != isActive)
            GameObject.Scene.OnHierarchyActiveChanged(GameObject, isActive);
    }

    /// <summary>
    /// A parent scale of nearly zero cannot be divided out, so the value is kept as it is.
    /// </summary>
    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// In Self space the step is turned by the world rotation but not scaled, so its length is in
    /// world units.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? Vector3.Transform(translation, Rotation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.FromEuler(eulerDegrees);
        // Concatenate applies its first argument first: putting the delta before the local
        // rotation turns about the object's own axes, putting it after the world rotation turns
        // about the world's.
        if (relativeTo == Space.Self)
            LocalRotation = Quaternion.Concatenate(delta, _localRotation);
        else
            Rotation = Quaternion.Concatenate(Rotation, delta);
    }

    public void LookAt(Vector3 worldPoint) => Rotation = Rotations.LookRotation(worldPoint - Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>Rotation only: a local direction in world space.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Rotation and scale: a local vector in world space.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocalMatrix);

    /// <summary>
    /// Goes down the whole branch even where it is already dirty, because the version must rise on
    /// each change; the cost grows with the number of descendants.
    /// </summary>
    private void MarkDirty()
    {
        Version++;
        _dirty = true;
        foreach (var child in _children)
            child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // then the parent. Local position (1, 0, 0) under an unrotated parent at (10, 0, 0) with
        // scale 2 lands at (12, 0, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Kept apart from the matrix, whose axes also carry scale.
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
        }
        _dirty = false;
    }

    /// <summary>
    /// The scene calls this only for the top object of a queued destruction; the descendants keep
    /// their links to one another.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
