using MechDuel.Engine.Animation;
using MechDuel.Engine.Rendering;
using B = MechDuel.Game.Art.MechSkeleton.Bones;
using S = MechDuel.Game.Art.MechSkeleton.Slots;

namespace MechDuel.Game.Art;

/// <summary>
/// The eight animations of the mech. Rotations are degrees added to the setup pose (counter-clockwise;
/// the mech faces +x, so a positive thigh angle swings the leg forward and a negative shin angle bends
/// the knee). The hit reactions are additive, so they shake the figure over whatever track 0 plays.
/// </summary>
internal static class MechAnimations
{
    public const float WalkCycle = 0.8f;

    static readonly string[] AllSlots =
    {
        S.JetFlame, S.Jetpack, B.ThighL, B.ShinL, B.FootL, S.Hips, B.ThighR, B.ShinR, B.FootR,
        S.Torso, S.Cockpit, S.Canopy, S.Arm, S.Forearm, S.Hand,
    };

    public static void AddTo(SkeletonDataBuilder b)
    {
        b.Animation("idle", Idle, 2f);
        b.Animation("walk_forward", a => Walk(a, backward: false), WalkCycle);
        b.Animation("walk_backward", a => Walk(a, backward: true), WalkCycle);
        b.Animation("fly", Fly, 0.6f);
        b.Animation("land", Land, 0.35f);
        b.Animation("explosion", Explosion, 1.3f);
        b.Animation("hited", a => Hit(a, 1f, 0.3f), 0.3f, additive: true);
        b.Animation("hited_hard", a => Hit(a, 2f, 0.5f), 0.5f, additive: true);
    }

    /// <summary>A slow breath: the body sinks a little on bent knees and the arm sways.</summary>
    static void Idle(AnimationClipBuilder a)
    {
        a.Translate(B.Hips, (0f, 0f, 0f), (1f, 0f, -0.03f), (2f, 0f, 0f));
        foreach (var side in new[] { "L", "R" })
        {
            a.Rotate("thigh_" + side, (0f, 0f), (1f, 4f), (2f, 0f));
            a.Rotate("shin_" + side, (0f, 0f), (1f, -8f), (2f, 0f));
            a.Rotate("foot_" + side, (0f, 0f), (1f, 4f), (2f, 0f));
        }
        a.Rotate(B.Torso, (0f, 0f), (1f, 1.5f), (2f, 0f));
        a.Rotate(B.Cockpit, (0f, 0f), (1.2f, -2f), (2f, 0f));
        a.Rotate(B.Arm, (0f, 0f), (1f, -3f), (2f, 0f));
        a.Rotate(B.Jetpack, (0f, 0f), (1f, 1f), (2f, 0f));
    }

    /// <summary>
    /// One stride of each leg. Walking backward plays the same stride in reverse, with the body leaning back.
    /// </summary>
    static void Walk(AnimationClipBuilder a, bool backward)
    {
        float T(float t) => backward ? WalkCycle - t : t;
        (float, float)[] Keys(params (float t, float v)[] keys)
        {
            var list = keys.Select(k => (T(k.t), k.v)).ToList();
            list.Sort((x, y) => x.Item1.CompareTo(y.Item1));
            return list.ToArray();
        }
        (float, float, float)[] Keys3(params (float t, float x, float y)[] keys)
        {
            var list = keys.Select(k => (T(k.t), k.x, k.y)).ToList();
            list.Sort((x, y) => x.Item1.CompareTo(y.Item1));
            return list.ToArray();
        }

        // Left leg forward at 0, back at half the cycle; the right leg the other way round.
        a.Rotate(B.ThighL, Keys((0f, 24f), (0.2f, 4f), (0.4f, -24f), (0.6f, 6f), (0.8f, 24f)));
        a.Rotate(B.ShinL, Keys((0f, -6f), (0.2f, -4f), (0.4f, -12f), (0.6f, -48f), (0.8f, -6f)));
        a.Rotate(B.FootL, Keys((0f, -16f), (0.2f, 0f), (0.4f, 30f), (0.6f, 20f), (0.8f, -16f)));
        a.Rotate(B.ThighR, Keys((0f, -24f), (0.2f, 6f), (0.4f, 24f), (0.6f, 4f), (0.8f, -24f)));
        a.Rotate(B.ShinR, Keys((0f, -12f), (0.2f, -48f), (0.4f, -6f), (0.6f, -4f), (0.8f, -12f)));
        a.Rotate(B.FootR, Keys((0f, 30f), (0.2f, 20f), (0.4f, -16f), (0.6f, 0f), (0.8f, 30f)));

        // The body is lowest when both feet are down and rises as a leg passes under it.
        a.Translate(B.Hips, Keys3((0f, 0f, -0.05f), (0.2f, 0f, 0.01f), (0.4f, 0f, -0.05f), (0.6f, 0f, 0.01f), (0.8f, 0f, -0.05f)));
        float lean = backward ? 4f : -5f;
        a.Rotate(B.Torso, Keys((0f, lean), (0.2f, lean - 1.5f), (0.4f, lean), (0.6f, lean - 1.5f), (0.8f, lean)));
        a.Rotate(B.Cockpit, Keys((0f, 0f), (0.2f, 2f), (0.4f, 0f), (0.6f, 2f), (0.8f, 0f)));
        a.Rotate(B.Jetpack, Keys((0f, 0f), (0.2f, -2f), (0.4f, 0f), (0.6f, -2f), (0.8f, 0f)));
    }

