/*
 * Checks that a GetTranslatedText looks up its sectionName and writes the result into the text of
 * a component on the same object. A test sets up a LocalizationTestEnvironment first, then a
 * language controller if it wants one, and creates the label last, because the text is written
 * during creation. After that, a change of language reaches the label only through SetPanelText.
 */
using MechDuel.Engine;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Tests.Localization;

public class GetTranslatedTextTests
{
    /// <summary>Stands in for a text widget: anything with a public string "text".</summary>
    public sealed class FakeLabel : Behaviour
    {
        /// <summary>
        /// The starting value shows whether anything was written at all.
        /// </summary>
        public string text { get; set; } = "as designed";
    }

    /// <summary>
    /// Holds one of each line break and space mark, so each combination of flags leaves a different
    /// trace.
    /// </summary>
    const string Fixture = """
        [marks]
        text = one#two^three<br>four
        """;

    // Built as a template or scene builds it: the fields are set before the creation calls run.
    static (GetTranslatedText translated, FakeLabel label) CreateLabel(string key, bool withNewLines = true, bool richText = false)
    {
        var go = new GameObject("Label");
        FakeLabel label;
        GetTranslatedText translated;
        // Creation calls wait until this block ends. Without it they would run inside
        // AddComponent, before sectionName and the flags are set.
        using (EngineObject.DeferCreationCalls())
        {
            label = go.AddComponent<FakeLabel>();
            translated = go.AddComponent<GetTranslatedText>();
            translated.sectionName = key;
            translated.withNewLines = withNewLines;
            translated.richText = richText;
        }
        return (translated, label);
    }

    /// <summary>
    /// Plain text with new lines turns # into a break; without them it turns ^ into a space and
    /// leaves #. Rich text turns only &lt;br&gt; into a break, whatever withNewLines says.
    /// </summary>
    [Theory]
    [InlineData(true, false, "one\ntwo^three<br>four")]
    [InlineData(false, false, "one#two three<br>four")]
    [InlineData(true, true, "one#two^three\nfour")]
    [InlineData(false, true, "one#two^three\nfour")]
    public void The_text_is_filled_when_the_panel_is_created(bool withNewLines, bool richText, string expected)
    {
        using var env = new LocalizationTestEnvironment(ownContent: true);
        // The language file has to be written before the controller is asked for on the next line.
        env.WriteBuiltIn("English", Fixture);
        _ = env.Controller;

        var (_, label) = CreateLabel("marks", withNewLines, richText);

        Assert.Equal(expected, label.text);
    }

    /// <summary>A text widget of its own kind, written through the overridable step.</summary>
    public sealed class CustomTranslatedText : GetTranslatedText
    {
        /// <summary>
        /// Keeps each write, not just the last, so the test can count them.
        /// </summary>
        public readonly List<string> written = new();

        protected override void SetText(string text) => written.Add(text);
    }

    [Fact]
    public void A_subclass_receives_the_looked_up_text_through_SetText()
    {
        using var env = new LocalizationTestEnvironment("pl");
        _ = env.Controller;
        var go = new GameObject("Custom");
        CustomTranslatedText custom;
        using (EngineObject.DeferCreationCalls())
        {
            custom = go.AddComponent<CustomTranslatedText>();
            custom.sectionName = "Settings_Sound";
        }

        custom.SetPanelText();

        // The first entry comes from the creation calls at the end of the block, the second from
        // the explicit SetPanelText.
        Assert.Equal(new[] { "Efekty dźwiękowe", "Efekty dźwiękowe" }, custom.written);
        // No label sits beside this component, yet there is no warning: looking for a text to
        // write belongs to the SetText that was overridden.
        Assert.False(Log.Contains(LogLevel.Warning, "found no text"));
    }

    [Fact]
    public void Without_a_language_controller_the_text_stays_as_designed_and_none_is_created()
    {
        using var env = new LocalizationTestEnvironment();

        var (_, label) = CreateLabel("Settings_Music");

        Assert.Equal("as designed", label.text);
        // The lookup must not bring a controller into being as a side effect.
        Assert.False(LanguageController.HasInstance);
    }

    [Fact]
    public void A_controller_in_the_scene_is_used_although_nobody_asked_for_it_yet()
    {
        using var env = new LocalizationTestEnvironment("pl");
        // The controller is added as a scene would add it, without going through env.Controller,
        // so the label has to find it by itself.
        new GameObject("Language").AddComponent<LanguageController>();

        var (_, label) = CreateLabel("Settings_Music");

        Assert.Equal("Muzyka", label.text);
    }

    [Fact]
    public void SetPanelText_rewrites_the_text_after_a_language_change()
    {
        using var env = new LocalizationTestEnvironment("en");
        var controller = env.Controller;
        var (translated, label) = CreateLabel("Settings_Music");
        Assert.Equal("Music", label.text);

        controller.ForceLanguage(SystemLanguage.Polish);
        // Changing the language leaves texts already written as they are.
        Assert.Equal("Music", label.text);

        translated.SetPanelText();
        Assert.Equal("Muzyka", label.text);
    }

    [Fact]
    public void Without_a_text_beside_it_the_lookup_is_reported_and_nothing_breaks()
    {
        using var env = new LocalizationTestEnvironment("en");
        _ = env.Controller;

        var go = new GameObject("Bare");
        using (EngineObject.DeferCreationCalls())
            go.AddComponent<GetTranslatedText>().sectionName = "Settings_Music";

        Assert.True(Log.Contains(LogLevel.Warning, "'Bare' found no text"));
    }
}
