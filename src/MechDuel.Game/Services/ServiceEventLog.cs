using System.Globalization;
using System.Text;
using System.Text.Json;
using MechDuel.Engine;
using MechDuel.Engine.Platform;
using MechDuel.Game.Shell;

namespace MechDuel.Game.Services;

/// <summary>
/// Where the local analytics, social and attribution services put what they are handed: one JSON line
/// per event (time, service, name, value; nothing about the player) in "analytics.log" of the data folder,
/// and the newest events in memory. Until the game services and the analytics service have both started,
/// events are only held; they are written, oldest first, once both have. The file is bounded: a line
/// that would take it past <see cref="MaxBytes"/> first moves it to "analytics.prev.log", replacing the
/// previous one.
/// </summary>
public class ServiceEventLog : Singleton<ServiceEventLog>
{
    public const string LogFileName = "analytics.log";
    public const string PreviousLogFileName = "analytics.prev.log";
    public const long MaxBytes = 1024 * 1024;

    /// <summary>The start-ups that must have run before anything is written.</summary>
    public const string AnalyticsStartUp = "analytics";
    public const string GameServicesStartUp = "game services";

    /// <summary>Events kept in memory: the newest this many, so hours of play do not grow the heap without end.</summary>
    public const int MaxKeptInMemory = 256;

    /// <summary>The events handed to a service during this run (the newest <see cref="MaxKeptInMemory"/>), oldest first, written or held.</summary>
    public readonly List<ServiceEvent> events = new();

    readonly List<ServiceEvent> held = new();
    readonly HashSet<string> started = new(StringComparer.Ordinal);

    /// <summary>The size the file may reach; tests lower it to see the roll-over without writing a mebibyte.</summary>
    public long maxBytes = MaxBytes;

    /// <summary>True once every start-up has run; events are then written as they come.</summary>
    public bool isWriting { get; private set; }

    public IReadOnlyList<ServiceEvent> heldEvents => held;

    /// <summary>
    /// True from the moment the player withdraws the privacy consent until they give it again: the services
    /// that already run stay up, but nothing is handed to them, neither written nor held.
    /// </summary>
    public bool consentWithdrawn { get; private set; }

    public void WithdrawConsent()
    {
        if (consentWithdrawn) return;
        consentWithdrawn = true;
        Log.Info("Services: consent withdrawn; no event is recorded until it is given again.");
    }

    public void GiveConsent()
    {
        if (!consentWithdrawn) return;
        consentWithdrawn = false;
        Log.Info("Services: consent given again; events are recorded again.");
    }

    public void Record(string service, string name, string? value = null)
    {
        if (consentWithdrawn) return;
        var e = new ServiceEvent(DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture), service, name, value);
        events.Add(e);
        if (events.Count > MaxKeptInMemory) events.RemoveAt(0);
        if (isWriting) Write(e);
        else held.Add(e);
    }

    /// <summary>Notes that a start-up has run; the last one needed writes what was held.</summary>
    public void StartUpDone(string startUp)
    {
        if (!started.Add(startUp) || isWriting || !started.Contains(AnalyticsStartUp) || !started.Contains(GameServicesStartUp)) return;
        isWriting = true;
        Log.Info($"Services: started; {held.Count} held event(s) written to '{LogFileName}'.");
        foreach (var e in held) Write(e);
        held.Clear();
    }

    // Delivery is the service's business: a failed write is logged, never thrown at the sender.
    void Write(ServiceEvent e)
    {
        var line = JsonSerializer.Serialize(e) + "\n";
        var path = Application.DataPath(LogFileName);
        try
        {
            var file = new FileInfo(path);
            if (file.Exists && file.Length + Encoding.UTF8.GetByteCount(line) > maxBytes)
                File.Move(path, Application.DataPath(PreviousLogFileName), overwrite: true);
            File.AppendAllText(path, line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Services: '{LogFileName}' could not be written: {ex.Message}");
        }
    }
}
