using System.Numerics;

namespace Davozodez.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> relative to its parent, and the
/// ordered list of its children. Rotation is kept as Euler angles in degrees; drawing uses the
/// Z angle. World values are derived from the parent chain and cached until something changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;
    private int worldVersion;
    private object?[]? keptWalks;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }

    /// <summary>
    /// Changes whenever this object or one below it is activated or deactivated, re-parented or
    /// re-ordered, gains, loses, enables or disables a component, or changes a value that walks of
    /// the tree sort or filter by (widget and panel depths, what takes presses); moves and sizes do
    /// not count. A list made by walking the subtree is current while this stays the same.
    /// </summary>
    internal int TreeVersion { get; private set; }

    /// <summary>The children in order; <c>foreach</c> over it walks them without allocating.</summary>
    public TransformChildren Children => new(children);
    public int ChildCount => children.Count;
    internal ListSnapshot<Transform> SnapshotChildren() => new(children);
    public Transform GetChild(int index) => children[index];

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            var node = this;
            while (node.Parent is not null) node = node.Parent;
            return node;
        }
    }

    // Setting a value to itself (a clip holding a key, a follower standing still) leaves this
    // subtree's world matrices as they are instead of working them all out again.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Bits.Same(value, localPosition)) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            if (Bits.Same(value, localEulerAngles)) return;
            localEulerAngles = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Bits.Same(value, localScale)) return;
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The matrix from this object's local space to world space.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale)
                    * Matrix4x4.CreateRotationZ(localEulerAngles.Z * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
                worldVersion++;
            }
            return worldMatrix;
        }
    }

    /// <summary>Changes each time <see cref="LocalToWorld"/> is worked out anew, so while it stays the same the matrix is the same to the bit.</summary>
    internal int WorldVersion
    {
        get
        {
            if (worldDirty) _ = LocalToWorld;
            return worldVersion;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World Euler angles: the sum of the chain's angles (rotation happens about Z only).</summary>
    public Vector3 EulerAngles
    {
        get => Parent is null ? localEulerAngles : localEulerAngles + Parent.EulerAngles;
        set => LocalEulerAngles = Parent is null ? value : value - Parent.EulerAngles;
    }

    /// <summary>World scale as the product of the chain's scales.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) =>
        Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(worldPoint, inverse) : Vector3.Zero;

    public void Translate(Vector3 delta) => LocalPosition += delta;

    public int SiblingIndex => Parent is null ? GameObject.RootIndex : Parent.children.IndexOf(this);

    /// <summary>Moves this transform to the given place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        NoteTreeChange();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorld"/> the world position, angle and
    /// scale stay as they were; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var node = parent; node is not null; node = node.Parent)
            if (node == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");

        var worldPosition = Position;
        var worldAngles = EulerAngles;
        var worldScale = LossyScale;
        GameObject.BeforeParentChange();
        Parent?.NoteTreeChange();
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        NoteTreeChange();
        if (keepWorld)
        {
            localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            localEulerAngles = parent is null ? worldAngles : worldAngles - parent.EulerAngles;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        MarkDirty();
        GameObject.AfterParentChange();
    }

    /// <summary>The descendant at a slash-separated path of child names ("A/B/C"), or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var name = path.AsSpan()[range];
            if (name.IsEmpty) continue;
            Transform? next = null;
            foreach (var child in node.children)
            {
                if (name.SequenceEqual(child.GameObject.Name)) { next = child; break; }
            }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The path of names from the root down to this object.</summary>
    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
            if (node == ancestor) return true;
        return false;
    }

    internal void NoteTreeChange()
    {
        for (var node = this; node is not null; node = node.Parent) node.TreeVersion++;
    }

    /// <summary>What a per-frame walk of this subtree found for a component type; see <see cref="Rendering.SceneWalk.Collect{T}"/>.</summary>
    internal Rendering.KeptWalk<T> KeptWalk<T>() where T : class
    {
        var slot = Rendering.KeptWalk<T>.Slot;
        if (keptWalks is null || keptWalks.Length <= slot) Array.Resize(ref keptWalks, slot + 1);
        if (keptWalks[slot] is Rendering.KeptWalk<T> found) return found;
        var made = new Rendering.KeptWalk<T>();
        keptWalks[slot] = made;
        return made;
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;

    private void MarkDirty()
    {
        // A dirty transform's descendants are always dirty too, so the walk can stop here.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);
}
