/*
 * Keeps a node's local pose and its place in the hierarchy, and works out world values from them
 * on demand. Pose setters end in MarkDirty, which flags this node and its whole subtree; the next
 * world read calls Refresh, which rebuilds the cached matrix, rotation and scale from the
 * parent's, climbing as far as needed. World setters convert to local values through the parent
 * and then take the same path. SetParent keeps both ends of the parent link, the scene's root list
 * and the active state in step, while the Unchecked methods change one end and leave the rest to
 * their caller.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a game object relative to its parent (y up). World values are
/// derived lazily and cached until something above changes.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Not readonly, because CloneDetached must give a shallow copy its own list.
    /// </summary>
    private List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// This matrix and the two world values below are valid only while _dirty is false; read them
    /// after Refresh.
    /// </summary>
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _dirty = true;

    public Transform? Parent { get; private set; }

    /// <summary>Bumped on every pose change of this transform or an ancestor; physics compares it to spot moves made by code.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>The frame in which an endless tween last moved or tinted this object; what it draws then is decorative motion.</summary>
    internal int DecorativeMotionFrame { get; set; }

    /// <summary>An endless tween moved or tinted this object in <paramref name="frame"/>.</summary>
    internal bool MovesDecorativelyIn(int frame) => frame > 0 && DecorativeMotionFrame == frame;

    /// <summary>Children in order, inactive ones included.</summary>
    public ListView<Transform> Children => new(_children);

    public int ChildCount => _children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        // There is no test for an equal value: writing the same position still marks the subtree
        // dirty and bumps PoseVersion.
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Kept at unit length so that rounding from repeated multiplication does not build up
            // and distort the matrix made from it.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Angles are not stored but derived from the quaternion, so they can read back differently
    /// from what was set: a Z of -90 returns as 270.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(_localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }

        // The parent's inverse matrix undoes its scale and rotation as well as its position. Under
        // an unrotated parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as local (2,
        // 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }

        // Refresh computes world = parent * local, so local is the parent's inverse times world;
        // the factors cannot be swapped.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    /// <summary>World scale as the product of the local scales (exact without skew).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A zero scale on some axis leaves the matrix without an inverse. Identity is used then, and
    /// InverseTransformPoint returns its input unchanged. The inverse is computed anew on each
    /// read.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Replaces the whole rotation with the shortest turn from the world X axis to value, so
        // any earlier twist around that direction is lost.
        set => Rotation = FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? RootIndex();
        set => SetSiblingIndex(value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Written to the field directly, since the LocalRotation setter marks the subtree dirty
        // for both values at once.
        _localPosition = position;
        LocalRotation = rotation;
    }

    /// <summary>
    /// A local delta is turned but not scaled, so its length is in world units: after a yaw of 90
    /// degrees, (0, 0, 1) moves the object one unit along world X.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees around the local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Mathf.Euler(eulerDegrees);
        if (worldSpace)
        {
            // In a quaternion product the right factor acts first, so q on the left turns about
            // world axes and q on the right, below, about local ones.
            Rotation = q * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * q;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale not applied).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    public Transform GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of child names such as "A/B/C".</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        // The search starts here, so a path that is empty or holds only slashes returns this
        // transform itself.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.GameObject.Name == part)
                {
                    // The first child with the name is taken and there is no going back: if two
                    // children are called A and only the second contains B, "A/B" gives null.
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>
    /// A transform counts as its own child here. SetParent relies on that to refuse parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Re-parents, keeping either the world pose or the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        // Setting the current parent again changes nothing, not even the sibling order.
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {GameObject.Name} under its own descendant.");
        }

        // The world pose and active state depend on the old ancestors, so they must be read before
        // the link changes.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;

        // An object that becomes a root goes back to this scene, or to the current creation scene
        // when it has none.
        var scene = GameObject.Scene;
        if (Parent is null)
        {
            scene?.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            (scene ?? World.Current.Scenes.CreationScene).AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (worldPositionStays)
        {
            // The fields are written directly so that the subtree is marked once, by the MarkDirty
            // below, which is also needed when the local values stay and the world pose changes
            // instead.
            _localPosition = parent is null ? worldPos : parent.InverseTransformPoint(worldPos);
            _localRotation = parent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // Divides per axis: a world scale of 2 under a parent of scale 4 becomes 0.5. Where
            // the parent's scale is practically zero, the world scale is stored as it is.
            _localScale = new Vector3(SafeDiv(worldScale.X, ps.X), SafeDiv(worldScale.Y, ps.Y), SafeDiv(worldScale.Z, ps.Z));
        }

        MarkDirty();
        // Compared only after links and pose are final, so activation code sees the object in its
        // new place. Nothing is called when the state did not change.
        var isActive = GameObject.ActiveInHierarchy;
        if (isActive && !wasActive)
        {
            World.Current.ActivateHierarchy(GameObject);
        }
        else if (!isActive && wasActive)
        {
            World.Current.DeactivateHierarchy(GameObject);
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is not null)
        {
            var siblings = Parent._children;
            siblings.Remove(this);
            // The index counts the siblings without this one, as it was just removed. Clamping
            // lets SetAsLastSibling pass int.MaxValue to mean the end.
            siblings.Insert(Mathf.Clamp(index, 0, siblings.Count), this);
        }
        else
        {
            GameObject.Scene?.MoveRoot(GameObject, index);
        }
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void DetachChildren()
    {
        // Runs backwards because each SetParent call removes the child from this list. The
        // children keep their world pose.
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null);
        }
    }

    /// <summary>A copy of the local pose and settings, with no parent and no children.</summary>
    internal Transform CloneDetached()
    {
        var copy = (Transform)CloneShallow();
        // The shallow copy still holds the source's list; without a new one, adding a child to the
        // copy would add it to the source too.
        copy._children = [];
        copy.Parent = null;
        copy._dirty = true;
        return copy;
    }

    internal void InsertChildUnchecked(Transform child) => _children.Add(child);

    internal void RemoveChildUnchecked(Transform child) => _children.Remove(child);

    /// <summary>
    /// Changes neither the parent's child list nor the dirty flag, so pair it with
    /// InsertChildUnchecked or RemoveChildUnchecked and make sure the transform ends up dirty.
    /// </summary>
    internal void SetParentUnchecked(Transform? parent) => Parent = parent;

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        MarkDirty();
    }

    /// <summary>Called when the pose of this transform or an ancestor changes.</summary>
    protected virtual void OnTransformChanged()
    {
    }

    /// <summary>
    /// Does not stop at nodes that are already dirty, because each descendant's PoseVersion must
    /// rise on every change. OnTransformChanged runs before the children are marked, so an override
    /// that reads a child's world pose may get the old one. It must not add or remove siblings
    /// either, since the parent may be looping over that list.
    /// </summary>
    protected void MarkDirty()
    {
        _dirty = true;
        PoseVersion++;
        OnTransformChanged();
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        // Vectors multiply from the left, so scale applies first, then rotation, then translation,
        // and the parent's matrix comes last. A local (3, 0, 0) under an unrotated parent at (10,
        // 0, 0) with scale 2 lands at (16, 0, 0).
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Carried along as a quaternion rather than taken from the matrix, where scale is
            // mixed in.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _lossyScale = Parent.LossyScale * _localScale;
        }

        _dirty = false;
    }

    private int RootIndex() => GameObject.Scene?.RootList.IndexOf(GameObject) ?? 0;

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Shortest rotation that turns one direction onto the other. Lengths do not matter, but
    /// neither vector may be zero, as it could not be normalised.
    /// </summary>
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }

        if (d < -0.999999f)
        {
            // For opposite directions the cross product vanishes and gives no axis, so any
            // perpendicular one serves for the half turn. X supplies it unless from lies along X
            // itself, in which case Y does.
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.UnitY, from);
            }

            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }

        var c = Vector3.Cross(from, to);
        // Cross product and 1 + dot form an unnormalised quaternion of the wanted angle. From X to
        // Y it is (0, 0, 1, 1), which normalises to 90 degrees about Z.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
