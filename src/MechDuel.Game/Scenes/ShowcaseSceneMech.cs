using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;

namespace MechDuel.Game.Scenes;

/// <summary>
/// Walks a mech back and forth on the floor and every few seconds (or when asked) flies it up on its
/// jetpack and lands it again, playing the figure's walk, fly and land animations. It turns round at the
/// ends of its walk by the sign of the skeleton's x scale.
/// </summary>
public sealed class ShowcaseSceneMech : Behaviour
{
    enum Phase { Walking, Flying, Landing }

    const float WalkSpeed = 1.6f;
    const float FlyHeight = 3.2f;
    const float LandTime = 0.5f;

    SkeletonAnimation? figure;
    ParticleSystem? flame;
    AudioSource? sounds;
    AudioClip? takeOffSound;
    AudioClip? landingSound;
    Phase phase;
    float phaseTime;
    float nextFlight = 4f;
    float direction = 1f;

    public float floorY { get; set; }

    public float walkMinX { get; set; } = -2f;

    public float walkMaxX { get; set; } = 2f;

    public string skin { get; set; } = MechSkins.DEFi.name;

    public bool isFlying => phase == Phase.Flying;

    protected override void Start()
    {
        figure = MechSkeleton.Create(skin, transform, "Figure");
        figure.sortingOrder = 10;
        figure.state.SetAnimation(0, "walk_forward", true);
        var nozzle = figure.FindBoneTransform(MechSkeleton.Bones.JetNozzle);
        if (nozzle != null)
        {
            flame = ShowcaseSceneEffects.JetFlame(nozzle, Vector3.Zero);
            flame.transform.rotation = 180f;
            flame.Stop();
        }
        sounds = gameObject.AddComponent<AudioSource>();
        sounds.playOnAwake = false;
        takeOffSound = GameSounds.Get("snd_jetpack_start");
        landingSound = GameSounds.Get("snd_landing");
    }

    /// <summary>Takes off now unless already in the air.</summary>
    public void Fly()
    {
        if (phase != Phase.Walking || figure == null) return;
        phase = Phase.Flying;
        phaseTime = 0f;
        figure.state.SetAnimation(0, "fly", true);
        flame?.Play();
        sounds?.PlayOneShot(takeOffSound);
    }

    protected override void Update()
    {
        if (figure == null) return;
        float dt = Time.deltaTime;
        phaseTime += dt;
        var p = transform.position;
        switch (phase)
        {
            case Phase.Walking:
                p.X += direction * WalkSpeed * dt;
                if (p.X > walkMaxX || p.X < walkMinX)
                {
                    p.X = Math.Clamp(p.X, walkMinX, walkMaxX);
                    direction = -direction;
                }
                p.Y = floorY;
                nextFlight -= dt;
                if (nextFlight <= 0f) Fly();
                break;
            case Phase.Flying:
                // Up and back down along half a sine over 2.4 s, drifting on.
                float t = phaseTime / 2.4f;
                p.Y = floorY + FlyHeight * MathF.Sin(MathF.Min(t, 1f) * MathF.PI);
                p.X = Math.Clamp(p.X + direction * WalkSpeed * 0.5f * dt, walkMinX, walkMaxX);
                if (t >= 1f) Land();
                break;
            case Phase.Landing:
                p.Y = floorY;
                if (phaseTime >= LandTime)
                {
                    phase = Phase.Walking;
                    figure.state.SetAnimation(0, "walk_forward", true);
                }
                break;
        }
        transform.position = p;
        figure.skeleton.scaleX = direction;
        // The flame blows straight down whichever way the figure leans or faces.
        if (flame != null) flame.transform.rotation = 180f;
    }

    void Land()
    {
        phase = Phase.Landing;
        phaseTime = 0f;
        nextFlight = 5f;
        figure!.state.SetAnimation(0, "land", false);
        flame?.Stop();
        sounds?.PlayOneShot(landingSound);
    }
}
