namespace MechDuel.Game.Arenas;

/// <summary>One object an environment places: its name in the scene, its template and where it stands.</summary>
public sealed record ArenaObjectSpot(string name, string templatePath, ArenaObjectPlacement placement);
