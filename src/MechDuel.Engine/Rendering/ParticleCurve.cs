namespace MechDuel.Engine.Rendering;

/// <summary>A factor over a particle's life (0 at birth, 1 at death): straight from start to end, optionally through a middle value.</summary>
public readonly record struct ParticleCurve(float start, float middle, float end)
{
    public ParticleCurve(float start, float end) : this(start, (start + end) * 0.5f, end) { }

    public static readonly ParticleCurve constantOne = new(1f, 1f, 1f);

    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t < 0.5f ? start + (middle - start) * (t * 2f) : middle + (end - middle) * ((t - 0.5f) * 2f);
    }
}
