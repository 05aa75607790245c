using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;
using MechDuel.Engine.UI;
using MechDuel.Game.Match.Flow;

namespace MechDuel.Game.Match.UI;

/// <summary>
/// A marker at the edge of the screen for a mech the camera has lost: when the middle of the mech's body
/// is off the screen or behind the HUD panels at the top, the marker sits at the nearest point of the
/// clear part of the screen, its arrow pointing at the mech. Hidden while the mech is in view, before the
/// fight and once the match is decided.
/// </summary>
public class MechEdgeMarker : Behaviour
{
    /// <summary>The player's mech, or the enemy's.</summary>
    public bool player;
    /// <summary>The HUD panels along the top of the screen: the view under them does not count as clear.</summary>
    public List<RectTransform> coveringPanels = new();
    public Image? badge;
    public Image? icon;
    /// <summary>The HUD's picture of the mech, shown in the badge.</summary>
    public Image? iconSource;
    public RectTransform? arrow;
    /// <summary>Distance, in canvas units, from the badge's centre to the edge of the clear part: room for the arrow.</summary>
    public float edgeInset = 72f;

    public bool shown { get; private set; }

    /// <summary>Where the mech is on the screen (pixels from the bottom-left), while it is marked.</summary>
    public Vector2 markedPoint { get; private set; }

    protected override void Start() => Show(false);

    protected override void LateUpdate()
    {
        var match = InGameManager.instance;
        var mech = match == null ? null : player ? match.playerMechInstance : match.eneamyMechInstance;
        var movement = match == null ? null : player ? match.playerMechMovement : match.eneamyMechMovement;
        var view = Camera.main;
        if (match == null || mech == null || view == null || match.gameEnded || movement is not { freez: false })
        {
            Show(false);
            return;
        }

        var body = mech.GetComponent<Collider2D>();
        var middle = body != null ? body.bounds.center : mech.transform.position;
        var onScreen = view.WorldToScreenPoint(middle);
        var point = new Vector2(onScreen.X, onScreen.Y);
        var clear = ClearPart(view.pixelWidth, view.pixelHeight);
        if (clear.Contains(point))
        {
            Show(false);
            return;
        }

        float inset = edgeInset * ScaleFactor();
        var at = new Vector2(
            Math.Clamp(point.X, clear.xMin + inset, MathF.Max(clear.xMin + inset, clear.xMax - inset)),
            Math.Clamp(point.Y, clear.yMin + inset, MathF.Max(clear.yMin + inset, clear.yMax - inset)));
        markedPoint = point;
        transform.position = new Vector3(at, 0f);
        var toward = point - at;
        if (arrow != null && toward.LengthSquared() > 1e-6f)
        {
            float angle = MathF.Atan2(toward.Y, toward.X);
            arrow.localRotation = angle * (180f / MathF.PI);
            arrow.localPosition = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * (Art.EdgeMarkerArt.BadgeSize * 0.5f + Art.EdgeMarkerArt.ArrowSize * 0.3f);
        }
        if (icon != null && iconSource != null && icon.sprite != iconSource.sprite) icon.sprite = iconSource.sprite;
        Show(true);
    }

    /// <summary>The screen below the lowest of the shown covering panels (the whole screen without any).</summary>
    public Rect ClearPart(int width, int height)
    {
        float top = height;
        foreach (var panel in coveringPanels)
        {
            if (panel == null || !panel.gameObject.activeInHierarchy) continue;
            var canvas = panel.GetComponentInParent<Canvas>();
            if (canvas != null && !canvas.enabled) continue;
            top = MathF.Min(top, panel.screenRect.yMin);
        }
        return new Rect(0f, 0f, width, MathF.Max(0f, top));
    }

    float ScaleFactor()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null ? canvas.rootCanvas.scaleFactor : 1f;
    }

    void Show(bool visible)
    {
        shown = visible;
        if (badge != null && badge.enabled != visible) badge.enabled = visible;
        if (icon != null) icon.enabled = visible && icon.sprite != null;
        if (arrow != null)
        {
            var image = arrow.GetComponent<Image>();
            if (image != null && image.enabled != visible) image.enabled = visible;
        }
    }
}
