using System.Numerics;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>
/// Mech icons drawn from the mech figure itself: every part of a skin in the standing pose, gathered
/// into one picture. A locked mech is a grey silhouette of the same figure with a padlock.
/// </summary>
internal static class MechIcons
{
    public static VectorSprite Icon(string title, string skin, bool locked)
    {
        var shapes = Figure(skin);
        var name = $"Icons/Mech_{title}" + (locked ? "_Locked" : "");
        // The figure stands tall: fit it into the height of the box, centred.
        var box = IconParts.ItemBox;
        if (!locked) return VectorArt.Icon(name, shapes, box);
        var grey = Fit(shapes.Select(s => Recolored(s, Locked)).ToList(), box * 0.94f);
        grey.AddRange(IconParts.Padlock(box));
        return new VectorSprite(name, box, new Vector2(0.5f, 0.5f), grey);
    }

    /// <summary>The skin's pictures placed where the standing pose puts them, back to front.</summary>
    public static List<VectorShape> Figure(string skinName)
    {
        var data = MechSkeleton.Data;
        var skin = data.FindSkin(skinName) ?? data.defaultSkin!;
        var at = new Vector2[data.bones.Count];
        for (int i = 0; i < at.Length; i++)
        {
            var b = data.bones[i];
            at[i] = (b.parent == null ? Vector2.Zero : at[b.parent.index]) + new Vector2(b.x, b.y);
        }
        var shapes = new List<VectorShape>();
        foreach (var slot in data.slots)
        {
            if (slot.attachmentName == null) continue;
            var attachment = skin.GetAttachment(slot.index, slot.attachmentName);
            if (attachment?.sprite is not VectorSprite sprite) continue;
            var offset = at[slot.bone.index] + new Vector2(attachment.x, attachment.y);
            var tint = slot.color;
            foreach (var shape in sprite.shapes)
                shapes.Add(Recolored(Transformed(shape, 1f, offset), c => c.a == 0f ? c : c * tint));
        }
        return shapes;
    }
}
