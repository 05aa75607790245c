using System.Numerics;

namespace MechDuel.Engine;

/// <summary>One finger on the screen this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int fingerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 rawPosition { get; set; }
    public Vector2 deltaPosition { get; set; }
    public TouchPhase phase { get; set; }
    public int tapCount { get; set; }
    public float deltaTime { get; set; }
    /// <summary>A finger, or the mouse standing in for one (it can hover, and it is also the mouse button).</summary>
    public TouchType type { get; set; }
}
