using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Art;

/// <summary>The skins of the mech skeleton. A mech's `mechSkin` names one of them (the names are the mech table's).</summary>
public static class MechSkins
{
    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    static readonly Color FlameOuter = C(255, 138, 36);
    static readonly Color FlameInner = C(255, 236, 140);

    /// <summary>Steel-blue standard issue with yellow trim and box plates (the starting mech).</summary>
    public static readonly MechSkinDesign DEFi = new("defi",
        new MechPalette(C(92, 133, 173), C(63, 94, 128), C(140, 178, 214), C(250, 199, 51), C(44, 49, 59), C(115, 230, 242), C(20, 23, 31), FlameOuter, FlameInner),
        MechShapeStyle.Boxy);

    /// <summary>A light, rounded scout in yellow and black.</summary>
    public static readonly MechSkinDesign Strider = new("strider",
        new MechPalette(C(245, 191, 38), C(199, 140, 20), C(255, 224, 115), C(38, 36, 33), C(51, 51, 56), C(140, 217, 255), C(26, 22, 18), FlameOuter, FlameInner),
        MechShapeStyle.Rounded, 0.95f);

    /// <summary>A broad gunmetal block with hazard-orange trim.</summary>
    public static readonly MechSkinDesign Bulwark = new("bulwark",
        new MechPalette(C(112, 117, 125), C(78, 82, 90), C(158, 163, 171), C(255, 128, 26), C(46, 48, 54), C(255, 214, 102), C(18, 19, 22), FlameOuter, FlameInner),
        MechShapeStyle.Boxy, 1.2f);

    /// <summary>A slim, chamfered flyer in white with teal trim.</summary>
    public static readonly MechSkinDesign Falcon = new("falcon",
        new MechPalette(C(225, 230, 236), C(168, 178, 190), C(250, 252, 255), C(26, 166, 158), C(58, 64, 74), C(64, 214, 255), C(22, 26, 32), C(90, 200, 255), C(220, 245, 255)),
        MechShapeStyle.Angular, 0.92f);

    /// <summary>A heavy, chamfered olive-green walker with an orange visor.</summary>
    public static readonly MechSkinDesign Titan = new("titan",
        new MechPalette(C(107, 128, 77), C(77, 92, 54), C(148, 168, 107), C(242, 115, 38), C(51, 54, 46), C(255, 140, 51), C(23, 26, 18), FlameOuter, FlameInner),
        MechShapeStyle.Angular, 1.15f);

    /// <summary>A dark violet raider with a cyan visor band and violet jet.</summary>
    public static readonly MechSkinDesign Phantom = new("phantom",
        new MechPalette(C(64, 52, 92), C(42, 33, 64), C(102, 88, 140), C(0, 230, 230), C(28, 26, 36), C(0, 255, 240), C(10, 8, 16), C(190, 110, 255), C(240, 220, 255)),
        MechShapeStyle.Raider, 1f);

    /// <summary>A red and black raider with bone-white trim, a fin and a green visor band.</summary>
    public static readonly MechSkinDesign SpacePirate = new("skin_004_spackePirate",
        new MechPalette(C(179, 38, 43), C(128, 20, 26), C(224, 82, 77), C(242, 235, 217), C(31, 26, 31), C(153, 255, 128), C(15, 10, 13), C(120, 220, 255), C(230, 250, 255)),
        MechShapeStyle.Raider, 1.05f);

    public static readonly IReadOnlyList<MechSkinDesign> All = new[] { DEFi, Strider, Bulwark, Falcon, Titan, Phantom, SpacePirate };
}
