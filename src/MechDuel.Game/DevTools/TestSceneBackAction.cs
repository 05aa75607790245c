using MechDuel.Engine;
using MechDuel.Game.Shell;

namespace MechDuel.Game.DevTools;

/// <summary>
/// The floor of the test scene's back stack: the back key, once nothing is open over the scene, and the
/// on-screen Back button return to the main menu.
/// </summary>
public sealed class TestSceneBackAction : Behaviour, IBackAction
{
    public bool isSceneChanging;

    static BackManager? Back => Globals.HasInstance ? Globals.instance?.backManager : null;

    protected override void Awake() => Back?.RegisterObject(this);

    protected override void OnDestroy() => Back?.UnregisterObject(this);

    /// <summary>Reached only when nothing is open over the scene: what opens later stands above this on the stack.</summary>
    public void OnBackAction() => Leave();

    public void Leave()
    {
        if (isSceneChanging) return;
        isSceneChanging = true;
        LoadingCanvasController.LoadScene(SceneNames.MainMenu);
    }
}
