namespace MechDuel.Engine.Animation;

/// <summary>A value at a time of an animation; <paramref name="interpolation"/> says how it leads to the next key.</summary>
public readonly record struct Keyframe<T>(float time, T value, Interpolation interpolation = Interpolation.Linear);
