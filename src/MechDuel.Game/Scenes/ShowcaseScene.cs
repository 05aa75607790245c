using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Art;

namespace MechDuel.Game.Scenes;

/// <summary>
/// A scene that shows every module of the engine: a floor and hills through the orthographic camera,
/// props, a mech walking and flying on its skeleton, a second one standing mirrored, a loot box that opens, a flipping drone
/// that leaves the view, spark, explosion and jet particles with additive glow, world gauges driven by
/// material parameters, screen text in English and Polish with bar and ring fills, an interface panel
/// with a button, a toggle and a scrolling list, and music. Developers reach it with --scene Showcase.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.backgroundColor = new Color(0.13f, 0.16f, 0.27f);
        cameraObject.transform.position = new Vector3(0f, 2.5f, -10f);

        Prop("Hills Far", ShowcaseSceneArt.Hills(new Color(0.2f, 0.22f, 0.38f), 40f, 5f, 3), new Vector3(0f, -1f, 5f), -20);
        Prop("Hills Near", ShowcaseSceneArt.Hills(new Color(0.17f, 0.2f, 0.3f), 40f, 3f, 5), new Vector3(2f, -1f, 4f), -19);
        Prop("Floor", ShowcaseSceneArt.Floor(40f, 2.2f), new Vector3(0f, -0.8f, 0f), 0);
        Prop("Crate", ShowcaseSceneArt.Crate(), new Vector3(-3f, -0.8f, 0f), 5);
        Prop("Barrel", ShowcaseSceneArt.Barrel(), new Vector3(3.2f, -0.8f, 0f), 5);
        var tilted = Prop("Crate Tilted", ShowcaseSceneArt.Crate(), new Vector3(-2.95f, 0.38f, 0.1f), 4);
        tilted.transform.localRotation = 8f;
        tilted.transform.localScale = new Vector3(0.8f, 0.8f, 1f);

        var drone = Prop("Drone", ShowcaseSceneArt.Drone(), new Vector3(0f, 5f, 0f), 12);
        drone.transform.localScale = new Vector3(1.4f, 1.4f, 1f);
        drone.gameObject.AddComponent<ShowcaseSceneDrone>();
        ShowcaseSceneEffects.JetFlame(drone.transform, new Vector3(-0.25f, -0.2f, 0f));

        var glow = Prop("Glow", ShowcaseSceneArt.Glow("ShowcaseGlowDot", new Color(1f, 0.5f, 0.2f), 1.2f), new Vector3(-6.5f, -0.5f, 0f), 19);
        glow.sharedMaterial = new Material("ShowcaseGlow") { blendMode = BlendMode.Additive };
        ShowcaseSceneEffects.Sparks(new Vector3(-6.5f, -0.8f, 0f));
        ShowcaseSceneEffects.Explosion(new Vector3(-1.5f, 4.6f, 1f));

        var gauges = new GameObject("World Gauges").AddComponent<ShowcaseSceneGauges>();
        gauges.bar = Prop("Crate Health", ShowcaseSceneArt.Bar("ShowcaseWorldBar", new Color(0.9f, 0.3f, 0.3f), 1.4f, 0.2f), new Vector3(-3f, 1.55f, 0f), 40);
        gauges.ring = Prop("Barrel Timer", ShowcaseSceneArt.Ring("ShowcaseWorldRing", new Color(1f, 0.85f, 0.3f), 0.35f), new Vector3(3.2f, 1.1f, 0f), 40);

        var hud = new GameObject("Hud").AddComponent<ShowcaseSceneHud>();
        hud.watched = drone;

        var mech = new GameObject("Mech").AddComponent<ShowcaseSceneMech>();
        mech.floorY = -0.8f;
        mech.walkMinX = -1.8f;
        mech.walkMaxX = 1.2f;
        mech.transform.position = new Vector3(-1f, -0.8f, 0f);
        var guard = MechSkeleton.Create(MechSkins.Titan.name, null, "Guard");
        guard.transform.position = new Vector3(2.3f, -0.8f, 0.2f);
        guard.skeleton.scaleX = -1f;
        guard.sortingOrder = 8;

        var chest = new GameObject("Chest").AddComponent<ShowcaseSceneChest>();
        chest.transform.position = new Vector3(-4.5f, -0.8f, 0.1f);
        chest.transform.localScale = new Vector3(1.2f, 1.2f, 1f);

        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.clip = GameSounds.Get("msc_loop");
        music.loop = true;
        music.volume = 0.5f;
        ShowcaseScenePanel.Build(mech, music);
    }

    static SpriteRenderer Prop(string name, Sprite sprite, Vector3 position, int sortingOrder)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }
}
