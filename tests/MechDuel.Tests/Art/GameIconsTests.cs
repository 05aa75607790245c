/*
 * Checks the vector icons that are looked up by path, and the drawings of guns and bullets.
 * GameIcons.Get has to return the same sprite each time for a known path and null for an unknown
 * one, and RegisterAll has to put those same sprites into the engine's resources. The guns are
 * judged by where their grip and muzzle lie.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Art;

public class GameIconsTests : GameTestBase
{
    public static TheoryData<string> AllIcons => new(GameIcons.Paths);

    [Theory]
    [InlineData("Icons/Mech_DEFi")]
    [InlineData("Icons/Mech_Phantom_Locked")]
    [InlineData("Icons/Weapon_Driller")]
    [InlineData("Icons/Weapon_Tempest_Locked")]
    [InlineData("Icons/Arena_Scrapyard")]
    [InlineData("Icons/Arena_Orbital_Locked")]
    [InlineData("Icons/Chest_Master_Full")]
    [InlineData("Icons/Card_Legendary")]
    [InlineData("Icons/Coins")]
    [InlineData("Icons/Gems")]
    [InlineData("Icons/Exp")]
    public void The_icons_the_tables_name_exist(string path)
    {
        var icon = GameIcons.Get(path);
        Assert.NotNull(icon);
        Assert.Equal(path, icon!.name);
    }

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void Every_icon_has_a_natural_size_a_centred_pivot_and_stays_inside_it(string path)
    {
        var icon = (VectorSprite)GameIcons.Get(path)!;
        Assert.True(icon.size.X > 0f && icon.size.Y > 0f);
        Assert.Equal(new Vector2(0.5f, 0.5f), icon.pivot);
        // The bounds come from the shapes themselves and not from the stated size, so a shape
        // drawn beyond its box is found. The 0.01 only allows for rounding.
        var (min, max) = VectorArt.Bounds(icon.shapes);
        Assert.True(min.X >= icon.localMin.X - 0.01f && min.Y >= icon.localMin.Y - 0.01f, $"{path} reaches below or left of its box");
        Assert.True(max.X <= icon.localMax.X + 0.01f && max.Y <= icon.localMax.Y + 0.01f, $"{path} reaches above or right of its box");
    }

    [Theory]
    [InlineData("Icons/Mech_Titan")]
    [InlineData("Icons/Weapon_Nova")]
    [InlineData("Icons/Arena_Dunes")]
    public void A_locked_icon_is_a_grey_copy_with_a_padlock(string path)
    {
        var open = (VectorSprite)GameIcons.Get(path)!;
        var locked = (VectorSprite)GameIcons.Get(path + "_Locked")!;
        // The grey check below takes as many shapes as the open icon has, so a locked icon must
        // list the copied shapes first and the padlock after them.
        Assert.True(locked.shapes.Count > open.shapes.Count);
        static bool Grey(Color c) => MathF.Abs(c.r - c.g) < 0.03f && MathF.Abs(c.g - c.b) < 0.05f;
        // Everything but the padlock is grey.
        Assert.All(locked.shapes.Take(open.shapes.Count), s => Assert.True(Grey(s.fill) || s.fill.a == 0f, $"{s.fill} is not grey"));
        // The open icon needs at least one coloured shape, or the grey check would also pass for a
        // copy that was never changed.
        Assert.Contains(open.shapes, s => !Grey(s.fill));
    }

    [Fact]
    public void Icons_are_made_once_and_registered_under_their_paths()
    {
        Assert.Same(GameIcons.Get("Icons/Gems"), GameIcons.Get("Icons/Gems"));
        Assert.Null(GameIcons.Get("Icons/Mech_Unknown"));
        GameIcons.RegisterAll(runtime.Resources);
        Assert.Same(GameIcons.Get("Icons/Card_Normal"), runtime.Resources.Load<Sprite>("Icons/Card_Normal"));
    }

    [Fact]
    public void Guns_hang_by_their_grip_and_know_their_muzzle()
    {
        foreach (var title in WeaponArt.Titles)
        {
            var gun = WeaponArt.Gun(title);
            Assert.InRange(gun.pivot.X, 0.05f, 0.6f);
            // Muzzle and localMax are both measured from the pivot at the grip, so the muzzle must
            // lie ahead of the hand but not beyond the gun's right end.
            var muzzle = WeaponArt.MuzzleOf(title);
            Assert.True(muzzle.X > 0.2f && muzzle.X <= gun.localMax.X, $"{title}'s muzzle at {muzzle} lies outside the gun");
            Assert.True(WeaponArt.Bullet(title).size.X > 0f);
        }
    }
}
