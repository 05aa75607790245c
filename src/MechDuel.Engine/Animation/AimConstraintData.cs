namespace MechDuel.Engine.Animation;

/// <summary>
/// Turns a bone so that its x axis points at a target object (an arm reaching for where the gun aims).
/// The target is given at run time; <paramref name="rotationOffset"/> is added to the aimed angle and
/// <paramref name="mix"/> blends between the animated rotation (0) and the aimed one (1).
/// </summary>
public sealed record AimConstraintData(string name, BoneData bone, float rotationOffset = 0f, float mix = 1f);
