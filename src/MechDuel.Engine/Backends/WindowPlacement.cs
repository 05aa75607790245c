namespace MechDuel.Engine.Backends;

/// <summary>Where a window's drawing area (or a monitor) lies on the desktop, in pixels.</summary>
public readonly record struct WindowPlacement(int x, int y, int width, int height)
{
    public override string ToString() => $"{width} x {height} at {x}, {y}";
}
