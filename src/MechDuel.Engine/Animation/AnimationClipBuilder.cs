/*
 * Collects the timelines of one animation through chained calls and turns them into a clip later.
 * Each call converts its keys at once but stores only a function that makes the timeline, because
 * the index of the bone or slot is not known yet. Build passes a resolver to those functions, runs
 * them in the order they were added and wraps the results in an AnimationClip.
 */
using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.Animation;

/// <summary>
/// Writes the keys of one animation by bone and slot name, as art code reads best:
/// <c>a.Rotate("thigh_L", (0f, 20f), (0.4f, -20f), (0.8f, 20f))</c>. Names are resolved when the
/// skeleton is built, and an unknown name fails with the animation's and the name's names.
/// </summary>
public sealed class AnimationClipBuilder
{
    readonly string animationName;
    /// <summary>
    /// The order matters: the clip applies its timelines in this order. A second call for the same
    /// bone adds another timeline and does not merge the keys.
    /// </summary>
    readonly List<Func<Resolver, Timeline>> timelines = new();

    internal AnimationClipBuilder(string animationName) => this.animationName = animationName;

    /// <summary>
    /// Turns a kind, "bone" or "slot", and a name into an index. It should report an unknown name
    /// with an ArgumentException, the type to which Build adds the animation's name.
    /// </summary>
    internal delegate int Resolver(string kind, string name);

    public AnimationClipBuilder Rotate(string bone, params (float time, float degrees)[] keys) => Rotate(bone, Interpolation.Linear, keys);

    public AnimationClipBuilder Rotate(string bone, Interpolation interpolation, params (float time, float degrees)[] keys)
    {
        // ToArray copies the keys now, so later changes to the caller's array have no effect. One
        // interpolation applies to all keys of the call.
        var list = keys.Select(k => new Keyframe<float>(k.time, k.degrees, interpolation)).ToArray();
        timelines.Add(r => new BoneRotateTimeline(r("bone", bone), list));
        return this;
    }

    public AnimationClipBuilder Translate(string bone, params (float time, float x, float y)[] keys) => Translate(bone, Interpolation.Linear, keys);

    public AnimationClipBuilder Translate(string bone, Interpolation interpolation, params (float time, float x, float y)[] keys)
    {
        var list = keys.Select(k => new Keyframe<Vector2>(k.time, new Vector2(k.x, k.y), interpolation)).ToArray();
        timelines.Add(r => new BoneTranslateTimeline(r("bone", bone), list));
        return this;
    }

    public AnimationClipBuilder Scale(string bone, params (float time, float x, float y)[] keys) => Scale(bone, Interpolation.Linear, keys);

    public AnimationClipBuilder Scale(string bone, Interpolation interpolation, params (float time, float x, float y)[] keys)
    {
        var list = keys.Select(k => new Keyframe<Vector2>(k.time, new Vector2(k.x, k.y), interpolation)).ToArray();
        timelines.Add(r => new BoneScaleTimeline(r("bone", bone), list));
        return this;
    }

    public AnimationClipBuilder Tint(string slot, params (float time, Color color)[] keys) => Tint(slot, Interpolation.Linear, keys);

    public AnimationClipBuilder Tint(string slot, Interpolation interpolation, params (float time, Color color)[] keys)
    {
        var list = keys.Select(k => new Keyframe<Color>(k.time, k.color, interpolation)).ToArray();
        timelines.Add(r => new SlotColorTimeline(r("slot", slot), list));
        return this;
    }

    /// <summary>Which attachment the slot shows from each key on; null shows nothing.</summary>
    public AnimationClipBuilder Show(string slot, params (float time, string? attachment)[] keys)
    {
        // Stepped, because there is nothing halfway between two attachment names.
        var list = keys.Select(k => new Keyframe<string?>(k.time, k.attachment, Interpolation.Stepped)).ToArray();
        timelines.Add(r => new SlotAttachmentTimeline(r("slot", slot), list));
        return this;
    }

    internal AnimationClip Build(Resolver resolve, float? duration, bool additive)
    {
        var built = new List<Timeline>(timelines.Count);
        foreach (var make in timelines)
        {
            // Also catches an ArgumentException thrown by a timeline's own constructor; the first
            // failure stops the build, with the cause kept as the inner exception.
            try { built.Add(make(resolve)); }
            catch (ArgumentException e) { throw new InvalidOperationException($"Animation '{animationName}': {e.Message}", e); }
        }
        // A given duration wins even if keys lie beyond it. Otherwise the latest key decides:
        // timelines ending at 0.5 and 0.8 give 0.8. The empty case is separate because Max throws
        // on an empty list.
        float length = duration ?? (built.Count == 0 ? 0f : built.Max(t => t.lastKeyTime));
        return new AnimationClip(animationName, length, built, additive);
    }
}
