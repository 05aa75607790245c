namespace MechDuel.Game.Profile;

/// <summary>What tapping a stored box leads to.</summary>
public enum ChestOpenOffer
{
    /// <summary>The slot is empty.</summary>
    Nothing,
    /// <summary>No box is counting down and this one is not ready: offer to start its countdown.</summary>
    StartCountdown,
    /// <summary>The box is not ready: offer to open it at once for coins.</summary>
    InstantOpen,
    /// <summary>The box was ready and is queued for opening.</summary>
    Opened,
}
