using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Menus;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell;
using MechDuel.Game.Shell.Audio;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// The pause button of the match and its panel: time stands still and every game sound holds while the
/// panel is open. The panel resumes the fight or leaves the match, which decides nothing. The back key
/// (Escape, a pad's start button) opens and closes it, so the control sits above the match manager on the
/// back stack until the match is decided. The player's pause keys open and close it too, and, unless the
/// player turned it off, losing the window's focus opens it; getting the focus back leaves it open, so the
/// fight goes on only when the player says so. Pulling out the pad that drives the player opens it as well. None of it exists during the first-run tutorial.
/// </summary>
public class UI_PauseController : Behaviour, IBackAction
{
    public Canvas? canvas;
    public GameObject? pausePanel;

    /// <summary>The settings screen the panel opens; it goes above the panel on the back stack.</summary>
    public UI_GameSettings? gameSettings;

    /// <summary>True while the panel is open.</summary>
    public bool isPaused;

    bool registered, leaving, decided;
    InGameManager? match;
    EngineRuntime? runtime;
    GamepadSlots? pads;

    static bool InTutorial => UserPreferences.instance?.playerData.showTutorial ?? false;

    protected override void Start()
    {
        canvas ??= GetComponent<Canvas>();
        pausePanel?.SetActive(false);
        if (InTutorial)
        {
            gameObject.SetActive(false);
            return;
        }
        match = InGameManager.instance;
        if (match != null) match.OnMatchFinished += OnMatchDecided;
        runtime = EngineRuntime.Current;
        runtime.FocusChanged += OnFocusChanged;
        pads = runtime.Input.devices.gamepads;
        pads.DriverLost += OnPadLost;
    }

    // The player's hands were on that pad: the fight must not go on without them.
    void OnPadLost(int pad) => PauseGame();

    void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && PlayerSettings.current.pauseOnFocusLoss) PauseGame();
    }

    // The match manager registers on the back stack when it first runs; taking the place above it one frame
    // later keeps the order whatever order the two first run in.
    protected override void Update()
    {
        bool inSettings = gameSettings != null && gameSettings.isShown;
        if (!decided && !leaving && !inSettings && PlayerSettings.current.keys.Down(BindableAction.Pause)) OnBackAction();
        if (registered || decided || leaving) return;
        registered = Globals.instance?.backManager?.RegisterObject(this) ?? false;
    }

    protected override void OnDestroy()
    {
        if (match != null) match.OnMatchFinished -= OnMatchDecided;
        if (runtime != null) runtime.FocusChanged -= OnFocusChanged;
        if (pads != null) pads.DriverLost -= OnPadLost;
        LeaveBackStack();
        // A scene left while paused must not leave the next one standing still.
        if (isPaused) Time.timeScale = 1f;
    }

    public void OnBackAction()
    {
        if (isPaused) RunGame();
        else PauseGame();
    }

    public void PauseGame()
    {
        if (InTutorial || decided || leaving || isPaused) return;
        isPaused = true;
        Time.timeScale = 0f;
        pausePanel?.SetActive(true);
        AudioController.instance?.PauseAllSoundsInGame();
    }

    public void OpenSettings()
    {
        if (isPaused) gameSettings?.Open();
    }

    public void RunGame()
    {
        if (gameSettings != null && gameSettings.isShown) gameSettings.Close();
        Time.timeScale = 1f;
        pausePanel?.SetActive(false);
        if (isPaused) AudioController.instance?.UnPauseAllSoundsInGame();
        isPaused = false;
    }

    /// <summary>Leaves the match as it stands: no result, no reward, nothing written to the profile.</summary>
    public void BackToMainMenu()
    {
        if (leaving) return;
        RunGame();
        leaving = true;
        // The match manager's leave goes through the back stack, whose top must then be the manager.
        LeaveBackStack();
        InGameManager.instance?.BackToMainMenu(0);
        pausePanel?.SetActive(false);
    }

    // After the decision the back key belongs to the result screen's way out again.
    void OnMatchDecided()
    {
        decided = true;
        if (isPaused) RunGame();
        LeaveBackStack();
    }

    void LeaveBackStack()
    {
        if (registered && Globals.HasInstance) Globals.instance?.backManager?.UnregisterObject(this);
        registered = false;
    }
}
