namespace MechDuel.Engine.Animation;

/// <summary>A timeline of keyed values blended linearly or held (stepped) between keys.</summary>
public abstract class CurveTimeline<T> : Timeline
{
    readonly float[] times;
    readonly T[] values;
    readonly Interpolation[] interpolations;

    private protected CurveTimeline(IReadOnlyList<Keyframe<T>> keys, string what)
    {
        if (keys == null || keys.Count == 0) throw new ArgumentException($"The {what} timeline has no keys.", nameof(keys));
        times = new float[keys.Count];
        values = new T[keys.Count];
        interpolations = new Interpolation[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (float.IsNaN(k.time) || k.time < 0f) throw new ArgumentException($"The {what} timeline has a key at an invalid time ({k.time}).", nameof(keys));
            if (i > 0 && k.time < times[i - 1])
                throw new ArgumentException($"The {what} timeline's keys are out of order: {k.time} comes after {times[i - 1]}.", nameof(keys));
            times[i] = k.time;
            values[i] = k.value;
            interpolations[i] = k.interpolation;
        }
    }

    public int keyCount => times.Length;

    public override float lastKeyTime => times[^1];

    public Keyframe<T> GetKey(int index) => new(times[index], values[index], interpolations[index]);

    /// <summary>The value at a time: the first key before it (and for a time that is not a number), the last after it, blended in between.</summary>
    public T Evaluate(float time)
    {
        int last = times.Length - 1;
        if (!(time > times[0])) return values[0];
        if (time >= times[last]) return values[last];
        int i = Array.BinarySearch(times, time);
        if (i >= 0)
        {
            // Keys sharing a time: the last of them wins.
            while (i < last && times[i + 1] == time) i++;
            return values[i];
        }
        int before = ~i - 1;
        if (interpolations[before] == Interpolation.Stepped) return values[before];
        float span = times[before + 1] - times[before];
        float t = span > 0f ? (time - times[before]) / span : 1f;
        return Lerp(values[before], values[before + 1], t);
    }

    protected abstract T Lerp(T a, T b, float t);
}
