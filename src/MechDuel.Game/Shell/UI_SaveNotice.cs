using MechDuel.Engine;
using MechDuel.Engine.UI;
using MechDuel.Game.Profile;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Shell;

/// <summary>
/// Tells the player that progress cannot be saved, and which file, the first time in a run that a save
/// fails: a small banner over every scene, between the match's top bars. Its button or the next save that
/// works hides it, and it does not come back in the same run (the log keeps every failure); the profile
/// tries again at every save whatever the banner shows.
/// </summary>
public class UI_SaveNotice : Singleton<UI_SaveNotice>
{
    public const string TitleTextKey = "SaveNotice_Title";
    public const string MessageTextKey = "SaveNotice_Text";
    public const string ButtonTextKey = "SaveNotice_Button";

    // The wording until a language is loaded; the language files hold the same texts.
    const string TitleWording = "Progress cannot be saved";
    const string MessageWording = "The game cannot write its save file:#{0}#It tries again at every save.";
    const string ButtonWording = "OK";

    public Canvas? canvas;
    public Text? title, message, buttonCaption;

    /// <summary>Times the banner came up in this run: once at most.</summary>
    public int shownCount;

    UserPreferences? preferences;
    string shownFile = "";

    protected override void Awake()
    {
        SaveNoticeCanvas.Build(this);
        preferences = UserPreferences.instance;
        if (preferences == null) return;
        preferences.OnSaveProblemChanged += Refresh;
        // Start-up's own restore of a backup may have failed before the banner existed.
        Refresh();
    }

    // A banner shown while the game was still starting is worded again once the language is chosen.
    protected override void Start()
    {
        if (IsShown) Word();
    }

    protected override void OnDestroy()
    {
        if (preferences != null) preferences.OnSaveProblemChanged -= Refresh;
        base.OnDestroy();
    }

    public bool IsShown => canvas != null && canvas.enabled;

    public void Hide()
    {
        if (canvas != null) canvas.enabled = false;
    }

    void Refresh()
    {
        var file = preferences?.saveProblem;
        if (file == null) Hide();
        else if (shownCount == 0) Show(file);
    }

    void Show(string file)
    {
        shownFile = file;
        Word();
        if (canvas != null) canvas.enabled = true;
        shownCount++;
        Log.Warning($"Told the player that progress cannot be saved to '{file}'.");
    }

    void Word()
    {
        var language = LanguageController.existing;
        if (title != null) title.text = language?.GetString(TitleTextKey) ?? TitleWording;
        if (message != null) message.text = (language?.GetStringWithNewLines(MessageTextKey) ?? MessageWording.Replace('#', '\n')).Replace("{0}", shownFile);
        if (buttonCaption != null) buttonCaption.text = language?.GetString(ButtonTextKey) ?? ButtonWording;
    }
}