    /// <summary>Legs hang loose, the body leans into the flight and the jet flame flickers.</summary>
    static void Fly(AnimationClipBuilder a)
    {
        a.Show(S.JetFlame, (0f, S.JetFlame));
        a.Scale(B.JetNozzle, (0f, 1f, 1f), (0.1f, 1.1f, 1.3f), (0.2f, 0.9f, 0.85f), (0.35f, 1.05f, 1.2f), (0.5f, 0.95f, 0.9f), (0.6f, 1f, 1f));
        a.Rotate(B.ThighL, (0f, 12f), (0.3f, 16f), (0.6f, 12f));
        a.Rotate(B.ShinL, (0f, -28f), (0.3f, -34f), (0.6f, -28f));
        a.Rotate(B.FootL, (0f, -20f), (0.3f, -24f), (0.6f, -20f));
        a.Rotate(B.ThighR, (0f, -8f), (0.3f, -4f), (0.6f, -8f));
        a.Rotate(B.ShinR, (0f, -18f), (0.3f, -22f), (0.6f, -18f));
        a.Rotate(B.FootR, (0f, -26f), (0.3f, -30f), (0.6f, -26f));
        a.Translate(B.Hips, (0f, 0f, 0.02f), (0.3f, 0f, 0.05f), (0.6f, 0f, 0.02f));
        a.Rotate(B.Torso, (0f, -7f), (0.3f, -8f), (0.6f, -7f));
        a.Rotate(B.Jetpack, (0f, 4f), (0.3f, 6f), (0.6f, 4f));
    }

    /// <summary>The knees take the landing: a quick crouch and back up.</summary>
    static void Land(AnimationClipBuilder a)
    {
        a.Translate(B.Hips, (0f, 0f, 0f), (0.1f, 0f, -0.16f), (0.35f, 0f, 0f));
        foreach (var side in new[] { "L", "R" })
        {
            a.Rotate("thigh_" + side, (0f, 0f), (0.1f, 30f), (0.35f, 0f));
            a.Rotate("shin_" + side, (0f, 0f), (0.1f, -58f), (0.35f, 0f));
            a.Rotate("foot_" + side, (0f, 0f), (0.1f, 28f), (0.35f, 0f));
        }
        a.Rotate(B.Torso, (0f, 0f), (0.1f, -8f), (0.35f, 0f));
        a.Rotate(B.Arm, (0f, 0f), (0.1f, -10f), (0.35f, 0f));
    }

    /// <summary>The mech shudders and glows hot, then bursts: cockpit, arm and jetpack fly off and every part fades out.</summary>
    static void Explosion(AnimationClipBuilder a)
    {
        a.Translate(B.Hips, (0f, 0f, 0f), (0.05f, 0.04f, 0f), (0.1f, -0.04f, 0.01f), (0.15f, 0.03f, -0.01f), (0.2f, -0.03f, 0f),
            (0.3f, 0f, 0f), (0.6f, 0f, -0.35f), (1.3f, 0f, -0.6f));
        a.Rotate(B.Torso, (0f, 0f), (0.3f, 4f), (0.7f, -25f), (1.3f, -40f));
        a.Translate(B.Cockpit, (0f, 0f, 0f), (0.3f, 0f, 0f), (0.7f, 0.3f, 0.9f), (1.3f, 0.5f, 1.2f));
        a.Rotate(B.Cockpit, (0f, 0f), (0.3f, 0f), (1.3f, 160f));
        a.Translate(B.Arm, (0f, 0f, 0f), (0.3f, 0f, 0f), (0.8f, 0.6f, 0.2f), (1.3f, 0.9f, -0.4f));
        a.Rotate(B.Arm, (0f, 0f), (0.3f, 0f), (1.3f, -120f));
        a.Translate(B.Jetpack, (0f, 0f, 0f), (0.3f, 0f, 0f), (0.8f, -0.6f, 0.5f), (1.3f, -0.9f, 0.1f));
        a.Rotate(B.Jetpack, (0f, 0f), (0.3f, 0f), (1.3f, 90f));
        a.Rotate(B.ThighL, (0f, 0f), (0.3f, 0f), (1.3f, 35f));
        a.Rotate(B.ThighR, (0f, 0f), (0.3f, 0f), (1.3f, -30f));
        a.Rotate(B.ShinL, (0f, 0f), (0.3f, 0f), (1.3f, -70f));
        a.Rotate(B.ShinR, (0f, 0f), (0.3f, 0f), (1.3f, -50f));

        var hot = new Color(1f, 0.55f, 0.3f);
        var burnt = new Color(0.35f, 0.3f, 0.3f);
        foreach (var slot in AllSlots)
        {
            if (slot == S.JetFlame) continue;
            a.Tint(slot, (0f, Color.white), (0.1f, hot), (0.2f, Color.white), (0.3f, hot), (0.6f, burnt), (1.3f, burnt.WithAlpha(0f)));
        }
    }

    /// <summary>A recoil of the body and a red flash; <paramref name="strength"/> 2 is the hard hit.</summary>
    static void Hit(AnimationClipBuilder a, float strength, float length)
    {
        float peak = length * 0.25f;
        a.Rotate(B.Torso, (0f, 0f), (peak, 7f * strength), (length, 0f));
        a.Rotate(B.Cockpit, (0f, 0f), (peak, 4f * strength), (length, 0f));
        a.Rotate(B.Arm, (0f, 0f), (peak, 10f * strength), (length, 0f));
        a.Translate(B.Hips, (0f, 0f, 0f), (peak, -0.04f * strength, 0f), (length, 0f, 0f));
        var flash = strength > 1f ? new Color(1f, 0.35f, 0.35f) : new Color(1f, 0.6f, 0.6f);
        foreach (var slot in AllSlots)
        {
            if (slot == S.JetFlame) continue;
            a.Tint(slot, (0f, Color.white), (peak * 0.5f, flash), (length, Color.white));
        }
    }
}
