using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.PowerUps;

/// <summary>The warning on the ground where a bomb will fall: it throbs, brighter and bigger, until the bomb goes off.</summary>
public class AirStrikeMarker : Behaviour
{
    /// <summary>Throbs per second.</summary>
    public const float PulseRate = 3f;

    public SpriteRenderer? look;

    float phase;

    protected override void Update()
    {
        if (look == null) return;
        phase = (phase + PulseRate * Time.deltaTime) % 1f;
        float beat = 0.5f + 0.5f * MathF.Sin(phase * 2f * MathF.PI);
        look.color = Color.white.WithAlpha(0.55f + 0.45f * beat);
        look.transform.localScale = new Vector3(0.9f + 0.2f * beat, 0.9f + 0.2f * beat, 1f);
    }
}
