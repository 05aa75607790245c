using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;
using MechDuel.Game.Match.Mechs;

namespace MechDuel.Game.Templates;

/// <summary>
/// A gun object: its drawing with the origin at the grip (the shooting code hangs it on the mech's gun
/// mount), a <see cref="WeaponScript"/> whose bullet spawn sits at the muzzle and whose muzzle flash is a
/// small additive particle system with a child system of sparks. The flash waits until the gun fires; each
/// cycle of it (as long as the gun's time between shots) opens with a burst, so every shot of an automatic
/// gun flashes while the trigger is held and a single shot flashes once.
/// </summary>
public static class GunTemplate
{
    public const string BulletSpawnName = "BulletSpawn";
    public const string MuzzleFlashName = "MuzzleFlash";
    public const string MuzzleSparksName = "MuzzleSparks";

    /// <summary>Above the mech's own drawing (which sits between 0 and 10).</summary>
    public const int SortingOrder = 12;

    public static GameObject Build(string title, float secondsBetweenShots = 0.2f)
    {
        float cycle = Math.Clamp(secondsBetweenShots, 0.05f, 1.5f);
        var root = new GameObject("Gun_" + title);
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.sprite = WeaponEffectArt.Gun(title);
        renderer.sortingOrder = SortingOrder;

        var muzzle = new Vector3(WeaponArt.MuzzleOf(title), 0f);
        var spawn = new GameObject(BulletSpawnName);
        spawn.transform.SetParent(root.transform, false);
        spawn.transform.localPosition = muzzle;

        var flash = Flash(title, root.transform, muzzle, cycle);
        Sparks(title, flash.transform, cycle);

        var script = root.AddComponent<WeaponScript>();
        script.bulletSpawn = spawn.transform;
        script.shootParticleSystem = flash;
        return root;
    }

    static ParticleSystem Flash(string title, Transform parent, Vector3 at, float cycle)
    {
        var ps = new GameObject(MuzzleFlashName).AddComponent<ParticleSystem>();
        ps.transform.SetParent(parent, false);
        ps.transform.localPosition = at;
        var main = ps.main;
        main.playOnAwake = false;
        main.loop = true;
        main.duration = cycle;
        main.maxParticles = 24;
        main.startLifetime = new ParticleRange(0.04f, 0.08f);
        main.startSpeed = new ParticleRange(0.5f, 2f);
        main.startSize = new ParticleRange(0.2f, 0.34f);
        main.startColor = new ParticleColorRange(WeaponEffectArt.Glow(title), WeaponEffectArt.Core(title));
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 22f;
        ps.shape.radius = 0.02f;
        ps.shape.rotation = -90f; // the cone opens along the barrel (+x)
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(3f, 4f)));
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new ParticleCurve(1f, 0.3f);
        ps.colorOverLifetime.enabled = true;
        ps.sharedMaterial = WeaponEffectArt.Additive();
        ps.sortingOrder = SortingOrder + 1;
        return ps;
    }

    static void Sparks(string title, Transform flash, float cycle)
    {
        var ps = new GameObject(MuzzleSparksName).AddComponent<ParticleSystem>();
        ps.transform.SetParent(flash, false);
        var main = ps.main;
        main.playOnAwake = false;
        main.loop = true;
        main.duration = cycle;
        main.maxParticles = 30;
        main.simulationSpace = ParticleSimulationSpace.World;
        main.startLifetime = new ParticleRange(0.08f, 0.18f);
        main.startSpeed = new ParticleRange(4f, 7f);
        main.startSize = new ParticleRange(0.04f, 0.08f);
        main.startColor = WeaponEffectArt.Core(title);
        main.gravityModifier = 0.3f;
        ps.shape.shapeType = ParticleShapeType.Cone;
        ps.shape.angle = 30f;
        ps.shape.radius = 0.02f;
        ps.shape.rotation = -90f;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new ParticleBurst(0f, new ParticleRange(3f, 6f)));
        ps.colorOverLifetime.enabled = true;
        ps.sharedMaterial = WeaponEffectArt.Additive();
        ps.sortingOrder = SortingOrder + 1;
    }
}
