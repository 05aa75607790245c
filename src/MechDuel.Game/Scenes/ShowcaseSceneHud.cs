/*
 * Draws captions, a status line and gauges straight into the renderer's draw list, without UI
 * objects. Enabling the component registers it as an overlay and disabling removes it; Update only
 * refreshes the status text, and AppendScreenItems adds the items. Positions are in reference
 * units with y pointing up from the bottom edge, and one scale matrix takes them to pixels.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.Scenes;

/// <summary>
/// The showcase's screen layer: captions in English and Polish and three gauges that fill and empty
/// (a horizontal bar, a vertical bar and a radial ring). Laid out on the 1920 x 1080 reference and scaled
/// to the screen's height, so it looks the same at any window size.
/// </summary>
public sealed class ShowcaseSceneHud : Behaviour, IScreenOverlay
{
    /// <summary>
    /// Only the height sets the scale: a screen 2160 high doubles everything, and a wider window
    /// just leaves more room on the right.
    /// </summary>
    const float ReferenceHeight = 1080f;

    static readonly (string text, float size, Color color)[] Captions =
    {
        ("MechDuel", 64f, new Color(1f, 0.85f, 0.35f)),
        ("English: walk, fly and fire!", 34f, Color.white),
        ("Polski: chodź, leć i strzelaj! Zażółć gęślą jaźń.", 34f, Color.white),
        ("ĄĆĘŁŃÓŚŹŻ ąćęłńóśźż", 34f, new Color(0.7f, 0.9f, 1f)),
    };

    /// <summary>
    /// Gauge stretches these sprites to the rectangle it is given, so the sizes here only set the
    /// proportions of rim and corners. They are built once per component, not per frame.
    /// </summary>
    readonly VectorSprite health = ShowcaseSceneArt.Bar("ShowcaseHealth", new Color(0.3f, 0.85f, 0.4f), 4f, 0.5f);
    readonly VectorSprite fuel = ShowcaseSceneArt.Bar("ShowcaseFuel", new Color(0.3f, 0.6f, 1f), 0.5f, 3f);
    readonly VectorSprite ring = ShowcaseSceneArt.Ring("ShowcaseCooldown", new Color(1f, 0.6f, 0.2f), 1f);
    readonly VectorSprite healthBack = ShowcaseSceneArt.Bar("ShowcaseHealthBack", new Color(0f, 0f, 0f, 0.35f), 4f, 0.5f);
    readonly VectorSprite fuelBack = ShowcaseSceneArt.Bar("ShowcaseFuelBack", new Color(0f, 0f, 0f, 0.35f), 0.5f, 3f);

    /// <summary>Shown in the status line: whether the drone is inside the camera's view.</summary>
    public Renderer? watched { get; set; }

    string status = "";
    bool lastVisible;
    /// <summary>
    /// Lets the first Update write a text even when the drone is out of view, where visible would
    /// equal the default of lastVisible and the early return would leave the status empty.
    /// </summary>
    bool statusSet;

    protected override void OnEnable() => RenderingSystem.Current.AddOverlay(this);

    protected override void OnDisable() => RenderingSystem.Current.RemoveOverlay(this);

    protected override void Update()
    {
        // With nothing to watch, the status reads as off screen.
        bool visible = watched != null && watched.isVisible;
        if (statusSet && visible == lastVisible) return;
        statusSet = true;
        lastVisible = visible;
        status = visible ? "Drone on screen / Dron na ekranie" : "Drone off screen / Dron poza ekranem";
    }

    public void AppendScreenItems(DrawList list)
    {
        // A screen without height would give a scale of zero, so nothing is added.
        if (list.screenHeight <= 0) return;
        float scale = list.screenHeight / ReferenceHeight;
        var toScreen = Matrix3x2.CreateScale(scale);
        float top = ReferenceHeight - 40f;
        foreach (var (text, size, color) in Captions)
        {
            Line(list, toScreen, text, 48f, top, size, color);
            // Each line moves down by 1.3 times its size. The four captions bring top from 1040 to
            // 824.2, so the status line spans 814.2 to 786.2, only about 16 units above the health
            // bar's top at 770. Another caption would run into it.
            top -= size * 1.3f;
        }
        Line(list, toScreen, status, 48f, top - 10f, 28f, lastVisible ? new Color(0.6f, 1f, 0.6f) : new Color(1f, 0.6f, 0.5f));

        // The gauges stand in a column under the captions, clear of the panel at any window shape.
        float t = Time.time;
        // Each backing is added before its fill and covers the same rectangle, so the emptied part
        // of a bar still shows.
        Gauge(list, toScreen, healthBack, new Vector2(48f, 720f), new Vector2(400f, 50f), FillMethod.None, 1f, 0);
        Gauge(list, toScreen, health, new Vector2(48f, 720f), new Vector2(400f, 50f), FillMethod.Horizontal, Wave(t, 0.25f), 0);
        Gauge(list, toScreen, fuelBack, new Vector2(48f, 480f), new Vector2(50f, 210f), FillMethod.None, 1f, 0);
        Gauge(list, toScreen, fuel, new Vector2(48f, 480f), new Vector2(50f, 210f), FillMethod.Vertical, Wave(t, 0.17f), 0);
        // The remainder runs from 0 towards 1 and drops back, so the ring fills in 2.5 s and
        // starts again from empty.
        Gauge(list, toScreen, ring, new Vector2(130f, 495f), new Vector2(180f, 180f), FillMethod.Radial360, (t * 0.4f) % 1f, 2);
    }

    /// <summary>
    /// Swings between 0.1 and 1, so a bar never empties fully. Speed is in cycles per second: at
    /// 0.25 the bar is full after 1 s and lowest after 3 s.
    /// </summary>
    static float Wave(float time, float speed) => 0.55f + 0.45f * MathF.Sin(time * speed * MathF.PI * 2f);

    /// <summary>
    /// Places text by its top left corner; the measured width supplies the right edge of the box.
    /// </summary>
    static void Line(DrawList list, Matrix3x2 toScreen, string text, float left, float top, float size, Color color)
    {
        if (text.Length == 0) return;
        float width = RenderingSystem.Current.textMeasurer.MeasureWidth(text, 0, text.Length, size);
        // The item is a reference into the list, so the assignments below fill the stored entry
        // and no later add is needed.
        ref var item = ref list.AddScreen();
        item.kind = DrawItemKind.Text;
        item.text = text;
        item.textStart = 0;
        item.textLength = text.Length;
        item.fontSize = size;
        item.localMin = new Vector2(left, top - size);
        item.localMax = new Vector2(left + width, top);
        item.transform = toScreen;
        item.color = color;
    }

    static void Gauge(DrawList list, Matrix3x2 toScreen, Sprite sprite, Vector2 min, Vector2 size, FillMethod fill, float amount, int origin)
    {
        ref var item = ref list.AddScreen();
        item.kind = DrawItemKind.Sprite;
        item.sprite = sprite;
        item.localMin = min;
        item.localMax = min + size;
        item.transform = toScreen;
        // White leaves the sprite's own colours unchanged.
        item.color = Color.white;
        item.fillMethod = fill;
        item.fillAmount = amount;
        item.fillOrigin = origin;
        item.fillClockwise = true;
    }
}
