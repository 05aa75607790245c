using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// A slot of a running skeleton. Its <see cref="attachment"/> and <see cref="color"/> belong to game code
/// and stay as set (a removed attachment stays removed across skin changes); what an animation keys is
/// laid over them for as long as it plays.
/// </summary>
public sealed class Slot
{
    Attachment? current;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        this.data = data;
        this.bone = bone;
        this.skeleton = skeleton;
        color = data.color;
    }

    public SlotData data { get; }
    public Bone bone { get; }
    public Skeleton skeleton { get; }
    public string name => data.name;

    /// <summary>The name of the shown attachment, kept so a new skin can show its own picture of that name.</summary>
    public string? attachmentName { get; private set; }

    /// <summary>The picture the slot shows; null removes it (the slot draws nothing).</summary>
    public Attachment? attachment
    {
        get => current;
        set
        {
            current = value;
            attachmentName = value?.name;
        }
    }

    public Color color { get; set; }

    /// <summary>The slot colour's alpha; 0 hides the slot.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    // Laid over by the playing animations, reset every frame.
    internal Color tint = Color.white;
    internal bool attachmentKeyed;
    internal Attachment? keyedAttachment;

    /// <summary>What is drawn this frame: the animated attachment if an animation keys one, else the slot's own.</summary>
    public Attachment? shownAttachment => attachmentKeyed ? keyedAttachment : current;

    /// <summary>The colour drawn this frame: skeleton colour × slot colour × animated tint.</summary>
    public Color shownColor => skeleton.color * color * tint;

    /// <summary>Re-resolves the attachment name in the skeleton's current skin (after a skin change).</summary>
    internal void ResolveAttachment()
    {
        if (attachmentName == null) return;
        current = skeleton.GetAttachment(data.index, attachmentName);
    }

    internal void SetAttachmentName(string? name)
    {
        attachmentName = name;
        current = name == null ? null : skeleton.GetAttachment(data.index, name);
    }

    internal void CopyStateFrom(Slot other)
    {
        color = other.color;
        current = other.current;
        attachmentName = other.attachmentName;
    }

    public void SetToSetupPose()
    {
        color = data.color;
        SetAttachmentName(data.attachmentName);
    }

    internal void ClearAnimated()
    {
        tint = Color.white;
        attachmentKeyed = false;
        keyedAttachment = null;
    }

    public override string ToString() => name;
}
