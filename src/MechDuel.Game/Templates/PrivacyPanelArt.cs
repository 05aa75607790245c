using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using static MechDuel.Game.Scenes.MatchSceneUI;

namespace MechDuel.Game.Templates;

/// <summary>The look shared by the privacy panels: a shaded screen, a plate, a title, a text and wide buttons that keys and pads reach.</summary>
internal static class PrivacyPanelArt
{
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.85f);
    // Opaque: the words of the screen below must not show through the panel's text.
    public static readonly Color PlateColor = new(0.08f, 0.1f, 0.16f);
    public static readonly Color AgreeColor = new(0.3f, 0.75f, 0.4f);
    public static readonly Color DeclineColor = new(0.85f, 0.35f, 0.3f);
    public static readonly Color LinkColor = new(0.45f, 0.65f, 0.95f);
    public static readonly Color NeutralColor = new(0.36f, 0.41f, 0.52f);

    /// <summary>A full-screen shade that takes every click, with the plate in its middle.</summary>
    public static RectTransform ShadeAndPlate(Transform parent, string name, Vector2 plateSize, out RectTransform shade)
    {
        shade = UIFactory.CreateStretched(name, parent);
        shade.gameObject.AddComponent<Image>().color = Shade;
        var plate = Rect("Plate", shade, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, plateSize);
        Plate(plate, PlateColor, 28f);
        return plate;
    }

    public static Text Title(RectTransform plate, string textKey, float y)
    {
        var title = Label("Title", plate, labelTextKey: textKey, 72, new Vector2(0f, y), new Vector2(plate.sizeDelta.X - 120f, 100f), color: Gold);
        title.bold = true;
        return title;
    }

    public static Text Body(RectTransform plate, string textKey, float y, float height) =>
        Label("Text", plate, labelTextKey: textKey, 34, new Vector2(0f, y), new Vector2(plate.sizeDelta.X - 140f, height), color: Ink);

    public static Button WideButton(RectTransform parent, string name, string captionTextKey, Vector2 position, Vector2 size, Color color, Action onClick) =>
        CaptionedButton(parent, name, captionTextKey, position, size, color, onClick, 40);
}
