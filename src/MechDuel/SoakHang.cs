namespace MechDuel;

/// <summary>A step of a soak run that did not come about within its limit of game time.</summary>
public sealed class SoakHang(string message) : Exception(message);
