/*
 * Checks skeletons placed in the world: which picture each slot shows, how colours combine, where
 * the bone objects end up, and how bad references are reported. Most tests call Spawn for a camera
 * and a puppet built from the shared fixture data, change its skeleton or animation state, and
 * call Tick to pose and draw it. They then compare slots and bones, or the sprites Drawn collects
 * from the frame's draw list. The last tests work on SkeletonDataBuilder alone.
 */
using System.Numerics;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.Tests.Core;

namespace MechDuel.Engine.Tests.Animation;

public class SkinAndSlotTests : EngineTestBase
{
    readonly SkeletonData data = SkeletonFixture.Build();

    /// <summary>
    /// Passing null leaves the skin unchosen, which is a case of its own and not the same as asking
    /// for "red". Call it once per test, since Drawn does not tell figures apart.
    /// </summary>
    SkeletonAnimation Spawn(string? skin = "red")
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 1f, -10f);
        var go = new GameObject("Puppet");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.Initialize(data, skin);
        return anim;
    }

    /// <summary>The sprites this frame drew for the figure, back to front.</summary>
    List<Sprite?> Drawn()
    {
        // Reads the list as the last frame left it, so a test must Tick after a change before
        // calling this.
        var list = RenderingSystem.Current.drawList;
        var sprites = new List<Sprite?>();
        foreach (var item in list.worldItems) sprites.Add(item.sprite);
        return sprites;
    }

    [Fact]
    public void The_chosen_skin_decides_the_pictures_and_slots_draw_in_order()
    {
        Spawn("red");
        Tick();
        Assert.Equal(new Sprite?[] { SkeletonFixture.RedBody, SkeletonFixture.RedArm, SkeletonFixture.OpenHand }, Drawn());
    }

    [Fact]
    public void Switching_skins_swaps_every_picture_the_new_skin_has()
    {
        var anim = Spawn("red");
        Assert.True(anim.skeleton.SetSkin("blue"));
        Tick();

        Assert.Equal("blue", anim.skeleton.skin!.name);
        Assert.Same(SkeletonFixture.BlueBody, anim.skeleton.FindSlot("body")!.attachment!.sprite);
        // The hand has no picture in "blue" and none in a default skin: the slot shows nothing.
        Assert.Equal(new Sprite?[] { SkeletonFixture.BlueBody, SkeletonFixture.BlueArm }, Drawn());

        anim.skeleton.SetSkin("red");
        Tick();
        Assert.Equal(new Sprite?[] { SkeletonFixture.RedBody, SkeletonFixture.RedArm, SkeletonFixture.OpenHand }, Drawn());
    }

    [Fact]
    public void Without_a_chosen_skin_the_first_skin_is_shown()
    {
        var anim = Spawn(null);
        Assert.Null(anim.skeleton.skin);
        // The skin property stays null, yet slots fall back to the first skin declared in the
        // fixture, which is "red".
        Assert.Same(SkeletonFixture.RedBody, anim.skeleton.FindSlot("body")!.attachment!.sprite);
    }

    [Fact]
    public void An_unknown_skin_is_reported_and_the_current_one_kept()
    {
        var anim = Spawn("red");
        // The failure shows twice: in the false result, and in an error log entry that quotes the
        // unknown name.
        Assert.False(anim.skeleton.SetSkin("gold"));
        Assert.Equal("red", anim.skeleton.skin!.name);
        Assert.Contains(runtime.Logger.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("'gold'"));
    }

    [Fact]
    public void A_removed_attachment_stays_removed_across_skin_changes_until_the_setup_pose()
    {
        var anim = Spawn("red");
        var arm = anim.skeleton.FindSlot("arm")!;
        arm.attachment = null;
        anim.skeleton.SetSkin("blue");
        Tick();
        // A null set by hand outlives both the skin change and the tick. Only the setup pose fills
        // the slot again, and it looks in the skin worn by then, so the blue arm comes back and
        // not the red one.
        Assert.Null(arm.attachment);
        Assert.DoesNotContain(SkeletonFixture.BlueArm, Drawn());

        anim.skeleton.SetSlotsToSetupPose();
        Tick();
        Assert.Same(SkeletonFixture.BlueArm, arm.attachment!.sprite);
    }

    [Fact]
    public void A_slot_with_alpha_zero_is_not_drawn_even_while_an_animation_keys_its_picture()
    {
        var anim = Spawn("red");
        anim.state.SetAnimation(0, "punch", true);
        var hand = anim.skeleton.FindSlot("hand")!;
        hand.alpha = 0f;

        // Twenty ticks are a third of a second, past the key at 0.25 that shows the fist. The
        // timeline has therefore set a picture, and only the slot's alpha keeps it out of the
        // list.
        Tick(20);

        Assert.Equal(0f, hand.color.a);
        Assert.DoesNotContain(SkeletonFixture.Fist, Drawn());
        Assert.DoesNotContain(SkeletonFixture.OpenHand, Drawn());
    }

    [Fact]
    public void Slot_alpha_and_the_skeleton_colour_multiply_into_what_is_drawn()
    {
        var anim = Spawn("red");
        anim.skeleton.FindSlot("body")!.alpha = 0.5f;
        anim.skeleton.color = new Color(1f, 1f, 1f, 0.5f);
        Tick();

        // Slots draw in order, so item 0 is the body. Its opaque red is multiplied by both alphas:
        // 1 x 0.5 x 0.5 = 0.25.
        var body = RenderingSystem.Current.drawList.worldItems[0];
        Assert.Equal(0.25f, body.color.a, 3);
    }

    [Fact]
    public void An_attachment_timeline_swaps_the_picture_and_a_colour_timeline_fades_the_slot()
    {
        var anim = Spawn("red");
        anim.state.SetAnimation(0, "punch", false);
        // Six ticks reach 0.1 s, before the fist's key at 0.25 s; twelve more reach 0.3 s, just
        // after it.
        Tick(6);
        Assert.Contains(SkeletonFixture.OpenHand, Drawn());
        Tick(12);
        Assert.Contains(SkeletonFixture.Fist, Drawn());
        Assert.DoesNotContain(SkeletonFixture.OpenHand, Drawn());

        anim.state.SetAnimation(0, "fade", false);
        // Seventy ticks run past the one-second fade. The track does not loop, so the body stays
        // at the last key's alpha of zero.
        Tick(70);
        Assert.DoesNotContain(SkeletonFixture.RedBody, Drawn());
        // The slot's own colour is untouched: the fade belongs to the animation only.
        Assert.Equal(1f, anim.skeleton.FindSlot("body")!.color.a);
        // Without the attachment timeline the slot shows its own picture again.
        Assert.Contains(SkeletonFixture.OpenHand, Drawn());
    }

    [Fact]
    public void Bones_are_objects_that_follow_the_pose_and_a_negative_scale_mirrors_the_figure()
    {
        var anim = Spawn("red");
        anim.transform.position = new Vector3(3f, 0f, 0f);
        var arm = anim.FindBoneTransform("arm")!;
        Tick();
        // The body sits 1 above the root and the arm 0.5 to its right, so with the figure at x = 3
        // the arm is at (3.5, 1). Mirroring turns the offset to -0.5, which gives 2.5.
        Assert.Equal(3.5f, arm.position.X, 3);
        Assert.Equal(1f, arm.position.Y, 3);

        anim.skeleton.scaleX = -1f;
        Tick();
        Assert.Equal(2.5f, arm.position.X, 3);
        Assert.Null(anim.FindBoneTransform("tail"));
    }

    [Fact]
    public void An_aim_constraint_turns_its_bone_toward_the_target()
    {
        var b = new SkeletonDataBuilder("aimer");
        b.Bone("root").Bone("arm", "root", 0f, 1f).AimConstraint("aim", "arm");
        var go = new GameObject("Aimer");
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.Initialize(b.Build());
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 3f, 0f);
        Assert.True(anim.SetAimTarget("aim", target));

        Tick();

        // The arm's bone is at (0, 1) and the target at (0, 3), straight above it. Angles count
        // from the x axis, so pointing up is 90 degrees.
        Assert.Equal(90f, anim.FindBoneTransform("arm")!.localRotation, 2);
    }

    [Fact]
    public void An_instantiated_copy_has_its_own_skeleton_tracks_and_bone_objects()
    {
        var original = Spawn("red");
        original.state.SetAnimation(0, "swing", true);
        Tick(30);

        var copy = EngineObject.Instantiate(original);
        copy.skeleton.SetSkin("blue");
        // The copy is made half way through the swing. Both arms agree after 15 more ticks, at
        // about 67.5 degrees, only if the copy took over the track's time; starting from zero it
        // would be near 22.5.
        Tick(15);

        Assert.Equal("red", original.skeleton.skin!.name);
        Assert.NotSame(original.skeleton, copy.skeleton);
        Assert.NotSame(original.state, copy.state);
        Assert.Equal("swing", copy.state.GetCurrent(0)!.animation.name);
        Assert.True(copy.FindBoneTransform("arm")!.IsChildOf(copy.transform));
        Assert.Equal(original.skeleton.FindBone("arm")!.rotation, copy.skeleton.FindBone("arm")!.rotation, 2);
    }

    [Theory]
    [InlineData("nobody", "slot 'x' names bone 'nobody'")]
    public void Building_a_skeleton_with_a_wrong_reference_says_what_is_wrong(string bone, string expected)
    {
        var b = new SkeletonDataBuilder("broken");
        b.Bone("root");
        // A slot's bone is checked as soon as Slot is called, so the bone must be declared first.
        var e = Assert.Throws<InvalidOperationException>(() => b.Slot("x", bone));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void An_animation_keying_a_missing_bone_fails_with_the_animation_name()
    {
        var b = new SkeletonDataBuilder("broken");
        b.Bone("root").Animation("wave", a => a.Rotate("hand", (0f, 0f), (1f, 10f)));
        // Timelines are checked later than slots: the Animation call above passes, and the missing
        // bone surfaces in Build.
        var e = Assert.Throws<InvalidOperationException>(() => b.Build());
        Assert.Contains("'wave'", e.Message);
        Assert.Contains("'hand'", e.Message);
    }
}
