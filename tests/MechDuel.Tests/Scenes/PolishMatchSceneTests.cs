using System.Text.RegularExpressions;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Data;
using MechDuel.Game.Match.Flow;
using MechDuel.Game.Profile;
using MechDuel.Game.Scenes;
using MechDuel.Game.Shell.Localization;
using MechDuel.Tests.Shell;

namespace MechDuel.Tests.Scenes;

/// <summary>
/// A whole match on a Polish system, started the way the game starts (the language chosen before the
/// scene is built): at each stage every text on screen is read, and each must be Polish wording from the
/// language file or a name or figure from the data; none may be English.
/// </summary>
public class PolishMatchSceneTests : GameTestBase
{
    InGameManager manager = null!;
    readonly HashSet<string> polish;
    readonly HashSet<string> englishOnly;

    public PolishMatchSceneTests() : base(systemLanguage: "pl")
    {
        polish = Wordings("Polish");
        englishOnly = Wordings("English");
        englishOnly.ExceptWith(polish);
    }

    // Every form a lookup can give: as written, with "#" or "<br>" as line breaks and "^" as blanks.
    static HashSet<string> Wordings(string language)
    {
        var file = LanguageFileReader.Parse(Resources.LoadText("Languages/Strings_" + language));
        var forms = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in file.SectionNames)
        {
            var text = file.GetValue(key, "text", "");
            forms.Add(text);
            forms.Add(text.Replace('#', '\n'));
            forms.Add(text.Replace('^', ' '));
            forms.Add(text.Replace('#', '\n').Replace('^', ' '));
            forms.Add(text.Replace("<br>", "\n"));
        }
        return forms;
    }

    ScriptedInput Keys => ScriptedInput.Of(runtime);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_text_of_a_whole_match_is_Polish(bool playerWins)
    {
        runtime.Scenes.Register(InGameManager.MainMenuScene, _ => { });
        StartGame();
        UserPreferences.instance!.playerData.showTutorial = false;
        ArenaManager.instance!.SetArena(GameDataManager.instance!.GetAllArenas().arenas.Single(a => a.title == "Arena_Dunes"), false);
        runtime.Scenes.LoadNow(MatchScene.Name);
        manager = InGameManager.instance!;

        RunUntil(() => manager.gameLoadingController!.canvas!.enabled, 1f, "the versus panel");
        Tick(20);
        AssertOnlyPolish("the versus panel", "Przygotuj się!", "Poziom", "VS");

        RunUntil(() => manager.counterController!.canvas!.enabled, 5f, "the counter");
        Tick(30);
        AssertOnlyPolish("the counter", "Ty", "Wróg");

        // The player walks in firing while the enemy's AI fights back.
        RunUntil(() => manager.playerMechMovement is { freez: false } && manager.eneamyMechMovement is { freez: false }, 5f, "the fight");
        Keys.PressKey(KeyCode.J);
        Keys.PressKey(KeyCode.D);
        Tick(180);
        Keys.ReleaseKey(KeyCode.D);
        Keys.ReleaseKey(KeyCode.J);
        AssertOnlyPolish("the fight", "Ty", "Wróg");

        var loser = playerWins ? manager.eneamyHealthComponent! : manager.playerHealthComponent!;
        if (!manager.gameEnded) loser.Damage(1000f, 0f, percentageDamage: true);
        var panel = playerWins ? manager.winGamePanel! : manager.loseGamePanel!;
        RunUntil(() => panel.activeSelf, 5f, "the result panel");
        Tick();
        if (playerWins) AssertOnlyPolish("the win panel", "Zwycięstwo!", "Nagrody", "PD", "Dalej", "Zadane obrażenia", "Celność", "Czas walki");
        else AssertOnlyPolish("the lose panel", "Porażka", "Nagroda pocieszenia", "PD", "Dalej", "Otrzymane obrażenia", "Podniesione skrzynki", "Czas walki");

        manager.endGameController!.OnNextPress();
        Tick();
        AssertOnlyPolish("the way out", "Wczytywanie...");
        Assert.False(Log.Contains(LogLevel.Warning, "MISSING LANG"));
    }

    /// <summary>Lets frames pass until the condition holds; fails after the given simulated seconds.</summary>
    void RunUntil(Func<bool> condition, float seconds, string what)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (condition()) return;
            Tick();
        }
        Assert.True(condition(), $"{what} did not come within {seconds} s.");
    }

    void AssertOnlyPolish(string stage, params string[] expected)
    {
        var shown = TextsOnScreen();
        var mechNames = GameDataManager.instance!.GetAllMechs().mechs.Select(m => m.title).ToHashSet(StringComparer.Ordinal);
        var wrong = new List<string>();
        foreach (var (text, where) in shown)
        {
            if (englishOnly.Contains(text)) wrong.Add($"'{text}' ({where}) is English");
            else if (!polish.Contains(text) && !mechNames.Contains(text) && !Figure.IsMatch(text))
                wrong.Add($"'{text}' ({where}) is neither a Polish text nor a name or figure");
        }
        Assert.True(wrong.Count == 0, $"On {stage}: " + string.Join("; ", wrong));
        foreach (var text in expected)
            Assert.True(shown.Any(s => s.Text == text), $"On {stage} '{text}' is not on screen; shown: {string.Join(", ", shown.Select(s => s.Text))}");
    }

    // Amounts, levels, the boss's "X" level, percentages and minutes:seconds.
    static readonly Regex Figure = new(@"^(?:[0-9][0-9.,]*%?|[0-9]+:[0-9]{2}|X)$");

    /// <summary>
    /// Every text of the frame's screen items, named after the canvas text that drew it. Walking the draw
    /// list rather than the objects keeps out what is hidden (a disabled canvas, an inactive panel).
    /// </summary>
    static List<(string Text, string Where)> TextsOnScreen()
    {
        var drawn = new List<string>();
        foreach (ref readonly var item in RenderingSystem.Current.drawList.screenItems)
            if (item.kind == DrawItemKind.Text && item.text is { } s && s.Trim().Length > 0 && !drawn.Any(d => ReferenceEquals(d, s)))
                drawn.Add(s);
        var texts = CanvasSystem.Current.activeCanvases.SelectMany(c => c.GetComponentsInChildren<Text>()).ToList();
        return drawn.Select(s => (s, texts.FirstOrDefault(t => ReferenceEquals(t.text, s)) is { } t ? PathOf(t.transform) : "not a canvas text")).ToList();
    }

    static string PathOf(Transform t) => t.parent == null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;
}
