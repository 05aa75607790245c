using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// Shows a skeleton on its object. <see cref="Initialize"/> builds one child object per bone, nested like
/// the bones, so other objects (a gun) can hang on a bone. Every LateUpdate the pose is written to those
/// objects; the slots are then drawn as one renderer, back to front in the skeleton's draw order, at this
/// renderer's sorting order. A negative <see cref="Skeleton.scaleX"/> mirrors the figure.
/// </summary>
public class SkeletonRenderer : Renderer
{
    Skeleton? skeletonValue;
    Transform[] boneTransforms = Array.Empty<Transform>();
    Transform?[] aimTargets = Array.Empty<Transform?>();
    Transform? cloneSource;

    public SkeletonData? skeletonData { get; private set; }

    /// <summary>True once the component has skeleton data.</summary>
    public bool valid => skeletonData != null;

    public Skeleton skeleton => skeletonValue ?? throw NotInitialized();

    /// <summary>The same as <see cref="skeleton"/>.</summary>
    public Skeleton Skeleton => skeleton;

    /// <summary>Multiplied into every slot's colour when drawn.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Builds the skeleton and its bone objects (replacing earlier ones) and shows the skin (the default when null).</summary>
    public virtual void Initialize(SkeletonData data, string? skinName = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The old bone objects go at the end of the frame; renamed now so nothing finds them by name meanwhile.
        foreach (var old in boneTransforms)
        {
            if (old is null || old.IsDestroyed || old.parent != transform) continue;
            old.gameObject.name += " (replaced)";
            Destroy(old.gameObject);
        }
        skeletonData = data;
        skeletonValue = new Skeleton(data);
        if (skinName != null) skeletonValue.SetSkin(skinName);
        OnSkeletonCreated(skeletonValue);
        BuildBones();
        UpdatePose();
    }

    /// <summary>Called when a new skeleton was built by <see cref="Initialize"/> (the animation component makes its tracks here).</summary>
    protected virtual void OnSkeletonCreated(Skeleton created) { }

    /// <summary>Poses the skeleton for this frame; the plain renderer leaves the pose game code has set.</summary>
    protected virtual void Animate(Skeleton target) { }

    /// <summary>The object of a bone, to parent things to (a gun on "gun_mount"); null for an unknown bone.</summary>
    public Transform? FindBoneTransform(string boneName)
    {
        var bone = skeletonData?.FindBone(boneName);
        return bone == null ? null : boneTransforms[bone.index];
    }

    /// <summary>Makes the constraint's bone point at the target every frame (null releases it). False for an unknown constraint.</summary>
    public bool SetAimTarget(string constraintName, Transform? target)
    {
        var data = skeletonData;
        if (data == null) return false;
        for (int i = 0; i < data.aimConstraints.Count; i++)
        {
            if (data.aimConstraints[i].name != constraintName) continue;
            aimTargets[i] = target;
            return true;
        }
        Log.Error($"Skeleton '{data.name}' has no aim constraint '{constraintName}'.");
        return false;
    }

    protected internal override void LateUpdate() => UpdatePose();

    /// <summary>Poses the skeleton now and writes the pose to the bone objects (LateUpdate does this every frame).</summary>
    public void UpdatePose()
    {
        var sk = skeletonValue;
        if (sk == null) return;
        Animate(sk);
        for (int i = 0; i < boneTransforms.Length; i++) WriteBone(sk.boneArray[i], boneTransforms[i], sk);
        ApplyAimConstraints(sk);
    }

    static void WriteBone(Bone bone, Transform t, Skeleton sk)
    {
        float x = bone.x, y = bone.y, rotation = bone.rotation, sx = bone.scaleX, sy = bone.scaleY;
        if (bone.parent == null)
        {
            // The skeleton's own scale is folded into the root bones; a mirror turns rotations the other way.
            x *= sk.scaleX;
            y *= sk.scaleY;
            sx *= sk.scaleX;
            sy *= sk.scaleY;
            if (sk.scaleX * sk.scaleY < 0f) rotation = -rotation;
        }
        var position = new Vector3(x, y, 0f);
        if (t.localPosition != position) t.localPosition = position;
        if (t.localRotation != rotation) t.localRotation = rotation;
        var scale = new Vector3(sx, sy, 1f);
        if (t.localScale != scale) t.localScale = scale;
    }

    void ApplyAimConstraints(Skeleton sk)
    {
        var constraints = sk.data.aimConstraints;
        for (int i = 0; i < constraints.Count; i++)
        {
            var target = aimTargets[i];
            if (target is null || target.IsDestroyed) continue;
            var c = constraints[i];
            var bone = sk.boneArray[c.bone.index];
            var boneTransform = boneTransforms[c.bone.index];
            var parent = boneTransform.parent ?? transform;
            var local = parent.InverseTransformPoint(target.position);
            var from = boneTransform.localPosition;
            float dx = local.X - from.X, dy = local.Y - from.Y;
            if (dx * dx + dy * dy < 1e-10f) continue;
            float aimed = MathF.Atan2(dy, dx) * 180f / MathF.PI + c.rotationOffset;
            float current = boneTransform.localRotation;
            float delta = ((aimed - current) % 360f + 540f) % 360f - 180f;
            float rotation = current + delta * Math.Clamp(c.mix, 0f, 1f);
            bone.rotation = rotation;
            boneTransform.localRotation = rotation;
        }
    }

