using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Data;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The developers' test scene, opened from the debug panel: a mech figure carrying <see cref="SkeletonTest"/>
/// on a strip of ground, a <see cref="Test"/> ray falling past it through a crate on a layer outside its
/// mask onto the ground, and the daily-rewards screen with the button that makes the next day claimable.
/// R changes the skin; Back or the back key returns to the main menu.
/// </summary>
public static class TestScene
{
    public const string Name = "TestScene";
    public const int Order = 30;

    public const float GroundTop = -1.5f;
    public static readonly Vector3 MechPosition = new(-2f, GroundTop, 0f);
    public static readonly Vector3 ProbePosition = new(1.5f, 2.2f, 0f);
    public static readonly Vector3 CratePosition = new(1.5f, 0.2f, 0f);
    public const float ProbeLength = 8f;
    // Larger than in a match, so the hidden forearm and the skins read at a glance.
    public const float MechScale = 1.4f;

    /// <summary>The layer of the crate the ray passes through: outside the probe's mask.</summary>
    public const string CrateLayer = "Drop";

    static readonly Color Backdrop = new(0.1f, 0.12f, 0.2f);
    static readonly Color Confirm = new(0.3f, 0.75f, 0.4f);

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographicSize = 4f;
        camera.backgroundColor = Backdrop;
        camera.transform.position = new Vector3(0f, 0.5f, -10f);

        Solid("Ground", ShowcaseSceneArt.Floor(30f, 2.5f), new Vector3(0f, GroundTop, 0f), "Ground",
            new Vector2(30f, 2.5f), new Vector2(0f, -1.25f), 0);
        Solid("Crate", ShowcaseSceneArt.Crate(), CratePosition, CrateLayer, new Vector2(1.2f, 1.2f), new Vector2(0f, 0.6f), 5);

        var mech = MechSkeleton.Create(MechSkins.DEFi.name, null, "TestMech");
        mech.transform.position = MechPosition;
        mech.transform.localScale = new Vector3(MechScale, MechScale, 1f);
        mech.sortingOrder = 8;
        mech.gameObject.AddComponent<SkeletonTest>().skeletonRenderer = mech;

        var probe = new GameObject("RayProbe").AddComponent<Test>();
        probe.transform.position = ProbePosition;
        probe.mask = LayerMask.GetMask("Ground");
        probe.length = ProbeLength;
        var rayDrawing = probe.gameObject.AddComponent<TestRayDrawing>();
        rayDrawing.probe = probe;

        // The back stack starts here: what the scene before left open is gone with it.
        if (Globals.HasInstance) Globals.instance?.backManager?.ClearQueue();
        var back = new GameObject("TestSceneBack").AddComponent<TestSceneBackAction>();

        var data = GameDataManager.instance!;
        var daily = DailyRewardsScreen.Build(new DailyRewardsScreen.GameData(data.GetAllMechs(), data.GetAllWeapons(), data.GetDailyRewards(), data.GetAllLootBoxes()));
        var reset = new GameObject("DailyReset").AddComponent<DailyReset>();
        rayDrawing.coveringPanel = daily;

        var root = (RectTransform)UIFactory.CreateCanvas("TestSceneCanvas", Order).transform;
        var title = Label("Title", root, labelTextKey: "TestScene_Title", 60, new Vector2(0f, 470f), new Vector2(1400f, 90f), color: Gold);
        title.bold = true;
        Label("Hint", root, labelTextKey: "TestScene_Hint", 40, new Vector2(0f, 390f), new Vector2(1600f, 60f), color: Ink);
        var skin = UIFactory.CreateText("Skin", root, "", 36, new Vector2(0f, 330f), new Vector2(1400f, 55f), TextAnchor.MiddleCenter, Dim);
        var skinLabel = mech.gameObject.AddComponent<TestSceneSkinLabel>();
        (skinLabel.skeletonRenderer, skinLabel.label) = (mech, skin);

        var buttons = Rect("Buttons", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1500f, 130f));
        var size = new Vector2(440f, 110f);
        MainMenuScene.Button(buttons, "DailyResetButton", "TestScene_Button_DailyReset", new Vector2(-480f, 0f), size, Confirm, () =>
        {
            reset.ResetClaim();
            // A new player's screen stays shut when it opens by itself; here it shows the day made claimable.
            if (!daily.isShown) daily.Show();
        }, 40);
        MainMenuScene.Button(buttons, "DailyRewardsButton", "TestScene_Button_DailyRewards", new Vector2(0f, 0f), size, PlayerDevelopmentScene.Neutral, daily.Show, 40);
        MainMenuScene.Button(buttons, "BackButton", "TestScene_Button_Back", new Vector2(480f, 0f), size, PlayerDevelopmentScene.Neutral, back.Leave, 40);
        Navigable(buttons);
    }

    // A static box with its picture; the collider's centre is given from the object's position.
    static void Solid(string name, Sprite sprite, Vector3 position, string layer, Vector2 size, Vector2 offset, int sortingOrder)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = sortingOrder;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = offset;
    }
}
