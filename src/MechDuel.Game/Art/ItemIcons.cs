/*
 * Builds the pictures of loot boxes, cards and currencies as lists of vector shapes, ordered back
 * to front so that later shapes cover earlier ones. Chest takes its parts from a skin of
 * ChestSkeleton and moves them to their bones' offsets, while the other icons are composed from
 * plain shapes and the coin, gem and star of IconParts. The class holds no state: a call gathers a
 * new shape list and wraps it in a named sprite.
 */
using System.Numerics;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using static MechDuel.Game.Art.VectorArt;

namespace MechDuel.Game.Art;

/// <summary>Icons of the things a player collects: loot boxes (closed, and full of light), cards of the three kinds and the currencies.</summary>
internal static class ItemIcons
{
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    /// <summary>A loot box drawn from the box figure's pictures: closed, or with the lid up and light pouring out.</summary>
    public static VectorSprite Chest(string kind, string skin, bool full)
    {
        var data = ChestSkeleton.Data;
        // An unknown skin name falls back to the default skin, so the box still gets a picture.
        var s = data.FindSkin(skin) ?? data.defaultSkin!;
        // A slot's name doubles as the name of its attachment. The slot must exist, but a missing
        // attachment or one without a vector sprite yields an empty list, which leaves that part
        // out of the icon.
        List<VectorShape> Part(string slot) =>
            s.GetAttachment(data.FindSlot(slot)!.index, slot)?.sprite is VectorSprite v ? v.shapes.ToList() : new List<VectorShape>();
        var lidAt = new Vector2(data.FindBone("lid")!.x, data.FindBone("lid")!.y);
        var lockAt = new Vector2(data.FindBone("lock")!.x, data.FindBone("lock")!.y);
        var glowAt = new Vector2(data.FindBone("glow")!.x, data.FindBone("glow")!.y);
        var shapes = new List<VectorShape>();
        // The glow goes in first so that the box and lid cover its lower layers; the lock is added
        // for a closed box and the lid comes last.
        if (full) shapes.AddRange(Part("glow").Select(x => Transformed(x, 1f, glowAt)));
        shapes.AddRange(Part("box"));
        if (!full) shapes.AddRange(Part("lock").Select(x => Transformed(x, 1f, lockAt)));
        // Open, the lid is tipped back onto its hinge: drawn flattened above the box's back edge.
        var lid = Part("lid").Select(x => Transformed(x, 1f, lidAt + (full ? new Vector2(-0.08f, 0.22f) : Vector2.Zero)));
        shapes.AddRange(lid);
        return Icon($"Icons/Chest_{kind}" + (full ? "_Full" : ""), shapes, IconParts.ItemBox);
    }

    /// <summary>A card of a kind: its colour and one to three stars.</summary>
    public static VectorSprite Card(string kind)
    {
        var (fill, stars) = kind switch
        {
            "Special" => (C(150, 90, 210), 2),
            "Legendary" => (C(240, 180, 40), 3),
            _ => (C(100, 140, 180), 1),
        };
        var box = IconParts.CardBox;
        // Half the card's size, pulled in a little so the thick outline has room inside the box.
        var h = box * 0.5f - new Vector2(OutlineWidth * 1.3f);
        var shapes = new List<VectorShape>
        {
            new RectShape(-h, h, fill, IconParts.Outline, OutlineWidth * 2f, 0.12f),
            new RectShape(-h + V(0.1f, 0.1f), h - V(0.1f, 0.1f), Shade(fill, 0.7f), default, 0f, 0.08f),
            new RectShape(V(-h.X + 0.1f, h.Y - 0.34f), h - V(0.1f, 0.1f), Color.Lerp(fill, Color.white, 0.35f), default, 0f, 0.08f),
        };
        for (int i = 0; i < stars; i++)
        {
            // Centres the row on x = 0 with a step of 0.34: two stars sit at -0.17 and 0.17, three
            // at -0.34, 0 and 0.34. The middle one of three is also raised, from y -0.1 to 0.02.
            float x = (i - (stars - 1) * 0.5f) * 0.34f;
            shapes.Add(IconParts.Star(V(x, -0.1f + (stars == 3 && i == 1 ? 0.12f : 0f)), 0.2f, C(255, 240, 160)));
        }
        return new VectorSprite($"Icons/Card_{kind}", box, new Vector2(0.5f, 0.5f), shapes);
    }

    public static VectorSprite Coins()
    {
        var shapes = new List<VectorShape>();
        shapes.AddRange(IconParts.Coin(V(-0.12f, -0.08f), 0.22f));
        shapes.AddRange(IconParts.Coin(V(0.14f, -0.1f), 0.2f));
        // Added last, so this coin overlaps the two below it.
        shapes.AddRange(IconParts.Coin(V(0.02f, 0.12f), 0.24f));
        return Icon("Icons/Coins", shapes, IconParts.SmallBox);
    }

    public static VectorSprite Gems() => Icon("Icons/Gems", IconParts.Gem(Vector2.Zero, 0.35f, C(60, 210, 240)), IconParts.SmallBox);

    public static VectorSprite Experience()
    {
        var green = C(80, 200, 90);
        var shapes = new List<VectorShape>
        {
            new CircleShape(Vector2.Zero, 0.36f, Shade(green, 0.75f), IconParts.Outline, OutlineWidth * 1.5f),
            new CircleShape(V(0f, 0.02f), 0.3f, green),
            IconParts.Star(V(0f, 0f), 0.22f, C(255, 245, 170)),
        };
        return Icon("Icons/Exp", shapes, IconParts.SmallBox);
    }
}
