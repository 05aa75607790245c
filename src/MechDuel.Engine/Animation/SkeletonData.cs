/*
 * Holds the definition from which skeletons, animation states and pose buffers are built, and
 * refuses to exist in an inconsistent form. The constructor stores the lists, runs Validate over
 * them, and only then picks the skins to fall back on. Because indices are checked here against
 * list positions, the rest of the code can go from a bone or slot index straight to an array
 * element. The Find methods look parts up by name and return null when nothing matches.
 */
namespace MechDuel.Engine.Animation;

/// <summary>
/// Everything a skeleton is made of, shared by all its instances and never changed while it runs: bones
/// (parents first), slots in draw order, skins, animations and aim constraints. Construction checks that
/// every reference resolves and says which part is wrong.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IReadOnlyList<Skin> skins,
        IReadOnlyList<AnimationClip> animations, IReadOnlyList<AimConstraintData>? aimConstraints = null)
    {
        // Set before anything is checked, because Fail puts the name into its message.
        this.name = string.IsNullOrWhiteSpace(name) ? "skeleton" : name;
        // The lists are kept by reference, not copied, so what Validate establishes holds only
        // while the caller leaves them unchanged. Bones and slots must be given; null skins,
        // animations or constraints count as none.
        this.bones = bones ?? throw new ArgumentNullException(nameof(bones));
        this.slots = slots ?? throw new ArgumentNullException(nameof(slots));
        this.skins = skins ?? Array.Empty<Skin>();
        this.animations = animations ?? Array.Empty<AnimationClip>();
        this.aimConstraints = aimConstraints ?? Array.Empty<AimConstraintData>();
        // Needs all the lists assigned, since it reads them and hands this object to the
        // timelines. The two skin properties are still null at this point.
        Validate();
        sharedSkin = FindSkin(DefaultSkinName);
        defaultSkin = sharedSkin ?? (this.skins.Count > 0 ? this.skins[0] : null);
    }

    public string name { get; }
    public IReadOnlyList<BoneData> bones { get; }
    public IReadOnlyList<SlotData> slots { get; }
    public IReadOnlyList<Skin> skins { get; }
    public IReadOnlyList<AnimationClip> animations { get; }
    public IReadOnlyList<AimConstraintData> aimConstraints { get; }

    /// <summary>Seconds over which a new animation on a track fades in over the one it replaces (0: at once).</summary>
    public float defaultMix { get; init; }

    /// <summary>The skin named "default", else the first skin: what a skeleton shows before a skin is chosen.</summary>
    public Skin? defaultSkin { get; }

    /// <summary>The skin named "default": pictures every skin shares, looked up when the chosen skin lacks one.</summary>
    public Skin? sharedSkin { get; }

    /// <summary>
    /// Scans in list order with an exact, case-sensitive comparison; Validate rejects repeated bone
    /// names, so at most one bone can match.
    /// </summary>
    public BoneData? FindBone(string boneName)
    {
        for (int i = 0; i < bones.Count; i++) if (bones[i].name == boneName) return bones[i];
        return null;
    }

    public SlotData? FindSlot(string slotName)
    {
        for (int i = 0; i < slots.Count; i++) if (slots[i].name == slotName) return slots[i];
        return null;
    }

    public Skin? FindSkin(string skinName)
    {
        for (int i = 0; i < skins.Count; i++) if (skins[i].name == skinName) return skins[i];
        return null;
    }

    public AnimationClip? FindAnimation(string animationName)
    {
        for (int i = 0; i < animations.Count; i++) if (animations[i].name == animationName) return animations[i];
        return null;
    }

    /// <summary>
    /// When several constraints share the name, the first in list order is returned.
    /// </summary>
    public AimConstraintData? FindAimConstraint(string constraintName)
    {
        for (int i = 0; i < aimConstraints.Count; i++) if (aimConstraints[i].name == constraintName) return aimConstraints[i];
        return null;
    }

    void Validate()
    {
        if (bones.Count == 0) Fail("it has no bones");
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            // Skeleton creates its bones by list position but finds parents and slot bones through
            // this index, so the two must agree.
            if (b.index != i) Fail($"bone '{b.name}' has index {b.index} but sits at {i}");
            // Skeleton links each bone to a parent it has already created, so bone 3 may only have
            // parent 0, 1 or 2. The index test comes first to keep the lookup within the list; the
            // reference test then catches a bone that merely has a matching index.
            if (b.parent != null && (b.parent.index >= i || bones[b.parent.index] != b.parent))
                Fail($"bone '{b.name}' comes before its parent '{b.parent.name}' or names a parent of another skeleton");
            for (int j = 0; j < i; j++)
                if (bones[j].name == b.name) Fail($"two bones are named '{b.name}'");
        }
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s.index != i) Fail($"slot '{s.name}' has index {s.index} but sits at {i}");
            if (s.bone.index >= bones.Count || bones[s.bone.index] != s.bone) Fail($"slot '{s.name}' names a bone of another skeleton");
            for (int j = 0; j < i; j++)
                if (slots[j].name == s.name) Fail($"two slots are named '{s.name}'");
        }
        for (int i = 0; i < skins.Count; i++)
        {
            for (int j = 0; j < i; j++)
                if (skins[j].name == skins[i].name) Fail($"two skins are named '{skins[i].name}'");
            foreach (var (slotIndex, attachment) in skins[i].Attachments())
                if (slotIndex < 0 || slotIndex >= slots.Count) Fail($"skin '{skins[i].name}' puts '{attachment.name}' in slot index {slotIndex}, which does not exist");
        }
        for (int i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            for (int j = 0; j < i; j++)
                if (animations[j].name == a.name) Fail($"two animations are named '{a.name}'");
            foreach (var timeline in a.timelines)
            {
                // A timeline returns null when it fits this skeleton, else a phrase that completes
                // the sentence built here.
                var problem = timeline.Validate(this);
                if (problem != null) Fail($"in animation '{a.name}', {problem}");
            }
        }
        foreach (var c in aimConstraints)
            if (c.bone.index >= bones.Count || bones[c.bone.index] != c.bone) Fail($"aim constraint '{c.name}' names a bone of another skeleton");
    }

    /// <summary>
    /// Throws, so checking stops at the first problem and later checks can rely on the earlier ones
    /// having passed.
    /// </summary>
    void Fail(string problem) => throw new InvalidOperationException($"Skeleton '{name}' is not valid: {problem}.");

    public override string ToString() => name;
}
