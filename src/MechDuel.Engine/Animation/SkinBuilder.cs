/*
 * Keeps pictures with the names of their slots until Build turns them into a Skin keyed by slot
 * index and attachment name. Slot names are checked only then, so a picture can be attached before
 * its slot is declared.
 */
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>Collects the pictures of one skin by slot name; resolved when the skeleton is built.</summary>
public sealed class SkinBuilder
{
    readonly List<(string slot, Attachment attachment)> entries = new();

    internal SkinBuilder(string name) => this.name = name;

    public string name { get; }

    public SkinBuilder Attach(string slot, string attachmentName, Sprite? sprite, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f) =>
        Attach(slot, new Attachment(attachmentName, sprite, x, y, rotation, scaleX, scaleY));

    public SkinBuilder Attach(string slot, Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        entries.Add((slot, attachment));
        return this;
    }

    internal Skin Build(Func<string, SlotData?> findSlot, string skeletonName)
    {
        var skin = new Skin(name);
        // Entries go in by order of attaching, so when two share a slot and an attachment name,
        // the later one replaces the earlier.
        foreach (var (slotName, attachment) in entries)
        {
            var slot = findSlot(slotName) ??
                throw new InvalidOperationException($"Skeleton '{skeletonName}': skin '{name}' puts '{attachment.name}' in slot '{slotName}', which does not exist.");
            skin.SetAttachment(slot.index, attachment);
        }
        return skin;
    }
}
