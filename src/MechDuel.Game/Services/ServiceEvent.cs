namespace MechDuel.Game.Services;

/// <summary>One event handed to a local service: when (UTC, round-trip format), which service, the name and an optional text value.</summary>
public sealed record ServiceEvent(string time, string service, string name, string? value);
