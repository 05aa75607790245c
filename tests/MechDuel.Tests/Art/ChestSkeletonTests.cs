/*
 * Checks that each box skin fills all the slots of the chest skeleton, and that the open animation
 * keeps its order of shaking, glow and lifted lid.
 */
using MechDuel.Engine.Animation;
using MechDuel.Game.Art;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Art;

public class ChestSkeletonTests : GameTestBase
{
    [Theory]
    [InlineData("chest1")]
    [InlineData("chest2")]
    [InlineData("chest3")]
    public void Each_box_kind_has_its_own_skin_with_every_part(string skin)
    {
        var s = ChestSkeleton.Data.FindSkin(skin)!;
        foreach (var slot in ChestSkeleton.Data.slots)
            Assert.NotNull(s.GetAttachment(slot.index, slot.name)?.sprite);
    }

    [Fact]
    public void The_open_animation_shows_the_glow_and_lifts_the_lid_only_after_the_shaking()
    {
        var chest = ChestSkeleton.Create("chest2");
        var entry = chest.state.SetAnimation(0, ChestSkeleton.OpenAnimation, false)!;
        var glow = chest.skeleton.FindSlot("glow")!;
        var lid = chest.skeleton.FindBone("lid")!;

        // At 60 ticks a second the checks fall at 2 s, about 2.7 s and 3 s. Up to the first the
        // lid may only rattle within 5 degrees, and by the last the animation must be over.
        Tick(120);
        Assert.Null(glow.shownAttachment);
        Assert.InRange(lid.rotation, -5f, 5f);

        Tick(40);
        Assert.NotNull(glow.shownAttachment);
        Assert.True(lid.rotation > 45f);
        Tick(20);
        Assert.True(entry.isComplete);
    }
}
