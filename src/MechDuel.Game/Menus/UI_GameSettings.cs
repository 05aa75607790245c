using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Shell.Localization;
using MechDuel.Game.Shell.Settings;

namespace MechDuel.Game.Menus;

/// <summary>
/// The full settings screen, over the main menu's settings panel or the match's pause panel: one section
/// at a time (controls, pad, display, sound, match), picked by the tabs at the top. Every change is applied
/// and written to the data folder's settings file at once. A key button waits for the next key: a key
/// another action holds is refused and the conflict shown; the back key cancels the wait.
/// </summary>
public class UI_GameSettings : MenuPanel
{
    public GameObject[] sections = Array.Empty<GameObject>();
    public Button[] tabs = Array.Empty<Button>();

    /// <summary>The two key buttons' captions of each action, in <see cref="BindableAction"/> order.</summary>
    public Text[,] keyTexts = new Text[0, 0];
    public Text? padFlyText, padFireText;
    public Text? windowModeText, resolutionText, vsyncText;
    public Text? masterText, musicText, effectsText;
    public Text? sticksText, focusPauseText, colourBlindText;

    /// <summary>Says what is waited for, or which action already holds a refused key.</summary>
    public Text? messageText;

    public SelectableNavigation? navigation;

    public int shownSection;

    /// <summary>Where a key or pad button press goes next: an action's slot, the pad's fly (-1) or fire (-2) button; null while nothing waits.</summary>
    public (BindableAction action, int slot)? waitingForKey;
    public int waitingForPad;

    int waitStartFrame = -1;
    Button? waitingButton;

    static PlayerSettings Settings => PlayerSettings.current;

    protected override void Start() => Refresh();

    public void Open()
    {
        SetShown(true);
        ShowSection(shownSection);
    }

    public void Close()
    {
        CancelWait();
        SetShown(false);
    }

    public override void OnBackAction()
    {
        if (waitingForKey != null || waitingForPad != 0) CancelWait();
        else Close();
    }

