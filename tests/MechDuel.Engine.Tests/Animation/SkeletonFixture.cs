using System.Numerics;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Tests.Animation;

/// <summary>
/// A two-bone figure: a body on the root and an arm on it, two skins ("red", "blue") with their own
/// pictures, and animations that key each kind of timeline.
/// </summary>
static class SkeletonFixture
{
    public static readonly VectorSprite RedBody = Box("red/body", Color.red);
    public static readonly VectorSprite RedArm = Box("red/arm", Color.red);
    public static readonly VectorSprite BlueBody = Box("blue/body", Color.blue);
    public static readonly VectorSprite BlueArm = Box("blue/arm", Color.blue);
    public static readonly VectorSprite OpenHand = Box("hand/open", Color.white);
    public static readonly VectorSprite Fist = Box("hand/fist", Color.gray);

    static VectorSprite Box(string name, Color color) =>
        new(name, new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new VectorShape[] { new RectShape(new(-0.5f, -0.5f), new(0.5f, 0.5f), color) });

    public static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder("puppet");
        b.Bone("root").Bone("body", "root", 0f, 1f).Bone("arm", "body", 0.5f, 0f);
        b.Slot("body", "body", "body").Slot("arm", "arm", "arm").Slot("hand", "arm", "hand");
        b.Skin("red").Attach("body", "body", RedBody).Attach("arm", "arm", RedArm)
            .Attach("hand", "hand", OpenHand).Attach("hand", "fist", Fist);
        b.Skin("blue").Attach("body", "body", BlueBody).Attach("arm", "arm", BlueArm);
        // Swings the arm a quarter turn in one second.
        b.Animation("swing", a => a.Rotate("arm", (0f, 0f), (1f, 90f)));
        // Raises the body and shows a fist from half way.
        b.Animation("punch", a => a.Translate("body", (0f, 0f, 0f), (0.5f, 0f, 0.5f)).Show("hand", (0f, "hand"), (0.25f, "fist")), 0.5f);
        // Fades the body out.
        b.Animation("fade", a => a.Tint("body", (0f, Color.white), (1f, Color.white.WithAlpha(0f))));
        // Holds the arm up at 40 degrees.
        b.Animation("raise", a => a.Rotate("arm", (0f, 40f), (1f, 40f)));
        // A nudge added over whatever plays below.
        b.Animation("nudge", a => a.Rotate("arm", (0f, 10f), (0.5f, 10f)), additive: true);
        return b.Build();
    }
}
