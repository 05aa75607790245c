using System.Numerics;

namespace MechDuel;

/// <summary>One frame of a recorded match: the frame time the loop was given and the player's input record as the mech read it.</summary>
public readonly record struct RecordedFrame(float frameTime, Vector2 movement, Vector2 aim, bool shooting, bool dead);
