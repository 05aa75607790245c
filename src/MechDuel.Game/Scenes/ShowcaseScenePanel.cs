/*
 * Builds the whole interface panel in one call and returns its canvas. Build lays out the plate,
 * title, fly button and music toggle, then BuildList adds the scrolling rows. Rect creates and
 * places every object below the canvas, and Picture and Label put an image or text on such a
 * rectangle. The button and toggle handlers hold on to the mech and the audio source passed in, so
 * both must stay usable as long as the panel does.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Audio;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Art;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The showcase's interface panel, built from the UI module on a canvas scaled from 1920 x 1080: a button
/// that sends the mech flying, a toggle for the music and a list of the game's icons that scrolls under a mask.
/// </summary>
internal static class ShowcaseScenePanel
{
    static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.82f);
    static readonly Color ButtonColor = new(0.95f, 0.55f, 0.2f);
    static readonly Color Ink = new(0.95f, 0.96f, 1f);

    /// <summary>
    /// These sprites are shared by the whole panel and built once. Their fill is white, so the
    /// colour given to Picture decides how each use looks. The two plates have the same size as
    /// their rectangles, which keeps corners and rim undistorted; change both together.
    /// </summary>
    static readonly VectorSprite Plate = ShowcaseSceneArt.Plate("ShowcasePanelPlate", 480f, 600f, 28f, 4f);
    static readonly VectorSprite Pill = ShowcaseSceneArt.Bar("ShowcaseButtonPlate", Color.white, 3.4f, 0.9f);
    static readonly VectorSprite ListPlate = ShowcaseSceneArt.Plate("ShowcaseListPlate", 420f, 260f, 14f, 3f);
    static readonly VectorSprite Box = ShowcaseSceneArt.Bar("ShowcaseToggleBox", Color.white, 1f, 1f);

    public static Canvas Build(ShowcaseSceneMech mech, AudioSource music)
    {
        var canvas = new GameObject("Showcase Canvas", typeof(Canvas)).GetComponent<Canvas>()!;
        canvas.sortingOrder = 10;

        // Anchored to the middle of the right edge and placed 300 units in from it, so the panel
        // follows that edge when the window's shape changes.
        var panel = Rect("Panel", canvas.transform, new Vector2(1f, 0.5f), new Vector2(-300f, -60f), new Vector2(480f, 600f));
        Picture(panel, Plate, PanelColor);
        Label("Title", panel, new Vector2(0f, 250f), new Vector2(420f, 60f), "Panel / Panel", 40, TextAnchor.MiddleCenter);

        var fly = Rect("Fly Button", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(400f, 90f));
        var button = fly.gameObject.AddComponent<Button>();
        button.targetGraphic = Picture(fly, Pill, ButtonColor);
        // The click sounds on every press, but Fly does nothing unless the mech is walking, so a
        // press in mid-air is heard without effect.
        button.onClick.AddListener(() =>
        {
            music.PlayOneShot(GameSounds.Get("snd_button"));
            mech.Fly();
        });
        Label("Label", fly, Vector2.Zero, new Vector2(380f, 80f), "Fly! / Leć!", 36, TextAnchor.MiddleCenter);

        var toggleRow = Rect("Music Toggle", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(400f, 70f));
        // A clear backing makes the whole row, label included, a target for the finger.
        toggleRow.gameObject.AddComponent<Image>().color = Color.clear;
        var toggle = toggleRow.gameObject.AddComponent<Toggle>();
        var box = Rect("Box", toggleRow, new Vector2(0f, 0.5f), new Vector2(35f, 0f), new Vector2(56f, 56f));
        toggle.targetGraphic = Picture(box, Box, new Color(0.25f, 0.3f, 0.4f));
        var tick = Rect("Check", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        toggle.graphic = Picture(tick, Box, new Color(0.4f, 0.95f, 0.5f));
        Label("Label", toggleRow, new Vector2(40f, 0f), new Vector2(300f, 60f), "Music / Muzyka", 32, TextAnchor.MiddleLeft);
        // Set before the listener is added, so taking over the current state does not call the
        // handler. The toggle means "music on", hence the negation both here and in the handler.
        toggle.isOn = !music.mute;
        toggle.onValueChanged.AddListener(on => music.mute = !on);

        BuildList(panel);
        return canvas;
    }

    /// <summary>A masked view over a column of rows that the finger or the wheel scrolls.</summary>
    static void BuildList(RectTransform panel)
    {
        var view = Rect("List", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, -140f), new Vector2(420f, 260f));
        Picture(view, ListPlate, new Color(0f, 0f, 0f, 0.35f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The zero size is only a start: Stretch makes the viewport fill the list's plate, and the
        // mask then clips the rows to it.
        var viewport = Rect("Viewport", view, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        viewport.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        const int rows = 14;
        const float rowHeight = 64f;
        var content = Rect("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, rows * rowHeight));
        // The content spans the viewport's width and hangs from its top edge. A width delta of 0
        // then means "as wide as the viewport", and with the pivot at the top, position zero shows
        // the first row. Size and position are set again afterwards to hold for these anchors. At
        // 14 x 64 = 896 units high in a 260 unit view, 636 units are left to scroll.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(0f, rows * rowHeight);
        content.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        // One of each kind of the game's icons, spread over the rows.
        var icons = GameIcons.Paths.Where(p => !p.EndsWith("_Locked", StringComparison.Ordinal)).ToArray();
        for (int i = 0; i < rows; i++)
        {
            // Row centres lie half a row below each row's top: -32 for the first and -864 for the
            // last. Rows are 56 high in steps of 64, which leaves gaps of 8.
            var row = Rect($"Row {i + 1}", content, new Vector2(0.5f, 1f), new Vector2(0f, -rowHeight * (i + 0.5f)), new Vector2(390f, rowHeight - 8f));
            Picture(row, Pill, i % 2 == 0 ? new Color(0.2f, 0.26f, 0.4f) : new Color(0.17f, 0.22f, 0.34f));
            // Multiplying before the integer division spreads the icons evenly: 28 icons give
            // indexes 0, 2, 4 up to 26, and 7 icons give 0, 0, 1, 1 up to 6. As i stays below
            // rows, the index stays inside the array. With no icons, or none loaded, the row keeps
            // only its label.
            var icon = icons.Length == 0 ? null : GameIcons.Get(icons[i * icons.Length / rows]);
            if (icon != null)
            {
                var frame = Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(56f, 56f));
                var image = Picture(frame, icon, Color.white);
                image.preserveAspect = true;
                // The icon is decoration; pointer input passes through to the row behind it.
                image.raycastTarget = false;
            }
            Label("Label", row, new Vector2(30f, 0f), new Vector2(310f, rowHeight - 12f), $"Item {i + 1} — Przedmiot {i + 1}", 28, TextAnchor.MiddleLeft);
        }
    }

    /// <summary>
    /// Both anchors are the same point, so size is the rectangle's actual size and position its
    /// offset from that point of the parent. Parenting without keeping the world position lets
    /// these values alone decide the layout.
    /// </summary>
    static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, worldPositionStays: false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    static Image Picture(RectTransform rt, Sprite sprite, Color color)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        return image;
    }

    /// <summary>
    /// Position is measured from the parent's centre, unlike Rect, where the caller picks the
    /// anchor.
    /// </summary>
    static Text Label(string name, RectTransform parent, Vector2 position, Vector2 size, string text, int fontSize, TextAnchor alignment)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = Ink;
        // Text takes no pointer input, so a press on a caption reaches the button or toggle row
        // beneath it.
        label.raycastTarget = false;
        return label;
    }
}
