using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Hazards;

/// <summary>
/// Keeps a blade looking alive: its teeth run along the cutting edge (fast while it moves, slowly while it
/// waits), its halo flickers and its edge spits sparks while it closes in.
/// </summary>
public class ShredderKnifeAnimator : Behaviour
{
    public ShredderKnife? knife;
    public Transform? teeth;
    public SpriteRenderer? halo;
    public ParticleSystem? edgeSparks;

    /// <summary>How far apart the teeth are: the strip starts over after this much travel.</summary>
    public float toothSpacing = 0.7f;
    public float idleTeethSpeed = 1.5f, movingTeethSpeed = 9f;

    float offset, clock;
    bool sparking;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        bool moving = knife != null && knife.Moving;
        clock += dt;
        if (teeth != null)
        {
            offset = (offset + (moving ? movingTeethSpeed : idleTeethSpeed) * dt) % toothSpacing;
            var p = teeth.localPosition;
            teeth.localPosition = new Vector3(p.X, -offset, p.Z);
        }
        if (halo != null)
        {
            // Two unrelated waves make an uneven flicker rather than a steady beat.
            float flicker = 0.8f + 0.12f * MathF.Sin(clock * 11f) + 0.08f * MathF.Sin(clock * 23f + 1.3f);
            halo.color = Color.white.WithAlpha(moving ? flicker : 0.6f * flicker);
        }
        if (edgeSparks != null && moving != sparking)
        {
            sparking = moving;
            if (moving) edgeSparks.Play();
            else edgeSparks.Stop();
        }
    }
}
