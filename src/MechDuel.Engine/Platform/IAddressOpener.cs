namespace MechDuel.Engine.Platform;

/// <summary>Hands a checked web address to whatever shows it: the system's opener, or a test's recorder.</summary>
public interface IAddressOpener
{
    /// <summary>Opens the address; false when the opener could not be started.</summary>
    bool Open(Uri address);
}
