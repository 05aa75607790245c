using MechDuel.Engine.Platform;

namespace MechDuel.Tests.StartUp;

/// <summary>Stands in for the system's opener: keeps each address it is handed.</summary>
public sealed class RecordingOpener : IAddressOpener
{
    public readonly List<string> opened = new();

    public bool Open(Uri address)
    {
        opened.Add(address.AbsoluteUri);
        return true;
    }
}
