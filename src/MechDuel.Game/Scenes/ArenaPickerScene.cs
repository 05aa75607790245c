using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Game.Menus;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The arena picker on a screen of its own ("ArenaPicker"): a way into the matches that needs no command
/// line. A match entered from here comes back here when no main menu is there to return to.
/// </summary>
public static class ArenaPickerScene
{
    public const string Name = "ArenaPicker";

    public static void Register(SceneRegistry scenes) => scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.05f, 0.07f, 0.12f);
        UI_SelectGameController.Open(parent: null, closable: false);
    }
}
