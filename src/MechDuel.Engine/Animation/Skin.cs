namespace MechDuel.Engine.Animation;

/// <summary>
/// A named set of pictures: for each slot, which attachment an attachment name stands for. Switching the
/// skin of a skeleton swaps every picture whose name the new skin knows.
/// </summary>
public sealed class Skin
{
    readonly Dictionary<(int slot, string name), Attachment> attachments = new();

    public Skin(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A skin needs a name.", nameof(name));
        this.name = name;
    }

    public string name { get; }

    public int attachmentCount => attachments.Count;

    public void SetAttachment(int slotIndex, Attachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        attachments[(slotIndex, attachment.name)] = attachment;
    }

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        attachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

    /// <summary>Every (slot index, attachment) pair of the skin.</summary>
    public IEnumerable<(int slotIndex, Attachment attachment)> Attachments()
    {
        foreach (var pair in attachments) yield return (pair.Key.slot, pair.Value);
    }

    public override string ToString() => name;
}
