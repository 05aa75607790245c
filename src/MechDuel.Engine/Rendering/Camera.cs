using System.Numerics;

namespace MechDuel.Engine.Rendering;

/// <summary>
/// An orthographic side-view camera at its object's position. <see cref="orthographicSize"/> is half the
/// height of the view in world units; the width follows the screen's aspect. Screen points are pixels
/// with the origin at the bottom-left and y up. A zero-sized screen (minimised window) is treated as 1 x 1.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    float? aspectOverride;

    public float orthographicSize { get; set; } = 5f;

    /// <summary>Always true: the game is drawn in 2D.</summary>
    public bool orthographic => true;

    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The camera tagged "MainCamera" (the first enabled camera when none is tagged).</summary>
    public static Camera? main => RenderingSystem.Current.mainCamera;

    public int pixelWidth => Math.Max(1, RenderingSystem.Current.screen.width);

    public int pixelHeight => Math.Max(1, RenderingSystem.Current.screen.height);

    /// <summary>Width over height of the view: the screen's unless set.</summary>
    public float aspect
    {
        get => aspectOverride ?? (float)pixelWidth / pixelHeight;
        set => aspectOverride = value > 0f && float.IsFinite(value) ? value : null;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>The world rectangle in view.</summary>
    public Rect worldView
    {
        get
        {
            var p = transform.position;
            float h = orthographicSize, w = h * aspect;
            return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }
    }

    /// <summary>World units to screen pixels.</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var p = transform.position;
            float size = SafeSize;
            float pixelsPerUnit = pixelHeight / (2f * size);
            float sx = pixelWidth / (2f * size * aspect);
            return Matrix3x2.CreateTranslation(-p.X, -p.Y) * Matrix3x2.CreateScale(sx, pixelsPerUnit) *
                   Matrix3x2.CreateTranslation(pixelWidth * 0.5f, pixelHeight * 0.5f);
        }
    }

    float SafeSize => orthographicSize > 1e-6f && float.IsFinite(orthographicSize) ? orthographicSize : 1e-6f;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), worldToScreenMatrix);
        return new Vector3(s, world.Z - transform.position.Z);
    }

    /// <summary>The world point under a screen point; z is the camera's z plus the given distance.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(worldToScreenMatrix, out var inverse);
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), inverse);
        return new Vector3(w, transform.position.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / pixelWidth, s.Y / pixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * pixelWidth, viewport.Y * pixelHeight, viewport.Z);

    /// <summary>True when any part of the world rectangle is in view.</summary>
    public bool IsVisible(Rect worldRect) => worldView.Overlaps(worldRect);

    public bool IsVisible(Vector3 worldPoint) => worldView.Contains(new Vector2(worldPoint.X, worldPoint.Y));

    protected internal override void OnEnable() => RenderingSystem.Current.Register(this);

    protected internal override void OnDisable() => RenderingSystem.Current.Unregister(this);
}
