using System.Numerics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Engine.UI;

/// <summary>
/// Short ways to build common interface pieces in code (screen builders, templates, the showcase).
/// Every piece is a new object under the given parent, anchored at the parent's centre unless said
/// otherwise; positions and sizes are canvas units (1920 x 1080 for a full screen).
/// </summary>
public static class UIFactory
{
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Transform? parent = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
            ((RectTransform)go.transform).Stretch();
        }
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle anchored at the parent's centre (no parent: a root object, as a template's root).</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 anchoredPosition, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle with the given anchors (fractions of the parent), pivot, anchored position and size delta.</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = sizeDelta;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    /// <summary>A rectangle covering its whole parent.</summary>
    public static RectTransform CreateStretched(string name, Transform parent)
    {
        var rt = CreateRect(name, parent, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, Sprite? sprite = null, Color? color = null)
    {
        var image = CreateRect(name, parent, anchoredPosition, size).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        if (color.HasValue) image.color = color.Value;
        return image;
    }

    public static Text CreateText(string name, Transform parent, string text, int fontSize, Vector2 anchoredPosition, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var label = CreateRect(name, parent, anchoredPosition, size).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.raycastTarget = false;
        if (color.HasValue) label.color = color.Value;
        return label;
    }

    /// <summary>A button: an image that takes the pointer, with an optional centred caption child named "Text".</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, string? caption = null,
        Action? onClick = null, Sprite? sprite = null, int fontSize = 36)
    {
        var image = CreateImage(name, parent, anchoredPosition, size, sprite);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        if (caption != null)
        {
            var text = CreateText("Text", image.transform, caption, fontSize, Vector2.Zero, Vector2.Zero);
            text.rectTransform.Stretch();
            text.color = Color.black;
        }
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A toggle: a box image with a check-mark child named "Checkmark" shown while on.</summary>
    public static Toggle CreateToggle(string name, Transform parent, Vector2 anchoredPosition, float size, bool isOn,
        Sprite? box = null, Sprite? check = null)
    {
        var image = CreateImage(name, parent, anchoredPosition, new Vector2(size, size), box);
        var mark = CreateImage("Checkmark", image.transform, Vector2.Zero, new Vector2(size * 0.7f, size * 0.7f), check, Color.black);
        mark.raycastTarget = false;
        var toggle = image.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = image;
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>
    /// A scroll view: a background image taking the drags, a clipping viewport "Viewport" over it and a
    /// "Content" row (horizontal) or column (vertical) that sizes itself to its children.
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 anchoredPosition, Vector2 size, bool horizontal,
        out RectTransform content, float spacing = 10f, Color? background = null)
    {
        var back = CreateImage(name, parent, anchoredPosition, size, null, background ?? new Color(0f, 0f, 0f, 0.25f));
        var scroll = back.gameObject.AddComponent<ScrollRect>();
        var viewport = CreateStretched("Viewport", back.transform);
        content = horizontal
            ? CreateRect("Content", viewport, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero)
            : CreateRect("Content", viewport, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        LayoutGroup group = horizontal ? content.gameObject.AddComponent<HorizontalLayoutGroup>() : content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.fitContent = true;
        group.spacing = spacing;
        group.childAlignment = horizontal ? TextAnchor.MiddleLeft : TextAnchor.UpperCenter;
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = !horizontal;
        return scroll;
    }
}
