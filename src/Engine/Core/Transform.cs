/*
 * Keeps each scene object's local pose and its links to parent and children, and derives the world
 * pose from them on demand. Setters of local values mark the transform and its descendants dirty;
 * reading the matrix later runs UpdateWorld, which pulls fresh values up the parent chain. World
 * setters convert their value into the parent's space and go through the local setters. SetParent
 * relinks the tree, can keep the world pose, and tells the object registry when the object's
 * effective active state flips.
 */
using System.Numerics;

namespace Ironline.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Axes: +X right, +Y up,
/// +Z forward; Euler angles are degrees applied Z, then X, then Y (positive yaw turns forward to the
/// right, positive pitch looks down).
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order, which the depth-first component searches of SceneObject follow.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World pose, worked out on first read after a change. A dirty transform's descendants are always
    // dirty too, so marking stops at the first one already dirty.
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;
    private bool _worldDirty = true;

    /// <summary>Counts the times the world pose was worked out anew: a reader caching something derived from it compares this.</summary>
    public int worldVersion { get; private set; }

    /// <summary>
    /// Must change together with the parent's _children list, as SetParent and DetachFromParent do;
    /// otherwise dirty marking misses this branch.
    /// </summary>
    public Transform? parent { get; private set; }

    internal List<Transform> ChildList => _children;

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing here keeps rounding error from building up over repeated Rotate calls.
            _localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>
    /// With row vectors the leftmost factor applies first: scale, rotate, then move. Scale 2, yaw
    /// 90 and position (0,0,5) take the point (1,0,0) to (2,0,0), then (0,0,-2), then (0,0,3).
    /// </summary>
    public Matrix4x4 localMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local to world (row vectors: world = local × parent).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, yields identity, so
    /// InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 worldToLocalMatrix => Matrix4x4.Invert(localToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 position
    {
        get => parent is null ? _localPosition : localToWorldMatrix.Translation;
        // Under an unrotated parent at (10,0,0) with scale 2, setting (14,0,0) stores the local
        // position (2,0,0).
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            if (parent is null) return _localRotation;
            if (_worldDirty) UpdateWorld();
            return _worldRotation;
        }
        // World rotation is parent * local, so the parent's inverse must stand on the left to
        // cancel it.
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    /// <summary>Scale relative to the world, ignoring any skew a rotated parent may add.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>
    /// Only rotation is applied to a Self offset, so the distance moved is in world units whatever
    /// the object's scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = EulerAngles.ToQuaternion(eulerDegrees);
        // The right-hand quaternion acts first, so delta on the right turns about the object's own
        // axes and delta on the left about the world's.
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    public void Rotate(Vector3 axis, float angleDegrees, Space relativeTo = Space.Self)
    {
        // The axis may have any length except zero, which cannot be normalized.
        var delta = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * MathF.PI / 180f);
        if (relativeTo == Space.Self) localRotation = _localRotation * delta;
        else rotation = delta * rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - position;
        // A target within a millionth of a unit gives no usable direction, so the rotation stays
        // as it was.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is as close to <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        // When up is parallel to forward the cross product vanishes. Looking straight up with up =
        // +Y, this gives right = -X and an up of +Z.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitZ, f);
        // Reached when forward also lies along Z, leaving both cross products near zero.
        if (r.LengthSquared() < 1e-10f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Rows are the images of the X, Y and Z axes (row-vector convention).
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent) return;
        // The walk starts at the new parent itself and runs before anything changes, so a rejected
        // cycle leaves the tree intact.
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException("a transform cannot be parented under itself");
        // World values and the active state depend on the current parent, so they are read before
        // relinking.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = sceneObject.activeInHierarchy;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        // Needed even when the local values stay, because the world pose now derives from another
        // parent.
        MarkWorldDirty();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local 3.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        bool isActive = sceneObject.activeInHierarchy;
        // Moving an active object under an inactive parent flips its effective state without
        // touching its own flag, so the registry is told here.
        if (wasActive != isActive)
        {
            if (isActive) sceneObject.Runtime.Objects.Activate(sceneObject);
            else sceneObject.Runtime.Objects.Deactivate(sceneObject);
        }
    }

    private void UpdateWorld()
    {
        if (parent is null)
        {
            _localToWorld = localMatrix;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix first refreshes any dirty ancestor, so a clean transform
            // never sits under a dirty one.
            _localToWorld = localMatrix * parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(parent.rotation * _localRotation);
        }
        _worldDirty = false;
        // Moves on recomputation, not on the change itself, so a caching reader should read
        // localToWorldMatrix before comparing versions.
        worldVersion++;
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    /// <summary>
    /// A near-zero divisor returns the dividend unchanged, avoiding infinite or NaN scales.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>
    /// Local values are kept, so the world pose may jump, and unlike SetParent the registry is not
    /// told of an active change.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?._children.Remove(this);
        parent = null;
        MarkWorldDirty();
    }

    /// <summary>
    /// The null-conditional result is null only for a root, whose index comes from the registry
    /// instead.
    /// </summary>
    public int GetSiblingIndex() => parent?._children.IndexOf(this) ?? sceneObject.Runtime.Objects.RootIndex(sceneObject);

    public void SetSiblingIndex(int index)
    {
        // Roots have no sibling list here, so their order is left alone.
        if (parent is null) return;
        parent._children.Remove(this);
        // Clamped after the removal: with three siblings two remain, so int.MaxValue becomes 2 and
        // appends.
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Each path part matches direct children only, and the first of several equal names
            // wins, with no backtracking.
            current = current._children.FirstOrDefault(c => c.name == part);
            if (current is null) return null;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }
}
