/*
 * Runs two developer components in a started game and reads back the state they leave. The first
 * half puts a ray probe above a ground box and a crate, ticks, and compares its hit, its end point
 * and the shapes of its drawing. The second half attaches the skeleton check to a mech or to a
 * small hand-built figure, ticks so that it hides slots and logs, and presses its key to change
 * the skin. Helpers must start the game before they create objects, and the results are there only
 * after a tick.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.DevTools;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.DevTools;

/// <summary>
/// The developers' probes on their own: the downward ray against its layer mask, and the skeleton check's
/// log line, hidden slots and skin key, on the real mech figure and on a figure made to catch near misses.
/// </summary>
public class DeveloperProbeTests : GameTestBase
{
    const float GroundTop = 0f;

    ScriptedInput Keys => ScriptedInput.Of(runtime);

    /// <summary>
    /// The collider is centred on the object, so its top lies at center.Y plus half of size.Y: the
    /// crate at 1.5 with height 1 tops out at 2.
    /// </summary>
    static void Box(string name, string layer, Vector2 center, Vector2 size)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(center.X, center.Y, 0f);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    // Ground with its top at 0, a crate on the given layer whose top is at 2, and the probe at 5 above both.
    Test ProbeOverCrate(string crateLayer, string[] maskLayers, float length)
    {
        StartGame();
        // Centred half a unit below GroundTop and one unit high, so its upper edge is exactly
        // GroundTop; it covers x from -10 to 10.
        Box("Ground", "Ground", new Vector2(0f, GroundTop - 0.5f), new Vector2(20f, 1f));
        Box("Crate", crateLayer, new Vector2(0f, 1.5f), new Vector2(1f, 1f));
        var probe = new GameObject("Probe").AddComponent<Test>();
        probe.transform.position = new Vector3(0f, 5f, 0f);
        probe.mask = LayerMask.GetMask(maskLayers);
        probe.length = length;
        // Callers read lastHit and end straight away, so the probe has to have cast its ray before
        // it is handed over.
        Tick(2);
        return probe;
    }

    /// <summary>
    /// The crate is always between probe and ground, so a row expecting "Ground" shows that the ray
    /// passes through a layer missing from its mask. In the last row the end height is 5 - 4 = 1,
    /// inside the crate's span of 1 to 2, and still nothing is hit.
    /// </summary>
    public static TheoryData<string, string[], float, string?, float> Rays => new()
    {
        // crate layer, mask, length -> what is hit, at what height
        { "Drop", new[] { "Ground" }, 10f, "Ground", GroundTop },
        { "Default", new[] { "Ground" }, 10f, "Ground", GroundTop },
        { "Drop", new[] { "Ground", "Drop" }, 10f, "Crate", 2f },
        { "Drop", new[] { "Drop" }, 10f, "Crate", 2f },
        { "Player", new[] { "Ground", "Enemy" }, 10f, "Ground", GroundTop },
        // Too short to reach the ground: nothing, and the ray ends at its full length.
        { "Drop", new[] { "Ground" }, 4f, null, 1f },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void The_ray_stops_at_the_first_collider_of_its_mask_below_it(string crateLayer, string[] mask, float length, string? hit, float height)
    {
        var probe = ProbeOverCrate(crateLayer, mask, length);

        // A miss makes lastHit false, and its collider is then not read; null stands for "nothing
        // hit" in the rows.
        Assert.Equal(hit, probe.lastHit ? probe.lastHit.collider!.name : null);
        Assert.Equal(0f, probe.end.X, 4);
        Assert.Equal(height, probe.end.Y, 4);
    }

    [Fact]
    public void The_ray_follows_its_object_and_forgets_a_hit_once_it_is_gone()
    {
        var probe = ProbeOverCrate("Drop", new[] { "Ground" }, 10f);
        probe.transform.position = new Vector3(30f, 5f, 0f);   // past the ground's end
        Tick();
        Assert.False(probe.lastHit);
        // With no hit the end is the full length down from the object: 5 - 10 = -5.
        Assert.Equal(new Vector2(30f, -5f), probe.end);

        // Back over the ground, but clear of the crate, which spans x from -0.5 to 0.5.
        probe.transform.position = new Vector3(3f, 5f, 0f);
        Tick();
        Assert.Equal("Ground", probe.lastHit.collider!.name);
        Assert.Equal(new Vector2(3f, GroundTop), probe.end);
    }

    [Fact]
    public void The_drawing_is_a_line_to_where_the_ray_stopped_and_a_mark_only_on_a_hit()
    {
        var probe = ProbeOverCrate("Drop", new[] { "Ground" }, 10f);
        var drawing = probe.gameObject.AddComponent<TestRayDrawing>();
        drawing.probe = probe;
        Tick();
        var line = Assert.Single(drawing.shapes.drawnLines);
        Assert.Equal((new Vector2(0f, 5f), new Vector2(0f, GroundTop), TestRayDrawing.HitColor), (line.from, line.to, line.color));
        Assert.Equal(new Vector2(0f, GroundTop), Assert.Single(drawing.shapes.drawnSquares).center);

        // From height 5 the ray now ends at 4, above the crate's top at 2. The same drawing is
        // checked again, so a line or square left from the tick before would fail the counts.
        probe.length = 1f;
        Tick();
        Assert.Equal((new Vector2(0f, 5f), new Vector2(0f, 4f), TestRayDrawing.MissColor), (drawing.shapes.drawnLines[0].from, drawing.shapes.drawnLines[0].to, drawing.shapes.drawnLines[0].color));
        Assert.Single(drawing.shapes.drawnLines);
        Assert.Empty(drawing.shapes.drawnSquares);
    }

    /// <summary>
    /// Returns without ticking, so a caller can still record the attachments as they were before
    /// the check hides any.
    /// </summary>
    SkeletonAnimation MechWithTest(string skin)
    {
        StartGame();
        var mech = MechSkeleton.Create(skin, null, "TestMech");
        mech.gameObject.AddComponent<SkeletonTest>();
        return mech;
    }

    /// <summary>
    /// The release gets its own tick, so the key is up again when this returns and the press counts
    /// once.
    /// </summary>
    void PressR()
    {
        Keys.PressKey(SkeletonTest.SkinKey);
        Tick();
        Keys.ReleaseKey(SkeletonTest.SkinKey);
        Tick();
    }

    /// <summary>
    /// Reads attachment, not shownAttachment, and also yields slots that were empty from the start;
    /// callers with such slots must filter them out.
    /// </summary>
    static IEnumerable<string> Hidden(Skeleton skeleton) => skeleton.slots.Where(s => s.attachment == null).Select(s => s.name);

    [Fact]
    public void At_start_the_mech_s_right_forearm_and_hand_are_hidden_and_nothing_else()
    {
        var mech = MechWithTest(MechSkins.Titan.name);
        // Taken before the first tick; the two asserts below make sure there is something to hide,
        // or the test would prove nothing.
        var before = mech.skeleton.slots.ToDictionary(s => s.name, s => s.attachment);
        Assert.NotNull(before[MechSkeleton.Slots.Forearm]);
        Assert.NotNull(before[MechSkeleton.Slots.Hand]);

        Tick(3);

        // Slots already empty in the snapshot are dropped, leaving those the check emptied, in the
        // skeleton's slot order.
        Assert.Equal(new[] { MechSkeleton.Slots.Forearm, MechSkeleton.Slots.Hand }, Hidden(mech.skeleton).Where(n => before[n] != null));
        foreach (var slot in mech.skeleton.slots.Where(s => !s.name.Contains("forearm_R") && !s.name.Contains("hand_R")))
            Assert.Same(before[slot.name], slot.attachment);
        // Hidden from the picture too, whatever the idle animation keys.
        Assert.All(mech.skeleton.slots.Where(s => s.name is MechSkeleton.Slots.Forearm or MechSkeleton.Slots.Hand), s => Assert.Null(s.shownAttachment));
    }

    [Fact]
    public void At_start_one_line_of_the_log_names_every_skin_of_the_skeleton()
    {
        MechWithTest(MechSkins.DEFi.name);
        Tick(3);

        // Three ticks have passed, so this also fails if the line is written again on each tick.
        var line = Assert.Single(Log.Captured, e => e.Message.StartsWith(SkeletonTest.SkinsLinePrefix, StringComparison.Ordinal));
        Assert.Equal(SkeletonTest.SkinsLinePrefix + string.Join(", ", MechSkeleton.Data.skins.Select(s => s.name)), line.Message);
        foreach (var skin in MechSkeleton.SkinNames) Assert.Contains(skin, line.Message);
    }

    [Fact]
    public void R_puts_the_space_pirate_skin_on_and_the_hidden_slots_stay_hidden()
    {
        var mech = MechWithTest(MechSkins.Strider.name);
        Tick(3);
        Assert.Equal(MechSkins.Strider.name, mech.skeleton.skin!.name);

        PressR();

        var skeleton = mech.skeleton;
        Assert.Equal(SkeletonTest.SkinName, skeleton.skin!.name);
        var pirate = MechSkeleton.Data.FindSkin(SkeletonTest.SkinName)!;
        var torso = skeleton.FindSlot(MechSkeleton.Slots.Torso)!;
        // The torso's picture must be the very object the new skin holds for that slot index and
        // attachment name, so changing only the skin's name would not pass.
        Assert.Same(pirate.GetAttachment(torso.data.index, torso.attachmentName!), torso.attachment);
        Assert.Null(skeleton.FindSlot(MechSkeleton.Slots.Forearm)!.shownAttachment);
        Assert.Null(skeleton.FindSlot(MechSkeleton.Slots.Hand)!.shownAttachment);
    }

    // Slots whose names only contain the parts, one of another side, and a skeleton without the pirate skin.
    static SkeletonAnimation OddFigure()
    {
        var sprite = new VectorSprite("dot", Vector2.One, new Vector2(0.5f, 0.5f), Array.Empty<VectorShape>());
        var b = new SkeletonDataBuilder("odd").Bone("root");
        // The first three contain "forearm_R" or "hand_R" and must be hidden; "forearm_L" is the
        // other side, and "hand_r" differs only in case, so both must stay.
        string[] slots = { "forearm_R", "big_forearm_R_glow", "hand_R2", "forearm_L", "hand_r", "torso" };
        foreach (var slot in slots) b.Slot(slot, "root", "pic");
        var skin = b.Skin("plain");
        // Each slot gets a picture, so an empty one later can only have been emptied by the check,
        // and Hidden needs no filter here.
        foreach (var slot in slots) skin.Attach(slot, "pic", sprite);
        var go = new GameObject("Odd");
        var figure = go.AddComponent<SkeletonAnimation>();
        figure.Initialize(b.Build(), "plain");
        go.AddComponent<SkeletonTest>();
        return figure;
    }

    [Fact]
    public void Every_slot_whose_name_contains_a_part_is_hidden_and_a_missing_skin_is_logged_not_thrown()
    {
        StartGame();
        var figure = OddFigure();
        Tick(2);
        Assert.Equal(new[] { "forearm_R", "big_forearm_R_glow", "hand_R2" }, Hidden(figure.skeleton));

        PressR();

        // The figure has only "plain", so the key must leave that skin on, and the warning has to
        // name both the skin sought and the skeleton.
        Assert.Equal("plain", figure.skeleton.skin!.name);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains(SkeletonTest.SkinName) && e.Message.Contains("odd"));
        Assert.True(figure.isActiveAndEnabled);
    }
}