    public void ShowSection(int index)
    {
        shownSection = Math.Clamp(index, 0, Math.Max(0, sections.Length - 1));
        for (int i = 0; i < sections.Length; i++) sections[i].SetActive(i == shownSection);
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i].targetGraphic != null) tabs[i].targetGraphic!.color = i == shownSection ? TabOn : TabOff;
        CancelWait();
        Refresh();
    }

    static readonly Color TabOn = new(0.85f, 0.65f, 0.2f), TabOff = new(0.3f, 0.35f, 0.48f);

    // ---- keys and pad ----

    public void BeginKeyWait(BindableAction action, int slot, Button? button = null)
    {
        CancelWait();
        waitingForKey = (action, slot);
        BeginWait(button);
    }

    public void BeginPadWait(bool fly, Button? button = null)
    {
        CancelWait();
        waitingForPad = fly ? -1 : -2;
        BeginWait(button);
    }

    void BeginWait(Button? button)
    {
        waitStartFrame = Time.frameCount;
        waitingButton = button;
        // The focus keys are keys to bind while the wait lasts.
        if (navigation != null) navigation.enabled = false;
        Say("GameSettings_PressKey");
    }

    public void CancelWait()
    {
        if (waitingForKey == null && waitingForPad == 0) return;
        waitingForKey = null;
        waitingForPad = 0;
        EndWait();
    }

    void EndWait()
    {
        if (navigation != null && !navigation.enabled)
        {
            navigation.enabled = true;
            if (waitingButton != null) navigation.Focus(waitingButton);
        }
        waitingButton = null;
    }

    protected override void Update()
    {
        // The press that started the wait is not the key asked for.
        if (Time.frameCount == waitStartFrame) return;
        if (waitingForKey is { } wait)
        {
            var key = PressedKey();
            if (key == KeyCode.None || key == KeyCode.Escape && Settings.keys.ActionOf(KeyCode.Escape) == BindableAction.Back && wait.action != BindableAction.Back)
                return;   // Escape reaches the back stack, which cancels
            if (key == KeyCode.Delete)
            {
                waitingForKey = null;
                EndWait();
                ClearKey(wait.action, wait.slot);
                Say(null);
            }
            else Bind(wait.action, wait.slot, key);
        }
        else if (waitingForPad != 0 && PressedPadButton() is { } button)
        {
            if (waitingForPad == -1) Settings.padFly = button;
            else Settings.padFire = button;
            waitingForPad = 0;
            EndWait();
            Changed();
            Say(null);
        }
    }

    /// <summary>Binds the key unless another action holds it; the conflict is shown either way the player can read.</summary>
    public bool Bind(BindableAction action, int slot, KeyCode key)
    {
        bool done = Settings.keys.TryBind(action, slot, key, out var conflict);
        waitingForKey = null;
        EndWait();
        if (done)
        {
            Changed();
            Say(null);
        }
        else if (conflict is { } owner)
            Say("GameSettings_Conflict", KeyName(key), Text("GameSettings_Action_" + owner));
        else Say("GameSettings_CannotBind", KeyName(key));
        return done;
    }

    public void ClearKey(BindableAction action, int slot)
    {
        Settings.keys.TryBind(action, slot, KeyCode.None, out _);
        Changed();
    }

    public void ResetKeys()
    {
        Settings.keys.ResetAll();
        Settings.padFly = new PlayerSettings().padFly;
        Settings.padFire = new PlayerSettings().padFire;
        Changed();
        Say(null);
    }

    static KeyCode PressedKey()
    {
        for (var key = KeyCode.Backspace; key < KeyCode.Mouse0; key++)
            if (Input.GetKeyDown(key)) return key;
        return KeyCode.None;
    }

    static GamepadButton? PressedPadButton()
    {
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (Input.GetGamepadButtonDown(button)) return button;
        return null;
    }

    // ---- display ----

    public void NextWindowMode()
    {
        Settings.windowMode = (WindowMode)(((int)Settings.windowMode + 1) % Enum.GetValues<WindowMode>().Length);
        ApplyWindow();
        Changed();
    }

    public void NextResolution()
    {
        var sizes = Screen.resolutions;
        if (sizes.Count == 0) return;
        var current = Settings.resolution ?? (Screen.width, Screen.height);
        int index = -1;
        for (int i = 0; i < sizes.Count; i++)
            if (sizes[i] == current) index = i;
        Settings.resolution = sizes[(index + 1) % sizes.Count];
        ApplyWindow();
        Changed();
    }

    public void ToggleVsync()
    {
        Settings.vsync = !Settings.vsync;
        Screen.vsync = Settings.vsync;
        Changed();
    }

    /// <summary>Puts the window as the settings say (start-up does it once).</summary>
    public static void ApplyWindow()
    {
        var settings = Settings;
        // The size first: its request also says borderless or not, which the mode then settles.
        if (settings.resolution is { } size) Screen.SetResolution(size.width, size.height, settings.windowMode == WindowMode.Borderless);
        Screen.windowMode = settings.windowMode switch
        {
            WindowMode.Borderless => ScreenWindowMode.Borderless,
            WindowMode.FullScreen => ScreenWindowMode.FullScreen,
            _ => ScreenWindowMode.Window,
        };
        Screen.vsync = settings.vsync;
    }

    // ---- sound ----

    public const float VolumeStep = 0.1f;

    public void ChangeVolume(int which, int steps)
    {
        float Step(float v) => MathF.Round(Math.Clamp(v + steps * VolumeStep, 0f, 1f) * 10f) / 10f;
        if (which == 0) Settings.masterVolume = Step(Settings.masterVolume);
        else if (which == 1) Settings.musicVolume = Step(Settings.musicVolume);
        else Settings.effectsVolume = Step(Settings.effectsVolume);
        Settings.ApplyVolumes(Engine.Audio.Mixer.Current);
        Changed();
    }

    // ---- match ----

    public void NextSticks()
    {
        Settings.onScreenSticks = (StickVisibility)(((int)Settings.onScreenSticks + 1) % Enum.GetValues<StickVisibility>().Length);
        Changed();
    }

    public void ToggleFocusPause()
    {
        Settings.pauseOnFocusLoss = !Settings.pauseOnFocusLoss;
        Changed();
    }

    /// <summary>The colour-blind-safe look; a match in progress keeps its look, the next one takes the new.</summary>
    public void ToggleColourBlind()
    {
        Settings.colourBlindSafe = !Settings.colourBlindSafe;
        Changed();
    }

    // ---- showing ----

    void Changed()
    {
        PlayerSettingsFile.Save(Settings);
        Refresh();
    }

    public void Refresh()
    {
        var s = Settings;
        var actions = Enum.GetValues<BindableAction>();
        if (keyTexts.GetLength(0) == actions.Length)
            for (int a = 0; a < actions.Length; a++)
                for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                    keyTexts[a, slot].text = KeyName(s.keys.Get(actions[a], slot));
        Set(padFlyText, PadName(s.padFly));
        Set(padFireText, PadName(s.padFire));
        Set(windowModeText, Text("GameSettings_Window_" + s.windowMode));
        Set(resolutionText, s.resolution is { } r ? $"{r.width} x {r.height}" : $"{Screen.width} x {Screen.height}");
        Set(vsyncText, OnOff(s.vsync));
        Set(masterText, Percent(s.masterVolume));
        Set(musicText, Percent(s.musicVolume));
        Set(effectsText, Percent(s.effectsVolume));
        Set(sticksText, Text("GameSettings_Sticks_" + s.onScreenSticks));
        Set(focusPauseText, OnOff(s.pauseOnFocusLoss));
        Set(colourBlindText, OnOff(s.colourBlindSafe));
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    static string Percent(float volume) => $"{MathF.Round(volume * 100f)} %";

    static string OnOff(bool on) => Text(on ? "Settings_Toggle_On" : "Settings_Toggle_Off");

    static string KeyName(KeyCode key) => KeyNames.Of(key, Text);

    static string PadName(GamepadButton button) => button.ToString();

    void Say(string? textKey, params object[] values)
    {
        if (messageText == null) return;
        messageText.text = textKey == null ? "" : string.Format(Text(textKey), values);
    }

    static string Text(string key) => LanguageController.instance?.GetString(key) ?? key;
}
