using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// A place on a bone where one attachment at a time is drawn. Slots are stored in draw order (first is
/// drawn at the back). The setup attachment is named; the skin decides which picture the name stands for.
/// </summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone, string? attachmentName, Color? color = null, BlendMode blend = BlendMode.Alpha)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A slot needs a name.", nameof(name));
        this.index = index;
        this.name = name;
        this.bone = bone ?? throw new ArgumentNullException(nameof(bone), $"Slot '{name}' needs a bone.");
        this.attachmentName = attachmentName;
        this.color = color ?? Color.white;
        this.blend = blend;
    }

    public int index { get; }
    public string name { get; }
    public BoneData bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for an empty slot.</summary>
    public string? attachmentName { get; }

    /// <summary>Setup colour of the slot, multiplied into its picture.</summary>
    public Color color { get; }

    /// <summary>How the slot's picture is drawn over what lies below (additive for glows and flames).</summary>
    public BlendMode blend { get; }

    public override string ToString() => name;
}
