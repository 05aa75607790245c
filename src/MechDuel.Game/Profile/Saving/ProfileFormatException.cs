namespace MechDuel.Game.Profile.Saving;

/// <summary>A save file whose content is not a profile: the place inside it and what is wrong.</summary>
internal sealed class ProfileFormatException(string message) : Exception(message);
