using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Services.Ads;

/// <summary>
/// The local network's rewarded advertisement: a full-screen house advertisement for a mech, over every
/// canvas, with a countdown. Skipping it ends the view as skipped; once the countdown is over a close
/// control appears and closing ends it as completed. The match and its sounds stand still meanwhile.
/// </summary>
public class RewardedAdOverlay : Behaviour
{
    /// <summary>Above every other canvas, the save notice included.</summary>
    public const int SortingOrder = 1200;

    public const string SponsoredTextKey = "Ad_Sponsored";
    public const string TitleTextKey = "Ad_Title";
    public const string MessageTextKey = "Ad_Text";
    public const string CountdownTextKey = "Ad_Countdown";
    public const string RewardReadyTextKey = "Ad_RewardReady";
    public const string SkipTextKey = "Ad_Skip";
    public const string CloseTextKey = "Ad_Close";

    static readonly Color Backing = new(0.03f, 0.04f, 0.08f, 1f);
    static readonly Color Stage = new(0.1f, 0.14f, 0.24f, 1f);

    public Button? skipButton, closeButton;
    public Text? countdown;

    /// <summary>Real seconds left before the view counts as watched.</summary>
    public float secondsLeft;

    // The whole seconds the countdown shows; its text is rebuilt only when they change.
    int secondsShown = -1;

    Action<AdsShowCompletionState>? finished;
    float pausedTimeScale;
    bool pausedAudio;

    public static RewardedAdOverlay Open(Transform parent, float seconds, Action<AdsShowCompletionState> finished)
    {
        var canvas = UIFactory.CreateCanvas("RewardedAdCanvas", SortingOrder, parent);
        var overlay = canvas.gameObject.AddComponent<RewardedAdOverlay>();
        overlay.secondsLeft = seconds;
        overlay.finished = finished;
        overlay.Build(canvas.transform);
        overlay.Pause();
        overlay.ShowCountdown();
        return overlay;
    }

    public bool CloseShown => closeButton != null && closeButton.gameObject.activeSelf;

    void Build(Transform canvas)
    {
        // Larger than any screen at any aspect, so nothing of the match shows through.
        UIFactory.CreateImage("Backing", canvas, Vector2.Zero, new Vector2(5000f, 5000f), null, Backing);
        var stage = MatchSceneUI.Rect("Stage", canvas, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(1500f, 760f));
        MatchSceneUI.Plate(stage, Stage, 36f);
        var sponsored = Worded("Sponsored", stage, SponsoredTextKey, 26, new Vector2(-610f, 340f), new Vector2(240f, 40f), TextAnchor.MiddleLeft, MatchSceneUI.Dim);
        sponsored.bold = true;
        var picture = MechPicture();
        if (picture != null) UIFactory.CreateImage("Mech", stage, new Vector2(-380f, -10f), new Vector2(520f, 520f), picture);
        var title = Worded("Title", stage, TitleTextKey, 64, new Vector2(300f, 170f), new Vector2(760f, 120f), TextAnchor.MiddleLeft, MatchSceneUI.Gold);
        title.bold = true;
        Worded("Message", stage, MessageTextKey, 36, new Vector2(300f, 0f), new Vector2(760f, 200f), TextAnchor.UpperLeft, MatchSceneUI.Ink);
        countdown = UIFactory.CreateText("Countdown", stage, "", 40, new Vector2(300f, -230f), new Vector2(760f, 70f), TextAnchor.MiddleLeft, MatchSceneUI.Ink);
        skipButton = ControlButton("SkipButton", canvas, SkipTextKey, new Color(0.55f, 0.6f, 0.7f), Skip);
        closeButton = ControlButton("CloseButton", canvas, CloseTextKey, new Color(0.95f, 0.7f, 0.2f), Close);
        closeButton.gameObject.SetActive(false);
    }

    // The same corner for both, so the player finds the way out where the skip was.
    static Button ControlButton(string name, Transform canvas, string textKey, Color color, Action onClick)
    {
        var size = new Vector2(240f, 76f);
        var button = UIFactory.CreateButton(name, canvas, new Vector2(780f, 460f), size, "", onClick, MatchSceneUI.PlateSprite(size, 26f), 34);
        button.targetGraphic!.color = color;
        button.GetComponentInChildren<Text>()!.text = Wording(textKey);
        return button;
    }

    // The overlay is built in one go while it opens, so its texts are looked up at once.
    static Text Worded(string name, Transform parent, string textKey, int fontSize, Vector2 position, Vector2 size, TextAnchor alignment, Color color) =>
        UIFactory.CreateText(name, parent, Wording(textKey), fontSize, position, size, alignment, color);

    static string Wording(string textKey) => LanguageController.existing?.GetStringWithNewLines(textKey) ?? "";

    // The last mech of the icon set: the heaviest, and the one a player is least likely to own yet.
    static Sprite? MechPicture()
    {
        var path = GameIcons.Paths.LastOrDefault(p => p.StartsWith("Icons/Mech_", StringComparison.Ordinal) && !p.EndsWith("_Locked", StringComparison.Ordinal));
        return path == null ? null : GameIcons.Get(path);
    }

    void Pause()
    {
        pausedTimeScale = Time.timeScale;
        pausedAudio = AudioListener.pause;
        Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    void Resume()
    {
        Time.timeScale = pausedTimeScale;
        AudioListener.pause = pausedAudio;
    }

    protected override void Update()
    {
        if (secondsLeft <= 0f) return;
        secondsLeft = Math.Max(0f, secondsLeft - Time.unscaledDeltaTime);
        ShowCountdown();
    }

    void ShowCountdown()
    {
        if (secondsLeft > 0f)
        {
            int seconds = (int)MathF.Ceiling(secondsLeft);
            if (seconds == secondsShown) return;
            secondsShown = seconds;
            countdown!.text = Wording(CountdownTextKey).Replace("{0}", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        countdown!.text = Wording(RewardReadyTextKey);
        skipButton!.gameObject.SetActive(false);
        closeButton!.gameObject.SetActive(true);
    }

    public void Skip() => End(AdsShowCompletionState.SKIPPED);

    public void Close() => End(AdsShowCompletionState.COMPLETED);

    void End(AdsShowCompletionState state)
    {
        var then = finished;
        if (then == null) return;
        finished = null;
        Resume();
        Destroy(gameObject);
        then(state);
    }
}
