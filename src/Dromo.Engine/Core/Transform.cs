/*
 * Keeps each transform's local position, rotation and scale as the stored truth, and works out the
 * world matrix and rotation from them on demand. Setters go through MarkDirty, which flags this
 * transform and its whole subtree; the first world read afterwards runs Refresh, which pulls in
 * the parent's values up the chain. World setters convert the value into the parent's space and
 * store it as a local one. The child lists also hold the sibling order, and reparenting keeps them
 * in step with the scene's list of roots.
 */
using System.Numerics;

namespace Dromo.Engine;

/// <summary>
/// Position, rotation and scale relative to the parent, and the ordered children.
/// +z is forward, +y up, +x right; a positive turn about +y turns forward towards +x.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    /// <summary>
    /// List order is sibling order, which Find, GetChild and the sibling index methods rely on.
    /// </summary>
    private readonly List<Transform> children = new();
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true, so the identity values above are replaced by Refresh before a first read.
    /// </summary>
    private bool dirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor, for caches (renderers, colliders).</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalised here because the matrix and the inverse rotations below expect a unit quaternion.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    /// <summary>
    /// Converted from the quaternion at each read, so the angles read back need not be the ones
    /// that were set.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return localToWorld.Translation; }
        set
        {
            if (parent == null) LocalPosition = value;
            else
            {
                // Undoes the parent's full matrix, scale included. With a parent at x = 10 and
                // scale 2, setting x = 14 stores a local x of 2, since 2 * 2 + 10 = 14.
                Matrix4x4.Invert(parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // Refresh builds world = parent * local, so the local rotation is the parent's inverse
        // times the world one, in that order.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The product of the scales up the chain (exact when no ancestor is rotated and non-uniformly scaled).</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    /// <summary>
    /// Inverted anew at each read and not cached; keep the result in a local when converting many
    /// points.
    /// </summary>
    public Matrix4x4 WorldToLocal { get { Matrix4x4.Invert(LocalToWorld, out var inv); return inv; } }

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    /// <summary>
    /// Turns only: unlike TransformPoint, neither scale nor position affects the result, so the
    /// length is kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// A local delta is turned but not scaled: (0, 0, 1) moves one world unit along Forward
    /// whatever the scale.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = MathUtil.FromEulerDegrees(eulerDegrees);
        // Multiplying on the left turns about the world axes; on the right, as below, about the
        // object's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = localRotation * q;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation stays
        // as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, worldUp);
    }

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        // Each step takes the first child with that name and does not go back: if two children are
        // called A and just the second holds B, "A/B" gives null.
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Counts the transform itself as its own child, which lets SetParent refuse both itself and
    /// its descendants with one test.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// A root takes its index from the scene, and an object with neither parent nor scene gives 0.
    /// </summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? GameObject.Scene?.RootIndex(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent == null) { GameObject.Scene?.MoveRoot(GameObject, index); return; }
        parent.children.Remove(this);
        // The count is read after the removal, so the clamp's upper end is the last place. With
        // four children, index 10 becomes 3; SetAsLastSibling relies on this.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        var go = GameObject;
        if (newParent != null)
        {
            // Both checks come before any change, so a refused call leaves the hierarchy as it
            // was.
            if (newParent.IsChildOf(this)) throw new InvalidOperationException("a transform cannot be parented under itself");
            if (newParent.GameObject.Scene == null != (go.Scene == null))
                throw new InvalidOperationException("templates and scene objects cannot be parented to each other");
        }
        // Must run before MoveToScene: a root has to leave the root list of the scene it is still
        // in. With a null parent the object becomes a root of its present scene.
        SetParentInternal(newParent, worldPositionStays);
        if (newParent != null) MoveToScene(newParent.GameObject.Scene);
        go.World.Lifecycle.RefreshActive(go);
    }

    internal void SetParentInternal(Transform? newParent, bool worldPositionStays)
    {
        // The world pose is read while the old parent is still in place; after the switch these
        // getters would answer for the new one.
        var wp = Position;
        var wr = Rotation;
        if (parent != null) parent.children.Remove(this);
        else GameObject.Scene?.RemoveRoot(GameObject);
        parent = newParent;
        if (parent != null) parent.children.Add(this);
        else GameObject.Scene?.AddRoot(GameObject);
        // Needed even when the local values stay the same, because the cached world values of the
        // subtree came from the old parent.
        MarkDirty();
        // Restores position and rotation but not scale: a child of local scale 1 doubles in size
        // under a parent of scale 2.
        if (worldPositionStays)
        {
            Position = wp;
            Rotation = wr;
        }
    }

    /// <summary>Puts a freshly copied hierarchy (built outside every scene) into a scene, under a parent or as a root.</summary>
    internal void AttachToScene(Scene? scene, Transform? newParent)
    {
        MoveToScene(scene);
        if (newParent != null) SetParentInternal(newParent, worldPositionStays: false);
        else scene?.AddRoot(GameObject);
    }

    private void MoveToScene(Scene? scene)
    {
        // Stops here without visiting the children, relying on a hierarchy being in one scene as a
        // whole.
        if (GameObject.Scene == scene) return;
        GameObject.Scene = scene;
        foreach (var c in children) c.MoveToScene(scene);
    }

    private void MarkDirty()
    {
        Version++;
        // An already dirty transform still walks its children, because their Version must rise
        // with every change. Two moves with no read between take a child's Version from 5 to 7.
        if (dirty) { foreach (var c in children) c.MarkDirtyDeep(); return; }
        dirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    private void MarkDirtyDeep()
    {
        Version++;
        dirty = true;
        foreach (var c in children) c.MarkDirtyDeep();
    }

    private void Refresh()
    {
        if (!dirty) return;
        // Vectors are rows here, so the leftmost matrix applies first: scale, rotate, translate,
        // and then the parent's matrix.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorld;
            // Kept apart from the matrix, where scale is mixed in, and normalised so that rounding
            // does not build up down the chain.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        dirty = false;
    }

    /// <summary>
    /// Writes the fields directly so the copy costs one MarkDirty instead of three; the rotation
    /// was normalised by the other transform's setter.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkDirty();
    }
}
