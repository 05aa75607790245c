using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Engine.Animation;

/// <summary>
/// An animated skeleton inside a canvas (a menu's mech, a loot box opening on a panel): the same tracks,
/// skins and slots as <see cref="SkeletonAnimation"/>, drawn with the canvas in hierarchy order. The
/// skeleton's root stands on the rectangle's pivot and one skeleton unit is <see cref="unitSize"/> canvas
/// units. It has no bone objects and lets the pointer through unless <see cref="Graphic.raycastTarget"/> is set.
/// </summary>
public sealed class SkeletonGraphic : Graphic
{
    Skeleton? skeletonValue;
    AnimationState? stateValue;
    Matrix3x2[] boneMatrices = Array.Empty<Matrix3x2>();

    public SkeletonGraphic() => raycastTarget = false;

    public SkeletonData? skeletonData { get; private set; }

    public Skeleton skeleton => skeletonValue ?? throw NotInitialized();

    public Skeleton Skeleton => skeleton;

    public AnimationState state => stateValue ?? throw NotInitialized();

    public AnimationState AnimationState => state;

    /// <summary>Canvas units per skeleton unit.</summary>
    public float unitSize { get; set; } = 100f;

    public float timeScale { get; set; } = 1f;

    /// <summary>Plays on real time, so the figure moves while the game's time scale is 0 (a paused match's panels).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Designer value: played on track 0 when the component first runs, looping unless <see cref="startingLoop"/> is false.</summary>
    public string? startingAnimation { get; set; }

    public bool startingLoop { get; set; } = true;

    public void Initialize(SkeletonData data, string? skinName = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        skeletonData = data;
        skeletonValue = new Skeleton(data);
        if (skinName != null) skeletonValue.SetSkin(skinName);
        stateValue = new AnimationState(data);
        boneMatrices = new Matrix3x2[data.bones.Count];
        UpdatePose();
    }

    protected internal override void Start()
    {
        if (stateValue != null && !string.IsNullOrEmpty(startingAnimation) && stateValue.GetCurrent(0) == null)
            stateValue.SetAnimation(0, startingAnimation, startingLoop);
    }

    protected internal override void Update() =>
        stateValue?.Update((useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale);

    protected internal override void LateUpdate() => UpdatePose();

    /// <summary>Poses the skeleton from its tracks now (LateUpdate does this every frame).</summary>
    public void UpdatePose()
    {
        var sk = skeletonValue;
        if (sk == null || stateValue == null) return;
        stateValue.Apply(sk);
        var bones = sk.bones;
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            float x = b.x, y = b.y, rotation = b.rotation, sx = b.scaleX, sy = b.scaleY;
            if (b.parent == null)
            {
                x *= sk.scaleX;
                y *= sk.scaleY;
                sx *= sk.scaleX;
                sy *= sk.scaleY;
                if (sk.scaleX * sk.scaleY < 0f) rotation = -rotation;
            }
            var local = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(x, y);
            boneMatrices[i] = b.parent == null ? local : local * boneMatrices[b.parent.data.index];
        }
    }

    internal override void AppendItems(DrawList list, float groupAlpha, in UIClip clip)
    {
        var sk = skeletonValue;
        if (sk == null) return;
        var tint = DrawColor(groupAlpha);
        if (tint.a <= 0f) return;
        var toScreen = Matrix3x2.CreateScale(unitSize) * transform.LocalToWorld;
        var slots = sk.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var attachment = slot.shownAttachment;
            var shown = slot.shownColor * tint;
            if (attachment?.sprite == null || shown.a <= 0f) continue;
            ref var item = ref AddItem(list, clip);
            item.kind = DrawItemKind.Sprite;
            item.sprite = attachment.sprite;
            item.transform = attachment.localMatrix * boneMatrices[slot.bone.data.index] * toScreen;
            item.localMin = attachment.sprite.localMin;
            item.localMax = attachment.sprite.localMax;
            item.color = shown;
            item.blend = slot.data.blend;
        }
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        if (skeletonValue == null || stateValue == null) return;
        skeletonValue = skeletonValue.Copy();
        boneMatrices = (Matrix3x2[])boneMatrices.Clone();
        stateValue = stateValue.Copy();
    }

    InvalidOperationException NotInitialized() =>
        new($"The skeleton graphic on '{name}' has no skeleton yet: call Initialize with its skeleton data first.");
}
