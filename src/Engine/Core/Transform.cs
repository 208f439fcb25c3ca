/*
 * Keeps an object's place in the scene tree and converts between local and world space. Only local
 * values are stored; the world properties are worked out through the parent chain, and their
 * setters turn a world value into a local one. LocalToWorld caches its matrix and finds out about
 * changes above it by comparing stamps on reading, so setters never have to visit children. Each
 * transform is listed either in its parent's children or, without a parent, in the world's Roots,
 * and the parenting methods must keep that list and Parent in step.
 */
using Engine.Rendering;
using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Position, rotation and scale relative to a parent. The world is left-handed with y up;
/// Euler angles are degrees applied z, then x, then y (yaw 0 faces +z, 90 faces +x).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // World matrix cache: valid while this transform's version and the parent's stamp are unchanged.
    private int version;
    private Matrix4x4 cachedWorld;
    /// <summary>
    /// Differs from the starting version of 0, so the first read always builds the matrix.
    /// </summary>
    private int cachedVersion = -1;
    private Transform? cachedParent;
    private int cachedParentStamp;
    /// <summary>
    /// Raised each time this transform's matrix is rebuilt; children compare it with the stamp they
    /// saved.
    /// </summary>
    private int worldStamp;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public ItemList<Transform> Children => new(children);
    public int ChildCount => children.Count;
    public string Name => GameObject.Name;

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => Parent == null ? GameObject.World.Roots.IndexOf(GameObject) : Parent.children.IndexOf(this);

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // An equal value leaves the version alone, so rewriting the same position every frame
            // does not force matrix rebuilds or report a scene change.
            if (localPosition == value)
            {
                return;
            }
            localPosition = value;
            version++;
            SceneChanges.Note();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Normalized on the way in so that repeated products, as in RotateLocalY, do not drift
            // from unit length. The comparison uses the normalized value, since that is what is
            // stored.
            var q = Quaternion.Normalize(value);
            if (localRotation == q)
            {
                return;
            }
            localRotation = q;
            version++;
            SceneChanges.Note();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value)
            {
                return;
            }
            localScale = value;
            version++;
            SceneChanges.Note();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            // Takes the world point back through the parent's matrix. With an unrotated parent at
            // x = 10 and scale 2, setting world x = 14 stores local x = 2.
            Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        // In a quaternion product the right-hand rotation applies first, so the local turn comes
        // before the parent's. The setter undoes the parent on the left: a world yaw of 120 under
        // a parent yaw of 90 becomes a local yaw of 30.
        get => Parent == null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent == null
            ? Quaternion.Normalize(value)
            : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>Scale combined with the parents' (no skew).</summary>
    public Vector3 LossyScale => Parent == null ? localScale : localScale * Parent.LossyScale;

    /// <summary>
    /// These three turn a unit axis by the rotation alone, so scale does not change their length.
    /// </summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>
    /// Row-vector matrix: scale, then rotation, then translation, then the parent's. Kept until this
    /// transform or one above it changes, so the many reads of a frame cost no matrix products.
    /// </summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var parentStamp = 0;
            var parentMatrix = Matrix4x4.Identity;
            if (Parent != null)
            {
                // The matrix must be read before the stamp, because reading it is what brings the
                // parent, and all above it, up to date. In the other order an outdated stamp would
                // be saved.
                parentMatrix = Parent.LocalToWorld;
                parentStamp = Parent.worldStamp;
            }
            // Rebuilds after a change to the local values, a new parent or a rebuilt parent. The
            // parent is compared as well because two parents can have equal stamps. If a parent's
            // stamp goes from 9 to 10, a child that saved 9 rebuilds and raises its own stamp,
            // which passes the change on to its children.
            if (cachedVersion != version || cachedParent != Parent || cachedParentStamp != parentStamp)
            {
                var m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
                    * Matrix4x4.CreateTranslation(localPosition);
                cachedWorld = Parent == null ? m : m * parentMatrix;
                cachedVersion = version;
                cachedParent = Parent;
                cachedParentStamp = parentStamp;
                worldStamp++;
            }
            return cachedWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Inverted on each call and not cached; code converting many points may prefer to invert
        // LocalToWorld once itself.
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>Turns about the object's own vertical axis by the given degrees.</summary>
    public void RotateLocalY(float degrees)
        => LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Looks at direct children only and returns the first match in sibling order, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name)
            {
                return c;
            }
            // A child's subtree is searched before its next sibling, so a match deep under the
            // first child wins over the second child itself.
            var found = c.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself, which also makes SetParent refuse to put one under
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Moves the transform to the end of the new parent's children, or of the roots for null.
    /// Passing the current parent does nothing, not even a reorder. With worldPositionStays false
    /// the local values are kept, so the object usually moves in the world.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent != null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        }
        // World values and liveness are read before Detach, since they depend on the old parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        var wasLive = GameObject.IsLive;
        Detach();
        Parent = parent;
        if (parent == null)
        {
            GameObject.World.Roots.Add(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }
        if (worldPositionStays)
        {
            // The setters now convert through the new parent, giving local values that match the
            // old world placement.
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A combined scale of 2 under a parent of scale 4 needs a local scale of 0.5. Like
            // LossyScale, this works per axis and leaves out skew.
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // The new place in the tree can switch the object on or off. Told last, so that hooks see
        // the finished move.
        if (!GameObject.IsTemplate && wasLive != GameObject.IsLive)
        {
            GameObject.World.Lifecycle.HierarchyChanged(GameObject, GameObject.IsLive);
        }
    }

    /// <summary>
    /// The index refers to the list after this entry is taken out: moving A to 1 in A, B, C gives
    /// B, A, C. Values out of range are clamped to the ends.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        GameObject.World.NoteStructure();
        var list = Parent?.children;
        if (list == null)
        {
            var roots = GameObject.World.Roots;
            roots.Remove(GameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>
    /// Relies on the clamp in SetSiblingIndex to turn the huge index into the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Leaves the transform in neither list although Parent is null, as for a root, so the caller
    /// must attach it again or discard it. Local values are untouched.
    /// </summary>
    internal void Detach()
    {
        SceneChanges.Note();
        GameObject.World.NoteStructure();
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            GameObject.World.Roots.Remove(GameObject);
        }
        Parent = null;
    }

    /// <summary>Used while copying: attaches without moving, lifecycle run by the caller.</summary>
    internal void AttachRaw(Transform? parent)
    {
        SceneChanges.Note();
        GameObject.World.NoteStructure();
        Parent = parent;
        if (parent == null)
        {
            GameObject.World.Roots.Add(GameObject);
        }
        else
        {
            parent.children.Add(this);
        }
    }

    /// <summary>
    /// Writes the fields directly and so has to raise the version itself; otherwise a cached matrix
    /// would stay in use.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        version++;
        SceneChanges.Note();
    }

    /// <summary>
    /// A parent axis of zero scale has no inverse; the world value is kept as the local one instead
    /// of becoming infinite.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;
}
