using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;

namespace MechDuel.Game.Art;

/// <summary>
/// The mech figure: hips, torso, cockpit, one aiming arm ending in a gun mount, two legs and a jetpack,
/// with the animations the match plays and one skin per <see cref="MechSkins"/> design. Built once and
/// shared by every mech (its sprites are then rasterised only once). The figure stands on its root at
/// the feet, about 2 units tall, and faces +x.
/// </summary>
public static class MechSkeleton
{
    public const string Name = "mech";

    /// <summary>The bone a gun is parented to; its x axis points along the arm.</summary>
    public const string GunMountBone = "gun_mount";

    /// <summary>The shoulder bone the aim turns (the arm's pivot).</summary>
    public const string ArmBone = "arm_R";

    /// <summary>The aim constraint: give it the object the arm reaches for with <see cref="SkeletonAnimation.SetAimTarget"/>.</summary>
    public const string AimConstraint = "aim";

    public static class Bones
    {
        public const string Root = "root", Hips = "hips", Torso = "torso", Cockpit = "cockpit", Jetpack = "jetpack", JetNozzle = "jet_nozzle";
        public const string ThighL = "thigh_L", ShinL = "shin_L", FootL = "foot_L", ThighR = "thigh_R", ShinR = "shin_R", FootR = "foot_R";
        public const string Arm = ArmBone, Forearm = "forearm_R", GunMount = GunMountBone;
    }

    public static class Slots
    {
        public const string JetFlame = "jet_flame", Jetpack = "jetpack", Hips = "hips", Torso = "torso", Cockpit = "cockpit", Canopy = "canopy";
        public const string Arm = "arm_R", Forearm = "forearm_R", Hand = "hand_R";
    }

    /// <summary>The eight animations, by the names the game plays.</summary>
    public static readonly IReadOnlyList<string> AnimationNames = new[]
    {
        "idle", "walk_forward", "walk_backward", "fly", "land", "explosion", "hited", "hited_hard",
    };

    public static IReadOnlyList<string> SkinNames { get; } = MechSkins.All.Select(s => s.name).ToArray();

    static readonly Lazy<SkeletonData> data = new(Build);

    /// <summary>The shared skeleton data.</summary>
    public static SkeletonData Data => data.Value;

    /// <summary>A new mech figure object (under the parent when given) showing the skin, playing "idle".</summary>
    public static SkeletonAnimation Create(string skin, Transform? parent = null, string objectName = "MechSkeleton")
    {
        var go = new GameObject(objectName);
        if (parent != null) go.transform.SetParent(parent, false);
        var animation = go.AddComponent<SkeletonAnimation>();
        animation.Initialize(Data, skin);
        animation.state.SetAnimation(0, "idle", true);
        animation.UpdatePose();
        return animation;
    }

    /// <summary>The same figure inside a canvas (menus, panels), under the given parent, playing idle.</summary>
    public static SkeletonGraphic CreateGraphic(string skin, Transform parent, float unitSize = 100f, string objectName = "MechFigure")
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var graphic = go.AddComponent<SkeletonGraphic>();
        graphic.unitSize = unitSize;
        graphic.Initialize(Data, skin);
        graphic.state.SetAnimation(0, "idle", true);
        graphic.UpdatePose();
        return graphic;
    }

    static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder(Name);
        b.Bone(Bones.Root)
            .Bone(Bones.Hips, Bones.Root, 0f, 1f)
            .Bone(Bones.ThighL, Bones.Hips, -0.08f, -0.02f)
            .Bone(Bones.ShinL, Bones.ThighL, 0f, -0.45f)
            .Bone(Bones.FootL, Bones.ShinL, 0f, -0.45f)
            .Bone(Bones.ThighR, Bones.Hips, 0.08f, -0.02f)
            .Bone(Bones.ShinR, Bones.ThighR, 0f, -0.45f)
            .Bone(Bones.FootR, Bones.ShinR, 0f, -0.45f)
            .Bone(Bones.Torso, Bones.Hips, 0f, 0.12f)
            .Bone(Bones.Jetpack, Bones.Torso, -0.44f, 0.3f)
            .Bone(Bones.JetNozzle, Bones.Jetpack, -0.02f, -0.46f)
            .Bone(Bones.Cockpit, Bones.Torso, 0.04f, 0.56f)
            .Bone(Bones.Arm, Bones.Torso, 0.08f, 0.34f)
            .Bone(Bones.Forearm, Bones.Arm, 0.33f, 0f)
            .Bone(Bones.GunMount, Bones.Forearm, 0.31f, -0.01f);

        // Draw order, back to front; the far leg is a little darker for depth.
        var far = new Color(0.78f, 0.78f, 0.84f);
        b.Slot(Slots.JetFlame, Bones.JetNozzle, null, null, BlendMode.Additive)
            .Slot(Slots.Jetpack, Bones.Jetpack, Slots.Jetpack)
            .Slot(Bones.ThighL, Bones.ThighL, Bones.ThighL, far)
            .Slot(Bones.ShinL, Bones.ShinL, Bones.ShinL, far)
            .Slot(Bones.FootL, Bones.FootL, Bones.FootL, far)
            .Slot(Slots.Hips, Bones.Hips, Slots.Hips)
            .Slot(Bones.ThighR, Bones.ThighR, Bones.ThighR)
            .Slot(Bones.ShinR, Bones.ShinR, Bones.ShinR)
            .Slot(Bones.FootR, Bones.FootR, Bones.FootR)
            .Slot(Slots.Torso, Bones.Torso, Slots.Torso)
            .Slot(Slots.Cockpit, Bones.Cockpit, Slots.Cockpit)
            .Slot(Slots.Canopy, Bones.Cockpit, Slots.Canopy)
            .Slot(Slots.Arm, Bones.Arm, Slots.Arm)
            .Slot(Slots.Forearm, Bones.Forearm, Slots.Forearm)
            .Slot(Slots.Hand, Bones.Forearm, Slots.Hand);

        foreach (var design in MechSkins.All) MechSkinPainter.Paint(b.Skin(design.name), design);
        MechAnimations.AddTo(b);
        b.AimConstraint(AimConstraint, Bones.Arm);
        // Walking, standing and flying blend into each other instead of snapping.
        b.DefaultMix(0.15f);
        return b.Build();
    }
}
