using System.Reflection;
using MechDuel.Engine;

namespace MechDuel.Game.Shell.Localization;

/// <summary>
/// Sits next to a user-interface text and fills it from the language file when the panel is created.
/// Without a language controller the text keeps the wording it was designed with.
/// </summary>
public class GetTranslatedText : Behaviour
{
    /// <summary>The text's key in the language file.</summary>
    public string sectionName = "";

    /// <summary>"#" in the wording becomes a line break (otherwise "^" becomes a blank).</summary>
    public bool withNewLines = true;

    /// <summary>"&lt;br&gt;" in the wording becomes a line break; wins over <see cref="withNewLines"/>.</summary>
    public bool richText;

    protected override void Awake() => SetPanelText();

    /// <summary>Looks the text up now and writes it.</summary>
    public void SetPanelText()
    {
        var controller = FindController();
        if (controller == null) return;
        string text;
        if (richText) text = controller.GetRichString(sectionName);
        else if (withNewLines) text = controller.GetStringWithNewLines(sectionName);
        else text = controller.GetStringWithSpaces(sectionName);
        SetText(text);
    }

    /// <summary>
    /// Writes the text into the text component on the same object: the first other component with a
    /// public, writable string property "text", which every text widget of the interface has.
    /// </summary>
    protected virtual void SetText(string text)
    {
        foreach (var component in GetComponents<Component>())
        {
            if (ReferenceEquals(component, this)) continue;
            var property = component.GetType().GetProperty("text", BindingFlags.Public | BindingFlags.Instance, null, typeof(string), Type.EmptyTypes, null);
            if (property?.SetMethod is { IsPublic: true })
            {
                property.SetValue(component, text);
                return;
            }
        }
        Log.Warning($"GetTranslatedText on '{name}' found no text to write '{sectionName}' into.");
    }

    // Uses a controller that exists already, never creates one.
    static LanguageController? FindController()
    {
        if (LanguageController.HasInstance || EngineObject.FindObjectOfType<LanguageController>() != null)
            return LanguageController.instance;
        return null;
    }
}
