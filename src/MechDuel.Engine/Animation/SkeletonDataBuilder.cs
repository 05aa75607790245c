/*
 * Collects named bones, slots, skins, animations and aim constraints, then Build joins them into
 * one SkeletonData. Bones and slots become data objects as they are declared, with their list
 * position as index, so a parent must come before its children and a bone before its slots. Skins,
 * animations and aim constraints are held back until Build looks up the names they use, so they
 * may be declared before those bones or slots.
 */
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// Builds <see cref="SkeletonData"/> in code: bones (parents first), slots in draw order, skins,
/// animations and aim constraints, all by name.
/// </summary>
public sealed class SkeletonDataBuilder
{
    readonly string name;
    readonly List<BoneData> bones = new();
    readonly List<SlotData> slots = new();
    readonly List<SkinBuilder> skins = new();
    readonly List<(AnimationClipBuilder builder, float? duration, bool additive)> animations = new();
    readonly List<(string name, string bone, float offset, float mix)> aims = new();
    float defaultMix;

    public SkeletonDataBuilder(string name) => this.name = name;

    public SkeletonDataBuilder Bone(string boneName, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f)
    {
        BoneData? parentData = null;
        // The new bone is not in the list yet, so one that names itself as parent fails here too.
        // A parent's index is therefore lower than its child's, which lets the pose code compute a
        // parent's matrix before the child needs it.
        if (parent != null)
            parentData = bones.Find(b => b.name == parent) ??
                throw new InvalidOperationException($"Skeleton '{name}': bone '{boneName}' names parent '{parent}', which is not declared before it.");
        if (bones.Exists(b => b.name == boneName)) throw new InvalidOperationException($"Skeleton '{name}': bone '{boneName}' is declared twice.");
        bones.Add(new BoneData(bones.Count, boneName, parentData, x, y, rotation, scaleX, scaleY));
        return this;
    }

    /// <summary>Adds a slot on top of the ones declared before it.</summary>
    public SkeletonDataBuilder Slot(string slotName, string bone, string? attachment = null, Color? color = null, BlendMode blend = BlendMode.Alpha)
    {
        var boneData = bones.Find(b => b.name == bone) ??
            throw new InvalidOperationException($"Skeleton '{name}': slot '{slotName}' names bone '{bone}', which does not exist.");
        if (slots.Exists(s => s.name == slotName)) throw new InvalidOperationException($"Skeleton '{name}': slot '{slotName}' is declared twice.");
        // The count before adding is the index: the third slot gets 2 and is drawn over 0 and 1.
        slots.Add(new SlotData(slots.Count, slotName, boneData, attachment, color, blend));
        return this;
    }

    /// <summary>The skin of that name (created on first use), to attach pictures to.</summary>
    public SkinBuilder Skin(string skinName)
    {
        // Asking again for a name returns the same builder, so one skin can be filled in several
        // places.
        var skin = skins.Find(s => s.name == skinName);
        if (skin == null)
        {
            skin = new SkinBuilder(skinName);
            skins.Add(skin);
        }
        return skin;
    }

    /// <summary>Adds an animation; its duration is the last key's time unless given.</summary>
    public SkeletonDataBuilder Animation(string animationName, Action<AnimationClipBuilder> keys, float? duration = null, bool additive = false)
    {
        var builder = new AnimationClipBuilder(animationName);
        // The callback runs now, but the keys are built into a clip only in Build.
        keys(builder);
        animations.Add((builder, duration, additive));
        return this;
    }

    /// <summary>Seconds over which a new animation fades in over the one it replaces on a track.</summary>
    public SkeletonDataBuilder DefaultMix(float seconds)
    {
        defaultMix = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>
    /// The offset is in degrees, added to the angle towards the target; the renderer clamps mix to
    /// 0..1 when it applies it.
    /// </summary>
    public SkeletonDataBuilder AimConstraint(string constraintName, string bone, float rotationOffset = 0f, float mix = 1f)
    {
        aims.Add((constraintName, bone, rotationOffset, mix));
        return this;
    }

    public SkeletonData Build()
    {
        // Handed to the clip builders to turn names into indices; a kind other than "bone" is
        // searched among the slots.
        int Resolve(string kind, string itemName)
        {
            int index = kind == "bone" ? bones.FindIndex(b => b.name == itemName) : slots.FindIndex(s => s.name == itemName);
            if (index < 0) throw new ArgumentException($"it keys {kind} '{itemName}', which does not exist in skeleton '{name}'.");
            return index;
        }

        var builtSkins = skins.Select(s => s.Build(n => slots.Find(x => x.name == n), name)).ToArray();
        var clips = animations.Select(a => a.builder.Build(Resolve, a.duration, a.additive)).ToArray();
        var constraints = aims.Select(a => new AimConstraintData(a.name,
            bones.Find(b => b.name == a.bone) ?? throw new InvalidOperationException($"Skeleton '{name}': aim constraint '{a.name}' names bone '{a.bone}', which does not exist."),
            a.offset, a.mix)).ToArray();
        // ToArray copies the lists, so declaring more afterwards does not add to a skeleton
        // already built.
        return new SkeletonData(name, bones.ToArray(), slots.ToArray(), builtSkins, clips, constraints) { defaultMix = defaultMix };
    }
}
