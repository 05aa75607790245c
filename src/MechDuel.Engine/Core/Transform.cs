using System.Numerics;

namespace MechDuel.Engine;

/// <summary>
/// Position, z rotation (degrees) and scale of an object, relative to its parent, with the child list in
/// sibling order. World values are derived through the parents and cached until something above changes.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> children = new();
    Transform? parentTransform;
    Vector3 localPos;
    float localRot;
    Vector3 localScl = Vector3.One;
    Matrix3x2 worldMatrix = Matrix3x2.Identity;
    bool worldDirty = true;
    // The local pose as a matrix, kept apart so a moving parent costs its children one product each.
    Matrix3x2 localMatrix = Matrix3x2.Identity;
    bool localDirty = true;
    int worldPose;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order; a struct enumerator so walking allocates nothing.</summary>
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkLocalDirty(); }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; MarkLocalDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkLocalDirty(); }
    }

    public Vector3 position
    {
        get
        {
            var m = LocalToWorld;
            return new Vector3(m.M31, m.M32, WorldZ);
        }
        set
        {
            if (parentTransform == null) localPosition = value;
            else
            {
                Matrix3x2.Invert(parentTransform.LocalToWorld, out var inverse);
                var p = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
                localPosition = new Vector3(p, value.Z - parentTransform.WorldZ);
            }
        }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float rotation
    {
        get => parentTransform == null ? localRot : parentTransform.rotation + localRot;
        set => localRotation = parentTransform == null ? value : value - parentTransform.rotation;
    }

    /// <summary>The rotation as Euler angles (only z is used in 2D).</summary>
    public Vector3 eulerAngles
    {
        get => new(0f, 0f, rotation);
        set => rotation = value.Z;
    }

    public Vector3 localEulerAngles
    {
        get => new(0f, 0f, localRot);
        set => localRotation = value.Z;
    }

    /// <summary>Product of the scales up the hierarchy (exact without rotated, non-uniform parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentTransform; p != null; p = p.parentTransform) s *= p.localScl;
            return s;
        }
    }

    public Vector3 right
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
        }
    }

    public Vector3 up
    {
        get
        {
            float r = rotation * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                if (localDirty)
                {
                    localMatrix = Matrix3x2.CreateScale(localScl.X, localScl.Y) *
                                  Matrix3x2.CreateRotation(localRot * MathF.PI / 180f) *
                                  Matrix3x2.CreateTranslation(localPos.X, localPos.Y);
                    localDirty = false;
                }
                worldMatrix = parentTransform == null ? localMatrix : localMatrix * parentTransform.LocalToWorld;
                worldDirty = false;
                worldPose++;
            }
            return worldMatrix;
        }
    }

    /// <summary>
    /// A number that changes each time the world matrix is worked out anew. Something derived from the world
    /// pose can be kept while <see cref="IsWorldPose"/> holds for the number it was made with.
    /// </summary>
    internal int worldPoseVersion => worldPose;

    /// <summary>True while the world matrix is the one that had <paramref name="version"/> and nothing above has moved since.</summary>
    internal bool IsWorldPose(int version) => !worldDirty && worldPose == version;

    float WorldZ => parentTransform == null ? localPos.Z : parentTransform.WorldZ + localPos.Z;

    public Vector3 TransformPoint(Vector3 point)
    {
        var p = Vector2.Transform(new Vector2(point.X, point.Y), LocalToWorld);
        return new Vector3(p, WorldZ + point.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        var p = Vector2.Transform(new Vector2(point.X, point.Y), inverse);
        return new Vector3(p, point.Z - WorldZ);
    }

    public Vector3 TransformDirection(Vector3 direction)
    {
        float r = rotation * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(direction.X * c - direction.Y * s, direction.X * s + direction.Y * c, direction.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    public void Rotate(float degrees) => localRotation += degrees;

    public void SetPositionAndRotation(Vector3 worldPosition, float worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Moves the transform under a new parent (null: to the scene root), keeping its world pose by default.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform) return;
        for (var p = newParent; p != null; p = p.parentTransform)
            if (p == this) throw new InvalidOperationException($"Cannot make '{name}' a child of its own descendant '{newParent!.name}'.");

        Vector3 worldPos = position;
        float worldRot = rotation;
        Vector3 worldScale = lossyScale;

        var world = EngineRuntime.CurrentOrNull?.World;
        if (parentTransform != null) parentTransform.children.Remove(this);
        else world?.RemoveRoot(gameObject);
        parentTransform = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (newParent.gameObject.scene != gameObject.scene) gameObject.MoveToScene(newParent.gameObject.scene);
        }
        else world?.AddRoot(gameObject);

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            MarkLocalDirty();
            position = worldPos;
            rotation = worldRot;
        }
        MarkDirty();
        OnParentChanged(worldPositionStays);
        world?.RefreshActivation(gameObject);
    }

    /// <summary>Called after the parent changed; rectangle transforms re-anchor here.</summary>
    internal virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Copies the local pose (and, in subclasses, their own layout values) from a transform being cloned.</summary>
    internal virtual void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPos;
        localRotation = source.localRot;
        localScale = source.localScl;
    }

    /// <summary>
    /// Gives this transform's place in the hierarchy (parent, sibling index, children) and its local pose to
    /// a replacement of another transform type. The parent's child list is written in place, so a walk over
    /// it that is under way is not disturbed.
    /// </summary>
    internal void HandOverTo(Transform replacement)
    {
        replacement.parentTransform = parentTransform;
        if (parentTransform != null)
        {
            int index = parentTransform.children.IndexOf(this);
            if (index >= 0) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(parentTransform.children)[index] = replacement;
        }
        replacement.children.AddRange(children);
        foreach (var child in children) child.parentTransform = replacement;
        children.Clear();
        replacement.localPos = localPos;
        replacement.localRot = localRot;
        replacement.localScl = localScl;
        replacement.worldDirty = true;
        replacement.MarkChildrenDirty();
        parentTransform = null;
    }

    void MarkChildrenDirty()
    {
        foreach (var child in children)
        {
            child.worldDirty = false;
            child.MarkDirty();
        }
    }

    static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (parentTransform != null) return parentTransform.children.IndexOf(this);
        return gameObject.scene?.IndexOfRoot(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        var list = parentTransform?.children;
        if (list == null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
                if (child.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>A descendant at any depth with this name (breadth first), or null.</summary>
    public Transform? FindDeepChild(string childName)
    {
        var queue = new Queue<Transform>(children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.name == childName) return t;
            foreach (var c in t.children) queue.Enqueue(c);
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    void MarkLocalDirty()
    {
        localDirty = true;
        MarkDirty();
    }

    void MarkDirty()
    {
        // A dirty transform always has dirty descendants: computing a child cleans its parents first.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var child in children) child.MarkDirty();
    }

    /// <summary>Moved by the physics step: sets the world position and rotation of a root-level body quickly.</summary>
    internal void SetWorldPoseFromPhysics(float x, float y, float degrees)
    {
        var z = position.Z;
        position = new Vector3(x, y, z);
        rotation = degrees;
    }
}
