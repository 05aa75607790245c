using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// One running instance of a <see cref="SkeletonData"/>: bones with their current pose, slots with their
/// attachments and colours, the chosen skin, a colour for the whole figure and a scale (a negative
/// <see cref="scaleX"/> mirrors it).
/// </summary>
public sealed class Skeleton
{
    // Arrays, not the read-only lists handed out: timelines index them many times a frame.
    internal readonly Bone[] boneArray;
    internal readonly Slot[] slotArray;

    public Skeleton(SkeletonData data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        boneArray = new Bone[data.bones.Count];
        for (int i = 0; i < boneArray.Length; i++)
        {
            var bd = data.bones[i];
            boneArray[i] = new Bone(bd, bd.parent == null ? null : boneArray[bd.parent.index]);
        }
        slotArray = new Slot[data.slots.Count];
        for (int i = 0; i < slotArray.Length; i++)
            slotArray[i] = new Slot(data.slots[i], boneArray[data.slots[i].bone.index], this);
        SetToSetupPose();
    }

    public SkeletonData data { get; }
    public IReadOnlyList<Bone> bones => boneArray;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> slots => slotArray;

    /// <summary>The chosen skin; null shows the data's default skin.</summary>
    public Skin? skin { get; private set; }

    public Color color { get; set; } = Color.white;

    /// <summary>Multiplies the root bones' scale; −1 faces the figure the other way.</summary>
    public float scaleX { get; set; } = 1f;

    public float scaleY { get; set; } = 1f;

    public Bone? FindBone(string boneName)
    {
        foreach (var b in boneArray) if (b.data.name == boneName) return b;
        return null;
    }

    public Slot? FindSlot(string slotName)
    {
        foreach (var s in slotArray) if (s.data.name == slotName) return s;
        return null;
    }

    /// <summary>
    /// Shows the named skin: every slot shows the new skin's picture of the attachment name it shows now;
    /// slots whose attachment was removed stay empty. An unknown name logs an error and keeps the skin.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName))
        {
            SetSkin((Skin?)null);
            return true;
        }
        var found = data.FindSkin(skinName);
        if (found == null)
        {
            Log.Error($"Skeleton '{data.name}' has no skin '{skinName}' (it has: {string.Join(", ", data.skins.Select(s => s.name))}).");
            return false;
        }
        SetSkin(found);
        return true;
    }

    public void SetSkin(Skin? newSkin)
    {
        skin = newSkin;
        foreach (var s in slotArray) s.ResolveAttachment();
    }

    /// <summary>
    /// The picture an attachment name stands for in a slot: the chosen skin's, else the shared "default"
    /// skin's. Before a skin is chosen, the data's default skin (the first one) is shown.
    /// </summary>
    public Attachment? GetAttachment(int slotIndex, string attachmentName)
    {
        if (skin == null) return data.defaultSkin?.GetAttachment(slotIndex, attachmentName);
        var a = skin.GetAttachment(slotIndex, attachmentName);
        if (a != null) return a;
        var shared = data.sharedSkin;
        return shared == null || shared == skin ? null : shared.GetAttachment(slotIndex, attachmentName);
    }

    /// <summary>Shows the named attachment in the slot (null removes it). False when the slot does not exist.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        slot.SetAttachmentName(attachmentName);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in boneArray) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in slotArray) s.SetToSetupPose();
    }

    /// <summary>Start of an animated frame: bones at their setup pose, nothing laid over the slots.</summary>
    internal void ResetForAnimation()
    {
        foreach (var b in boneArray) b.SetToSetupPose();
        foreach (var s in slotArray) s.ClearAnimated();
    }

    /// <summary>A fresh skeleton of the same data showing the same skin, attachments, colours and scale.</summary>
    public Skeleton Copy()
    {
        var copy = new Skeleton(data) { color = color, scaleX = scaleX, scaleY = scaleY };
        copy.skin = skin;
        for (int i = 0; i < slotArray.Length; i++) copy.slotArray[i].CopyStateFrom(slotArray[i]);
        return copy;
    }

    public override string ToString() => data.name;
}