    // ---- drawing ----

    /// <summary>World matrix of a slot's picture, or false when the slot shows nothing this frame.</summary>
    bool TryGetSlotDrawing(Slot slot, out Sprite sprite, out Matrix3x2 matrix, out Color shown)
    {
        sprite = null!;
        matrix = default;
        shown = slot.shownColor * color;
        var attachment = slot.shownAttachment;
        if (attachment?.sprite == null || shown.a <= 0f) return false;
        sprite = attachment.sprite;
        matrix = attachment.localMatrix * boneTransforms[slot.bone.data.index].LocalToWorld;
        return true;
    }

    public override Rect bounds
    {
        get
        {
            var sk = skeletonValue;
            var p = transform.position;
            if (sk == null) return new Rect(p.X, p.Y, 0f, 0f);
            bool any = false;
            Vector2 min = default, max = default;
            var slots = sk.slots;
            for (int i = 0; i < slots.Count; i++)
            {
                if (!TryGetSlotDrawing(slots[i], out var sprite, out var m, out _)) continue;
                var box = Rect.Transformed(sprite.localMin, sprite.localMax, m);
                min = any ? Vector2.Min(min, box.min) : box.min;
                max = any ? Vector2.Max(max, box.max) : box.max;
                any = true;
            }
            return any ? Rect.FromMinMax(min, max) : new Rect(p.X, p.Y, 0f, 0f);
        }
    }

    internal override bool AppendTo(DrawList list, in Rect view)
    {
        var sk = skeletonValue;
        if (sk == null) return false;
        var mat = sharedMaterial;
        float depth = transform.position.Z;
        bool drewAny = false;
        var slots = sk.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (!TryGetSlotDrawing(slot, out var sprite, out var m, out var shown)) continue;
            if (!Rect.Transformed(sprite.localMin, sprite.localMax, m).Overlaps(view)) continue;
            if (list.visibilityOnly) return true;
            ref var item = ref list.AddWorld(this, depth);
            item.kind = DrawItemKind.Sprite;
            item.sprite = sprite;
            item.transform = m;
            item.localMin = sprite.localMin;
            item.localMax = sprite.localMax;
            item.color = mat == null ? shown : shown * mat.color;
            item.blend = slot.data.blend == BlendMode.Additive ? BlendMode.Additive : mat?.blendMode ?? BlendMode.Alpha;
            drewAny = true;
        }
        return drewAny;
    }

    // ---- objects ----

    void BuildBones()
    {
        var data = skeletonData!;
        boneTransforms = new Transform[data.bones.Count];
        for (int i = 0; i < boneTransforms.Length; i++)
        {
            var bd = data.bones[i];
            var go = new GameObject(bd.name);
            go.transform.SetParent(bd.parent == null ? transform : boneTransforms[bd.parent.index], false);
            boneTransforms[i] = go.transform;
        }
        aimTargets = new Transform?[data.aimConstraints.Count];
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        // The copy still points at the original's skeleton and bone objects: give it its own skeleton,
        // and find its own bone objects once its hierarchy has been copied (Awake).
        cloneSource = skeletonData == null ? null : transform;
        if (skeletonValue == null) return;
        skeletonValue = skeletonValue.Copy();
        OnSkeletonCopied(skeletonValue);
    }

    /// <summary>Called on a copy made by instantiation, with its own copy of the skeleton.</summary>
    private protected virtual void OnSkeletonCopied(Skeleton copy) { }

    protected internal override void Awake()
    {
        if (cloneSource == null) return;
        var source = cloneSource;
        cloneSource = null;
        if (!RebindBones())
        {
            Log.Warning($"The copy of skeleton '{skeletonData!.name}' on '{name}' lost some of its bone objects; they were built again.");
            BuildBones();
        }
        else aimTargets = RemapTargets(aimTargets, source);
        UpdatePose();
    }

    bool RebindBones()
    {
        var data = skeletonData!;
        var bones = new Transform[data.bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bd = data.bones[i];
            var child = FindChild(bd.parent == null ? transform : bones[bd.parent.index], bd.name);
            if (child == null) return false;
            bones[i] = child;
        }
        boneTransforms = bones;
        return true;
    }

    /// <summary>Targets inside the original's hierarchy become the matching objects of the copy.</summary>
    Transform?[] RemapTargets(Transform?[] targets, Transform source)
    {
        var result = new Transform?[targets.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            var t = targets[i];
            if (t is null || !t.IsChildOf(source))
            {
                result[i] = t;
                continue;
            }
            var path = new Stack<string>();
            for (var p = t; p != source; p = p.parent!) path.Push(p.name);
            Transform? mapped = transform;
            while (mapped != null && path.Count > 0) mapped = FindChild(mapped, path.Pop());
            result[i] = mapped;
        }
        return result;
    }

    static Transform? FindChild(Transform parent, string childName)
    {
        foreach (var child in parent)
            if (child.name == childName) return child;
        return null;
    }

    InvalidOperationException NotInitialized() =>
        new($"The skeleton on '{name}' has no skeleton data yet: call Initialize with its skeleton data first.");
}
