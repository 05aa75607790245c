/*
 * Checks the mech's shared skeleton data and the live objects built from it by spawning mechs,
 * stepping the game with Tick and reading the result. Data tests look straight into
 * MechSkeleton.Data; behaviour tests put a clip on a track (0 for the main motion, 1 for a hit on
 * top) and then inspect bones, transforms or the draw list. Tests that read world drawing need a
 * camera and at least one Tick first, because Drawn only reports what the last frame left in the
 * list.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Art;

public class MechSkeletonTests : GameTestBase
{
    /// <summary>
    /// Taken from the skeleton's own name list, so a newly added animation gets its test case
    /// without an edit here; Skins works the same way.
    /// </summary>
    public static TheoryData<string> Animations => new(MechSkeleton.AnimationNames);

    public static TheoryData<string> Skins => new(MechSkeleton.SkinNames);

    /// <summary>
    /// World items are checked through a camera ten units in front of the origin, where the mech
    /// stands. Each call adds another camera.
    /// </summary>
    SkeletonAnimation SpawnWithCamera(string skin)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1f, -10f);
        return MechSkeleton.Create(skin);
    }

    /// <summary>
    /// Copies the current draw list in drawing order, so index 0 is the item furthest back. It
    /// builds nothing itself.
    /// </summary>
    static List<DrawItem> Drawn()
    {
        var items = new List<DrawItem>();
        foreach (var item in RenderingSystem.Current.drawList.worldItems) items.Add(item);
        return items;
    }

    [Fact]
    public void The_mech_has_the_eight_animations_the_match_plays()
    {
        string[] expected = { "idle", "walk_forward", "walk_backward", "fly", "land", "explosion", "hited", "hited_hard" };
        foreach (var name in expected)
        {
            var clip = MechSkeleton.Data.FindAnimation(name);
            Assert.True(clip != null, $"missing animation '{name}'");
            Assert.True(clip!.duration > 0f, $"animation '{name}' has no length");
        }
        // With the eight names found above, an equal count means the data holds no further
        // animation. A new clip must be added to the expected list too.
        Assert.Equal(expected.Length, MechSkeleton.Data.animations.Count);
        // The hit clips must be additive so that on track 1 they add to the walk below instead of
        // replacing it.
        Assert.True(MechSkeleton.Data.FindAnimation("hited")!.additive);
        Assert.True(MechSkeleton.Data.FindAnimation("hited_hard")!.additive);
    }

    [Fact]
    public void There_is_a_skin_for_every_mech_of_the_table_and_the_pirate()
    {
        foreach (var skin in new[] { "defi", "strider", "bulwark", "falcon", "titan", "phantom", "skin_004_spackePirate" })
            Assert.Contains(skin, MechSkeleton.SkinNames);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_has_a_picture_for_every_part(string skin)
    {
        var s = MechSkeleton.Data.FindSkin(skin)!;
        foreach (var slot in MechSkeleton.Data.slots)
        {
            // Attachments are looked up under the slot's own name, so a skin must register each
            // picture with exactly that name.
            var attachment = s.GetAttachment(slot.index, slot.name);
            Assert.True(attachment?.sprite != null, $"skin '{skin}' has no picture for '{slot.name}'");
            var sprite = (VectorSprite)attachment!.sprite!;
            Assert.True(sprite.shapes.Count >= 2, $"'{sprite.name}' should be shaded (two tones at least)");
        }
    }

    /// <summary>
    /// Compares only the fill of the torso's first shape, so two skins sharing that colour fail
    /// even if their other parts differ.
    /// </summary>
    [Fact]
    public void Skins_look_different_from_each_other()
    {
        var torsoSlot = MechSkeleton.Data.FindSlot(MechSkeleton.Slots.Torso)!.index;
        var fills = MechSkeleton.SkinNames
            .Select(n => ((VectorSprite)MechSkeleton.Data.FindSkin(n)!.GetAttachment(torsoSlot, MechSkeleton.Slots.Torso)!.sprite!).shapes[0].fill)
            .ToList();
        Assert.Equal(fills.Count, fills.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Every_animation_plays_to_its_end_on_every_skin(string animation)
    {
        foreach (var skin in MechSkeleton.SkinNames)
        {
            var mech = MechSkeleton.Create(skin);
            var entry = mech.state.SetAnimation(0, animation, false)!;
            int completions = 0;
            entry.Complete += _ => completions++;
            // Rounds the length up to whole frames and adds two spare: a clip of 10.5 frames gets
            // 11 + 2 = 13 ticks. A count of one then shows that the unlooped clip neither missed
            // its end nor reported it twice.
            Tick((int)MathF.Ceiling(entry.animation.duration / Frame) + 2);
            Assert.Equal(1, completions);
            EngineObject.Destroy(mech.gameObject);
        }
    }

    [Fact]
    public void Walking_swings_the_legs_in_opposite_directions()
    {
        var mech = MechSkeleton.Create("defi");
        mech.state.SetAnimation(0, "walk_forward", true);
        Tick(3);
        var left = mech.skeleton.FindBone(MechSkeleton.Bones.ThighL)!.rotation;
        var right = mech.skeleton.FindBone(MechSkeleton.Bones.ThighR)!.rotation;
        // The product is negative only when one angle is above zero and the other below; a thigh
        // at exactly zero would fail.
        Assert.True(left * right < 0f, $"thighs at {left} and {right} should point opposite ways");
    }

    [Fact]
    public void The_jet_flame_burns_only_while_flying_and_glows()
    {
        var mech = SpawnWithCamera("defi");
        Tick();
        Assert.DoesNotContain(Drawn(), i => i.blend == BlendMode.Additive);

        mech.state.SetAnimation(0, "fly", true);
        Tick(10); // past the fade from idle
        var flame = Assert.Single(Drawn(), i => i.blend == BlendMode.Additive);
        Assert.EndsWith(MechSkeleton.Slots.JetFlame, flame.sprite!.name);
        // The flame is drawn behind the body.
        Assert.Equal(0, Drawn().FindIndex(i => i.blend == BlendMode.Additive));
    }

    [Fact]
    public void The_explosion_leaves_nothing_of_the_mech_on_screen()
    {
        var mech = SpawnWithCamera("titan");
        Tick();
        // One slot stays empty while idling: the jet flame, which shows only in flight.
        Assert.Equal(MechSkeleton.Data.slots.Count - 1, Drawn().Count);

        // Dropping the idle track first leaves nothing for the explosion to fade from, and the
        // time scale of 1 makes the 90 ticks count in full.
        mech.state.ClearTracks();
        mech.timeScale = 1f;
        mech.state.SetAnimation(0, "explosion", false);
        Tick(90);

        Assert.Empty(Drawn());
    }

    /// <summary>
    /// Both mechs start the same walk and are stepped by the same ticks, so their phases match and
    /// any difference in the torso comes from the hit on track 1. After six ticks it must exceed 5
    /// degrees; forty ticks later the angles must agree to two decimals.
    /// </summary>
    [Fact]
    public void A_hit_reaction_on_track_one_shakes_the_walk_and_then_lets_it_be()
    {
        var walking = MechSkeleton.Create("defi");
        var hit = MechSkeleton.Create("defi");
        walking.state.SetAnimation(0, "walk_forward", true);
        hit.state.SetAnimation(0, "walk_forward", true);
        hit.state.SetAnimation(1, "hited_hard", false);

        Tick(6);
        float torso(SkeletonAnimation m) => m.skeleton.FindBone(MechSkeleton.Bones.Torso)!.rotation;
        Assert.True(torso(hit) > torso(walking) + 5f);

        Tick(40);
        Assert.Equal(torso(walking), torso(hit), 2);
    }

    [Fact]
    public void The_gun_mount_bone_is_an_object_near_the_end_of_the_arm()
    {
        var mech = MechSkeleton.Create("defi");
        Tick();
        var mount = mech.FindBoneTransform(MechSkeleton.GunMountBone)!;
        var arm = mech.FindBoneTransform(MechSkeleton.ArmBone)!;
        // The mount has to hang below the arm in the hierarchy, so that whatever is attached to it
        // follows the arm's swing.
        Assert.True(mount.IsChildOf(arm));
        Assert.InRange(mount.position.Y, 1f, 2f);
        Assert.InRange(mount.position.X, 0.3f, 1.2f);
    }

    [Fact]
    public void Walking_mechs_on_screen_allocate_nothing_per_frame()
    {
        for (int i = 0; i < 4; i++)
        {
            var mech = SpawnWithCamera(MechSkeleton.SkinNames[i % MechSkeleton.SkinNames.Count]);
            mech.state.SetAnimation(0, "walk_forward", true);
            // Both tracks loop, so walk and hit are still being mixed in all the measured frames.
            mech.state.SetAnimation(1, "hited", true);
        }
        // Warm-up: allocations made on first use happen here, before measuring starts.
        Tick(30);

        // The least of a few rounds: a one-off allocation by the runtime (compiling a method) does not count.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Tick(60);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void Initializing_again_replaces_the_bone_objects()
    {
        var mech = MechSkeleton.Create("defi");
        // Fetched before the second Initialize, since afterwards the lookup returns the new
        // object.
        var oldMount = mech.FindBoneTransform(MechSkeleton.GunMountBone)!;
        mech.Initialize(MechSkeleton.Data, "titan");
        Tick();

        Assert.True(oldMount.IsDestroyed);
        Assert.False(mech.FindBoneTransform(MechSkeleton.GunMountBone)!.IsDestroyed);
        // Counts direct children with the root bone's name; a second one would be a skeleton left
        // over from the first Initialize.
        int roots = 0;
        foreach (var child in mech.transform) if (child.name == MechSkeleton.Bones.Root) roots++;
        Assert.Equal(1, roots);
    }

    [Fact]
    public void A_mech_figure_can_stand_in_a_canvas()
    {
        var canvas = new GameObject("Canvas", typeof(MechDuel.Engine.UI.Canvas));
        var figure = MechSkeleton.CreateGraphic("strider", canvas.transform, unitSize: 120f);
        Tick();
        // Rebuilds the list so that it holds the figure as posed by the tick. Canvas figures land
        // in screenItems, not worldItems, so no camera is needed.
        RenderingSystem.Current.BuildDrawList();

        Assert.Equal("strider", figure.skeleton.skin!.name);
        Assert.Equal("idle", figure.state.GetCurrent(0)!.animation.name);
        Assert.Equal(MechSkeleton.Data.slots.Count - 1, RenderingSystem.Current.drawList.screenItems.Length);
    }
}
