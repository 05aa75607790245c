using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;
using MechDuel.Game.Shell.Localization;

namespace MechDuel.Game.Scenes;

/// <summary>Small builders shared by the match scene's canvases (1920 x 1080 reference units).</summary>
internal static class MatchSceneUI
{
    public static readonly Color Ink = new(0.95f, 0.96f, 1f);
    public static readonly Color Dim = new(0.7f, 0.75f, 0.85f);
    public static readonly Color PanelColor = new(0.07f, 0.09f, 0.14f, 0.86f);
    public static readonly Color Gold = new(1f, 0.8f, 0.25f);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        UIFactory.CreateRect(name, parent, anchor, anchor, pivot, position, size);

    public static Image Plate(RectTransform rt, Color color, float radius = 18f)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = PlateSprite(rt.sizeDelta, radius);
        image.color = color;
        return image;
    }

    /// <summary>A rounded plate with a thin outline, drawn at about the size it is shown.</summary>
    public static VectorSprite PlateSprite(Vector2 size, float radius)
    {
        var s = size / 100f;
        string name = $"MatchPlate{(int)size.X}x{(int)size.Y}r{(int)radius}";
        return PlateCache.Get(name, () =>
        {
            var h = s * 0.5f;
            return new VectorSprite(name, s, new Vector2(0.5f, 0.5f), new VectorShape[]
            {
                new RectShape(-h, h, Color.white, new Color(1f, 1f, 1f, 0.35f), 0.03f, radius / 100f),
            });
        });
    }

    /// <summary>A bar: its dark plate and, above it, a fill image cut from the left by its fill amount.</summary>
    public static Image Bar(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color, bool fillFromRight = false)
    {
        var back = Rect(name, parent, anchor, pivot, position, size);
        var plate = back.gameObject.AddComponent<Image>();
        plate.sprite = MatchBarArt.Back($"MatchHudBack{(int)size.X}x{(int)size.Y}", size / 100f, 0.03f);
        plate.raycastTarget = false;
        var inner = UIFactory.CreateRect("Fill", back, Vector2.Zero, size - new Vector2(8f, 8f));
        var fill = inner.gameObject.AddComponent<Image>();
        fill.sprite = MatchBarArt.Fill($"MatchHudFill{(int)size.X}x{(int)size.Y}_{color}", color, (size - new Vector2(8f, 8f)) / 100f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = fillFromRight ? 1 : 0;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>
    /// A text whose wording comes only from the language file, filled in as the panel is created. It carries
    /// no wording of its own, so a text that misses its language shows up blank instead of in English.
    /// </summary>
    public static Text Label(string name, Transform parent, string labelTextKey, int fontSize, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = UIFactory.CreateText(name, parent, "", fontSize, position, size, alignment, color ?? Ink);
        Translate(label, labelTextKey);
        return label;
    }

    public static readonly Color FocusColor = new(1f, 0.85f, 0.3f);

    /// <summary>
    /// Lets the panel's buttons be used with the keyboard or a pad: the first takes the focus when the panel
    /// opens, and a bright frame marks the focused one.
    /// </summary>
    public static SelectableNavigation Navigable(RectTransform panel)
    {
        var navigation = panel.gameObject.AddComponent<SelectableNavigation>();
        var frame = UIFactory.CreateStretched("FocusFrame", panel);
        var image = frame.gameObject.AddComponent<Image>();
        image.sprite = FocusFrameSprite;
        image.raycastTarget = false;
        frame.gameObject.SetActive(false);
        navigation.focusFrame = frame;
        return navigation;
    }

    static readonly VectorSprite FocusFrameSprite = new("MatchFocusFrame", new Vector2(4.8f, 1.3f), new Vector2(0.5f, 0.5f), new VectorShape[]
    {
        new RectShape(new Vector2(-2.4f, -0.65f), new Vector2(2.4f, 0.65f), Color.clear, FocusColor, 0.07f, 0.5f),
    });

    /// <summary>A button on a rounded plate of its colour, with a bold caption from the language file.</summary>
    public static Button CaptionedButton(Transform parent, string name, string captionTextKey, Vector2 position, Vector2 size, Color color,
        Action onClick, int fontSize)
    {
        var button = UIFactory.CreateButton(name, parent, position, size, caption: "", onClick, PlateSprite(size, 40f), fontSize);
        button.targetGraphic!.color = color;
        var caption = button.GetComponentInChildren<Text>()!;
        caption.color = Ink;
        caption.bold = true;
        Translate(caption, captionTextKey);
        return button;
    }

    /// <summary>Gives a text built elsewhere (a button's caption) its wording from the language file.</summary>
    public static void Translate(Text text, string labelTextKey) =>
        text.gameObject.AddComponent<GetTranslatedText>().sectionName = labelTextKey;

    static class PlateCache
    {
        static readonly Dictionary<string, VectorSprite> sprites = new();

        public static VectorSprite Get(string name, Func<VectorSprite> make)
        {
            lock (sprites)
            {
                if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = make();
                return sprite;
            }
        }
    }
}
