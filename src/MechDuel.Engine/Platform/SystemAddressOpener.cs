using System.Diagnostics;

namespace MechDuel.Engine.Platform;

/// <summary>
/// Opens an address with the desktop's own opener: xdg-open on Linux, open on macOS, the shell-execute of
/// Windows. The address is always one argument of its own; no command shell ever reads it.
/// </summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    public bool Open(Uri address)
    {
        try
        {
            Process.Start(StartInfo(address.AbsoluteUri))?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open '{address.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>How the opener is started for the address on this system.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        // Windows hands a document or address to its registered program through shell-execute, which is no command shell.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        return start;
    }
}
