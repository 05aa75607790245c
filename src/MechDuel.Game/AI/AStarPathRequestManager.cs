using MechDuel.Engine;

namespace MechDuel.Game.AI;

/// <summary>
/// Takes path requests and hands their results back one frame step later at most. The search itself runs
/// at once inside <see cref="RequestPath"/>; results wait in a queue under its lock and are delivered in
/// request order by the per-frame step.
/// </summary>
public class AStarPathRequestManager : Behaviour
{
    static AStarPathRequestManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    /// <summary>The scene's one manager, set when it is created.</summary>
    public static AStarPathRequestManager? instance { get; private set; }

    readonly Queue<PathResult> results = new();
    AStarPathfinding? pathfinding;
    Action<PathResult>? finishedProcessingPath;

    /// <summary>Searches run by this manager, and the time they took (for the simulation's performance figures).</summary>
    public int searchCount { get; private set; }

    public long searchTicks { get; private set; }

    public TimeSpan searchTime => TimeSpan.FromSeconds(searchTicks / (double)System.Diagnostics.Stopwatch.Frequency);

    /// <summary>Results waiting for delivery.</summary>
    public int PendingResults
    {
        get
        {
            lock (results) return results.Count;
        }
    }

    protected override void Awake()
    {
        instance = this;
        pathfinding = GetComponent<AStarPathfinding>();
        // One delegate for every search, so a request allocates none.
        finishedProcessingPath = FinishedProcessingPath;
    }

    /// <summary>Runs the search for the request now; its callback is called at the manager's next frame step.</summary>
    public static void RequestPath(PathRequest request)
    {
        var manager = instance;
        if (manager == null)
        {
            Log.Error("AStarPathRequestManager: a path was requested but the scene has no path request manager; the request is dropped.");
            return;
        }
        manager.Process(request);
    }

    void Process(PathRequest request)
    {
        if (pathfinding == null) pathfinding = GetComponent<AStarPathfinding>();
        if (pathfinding == null)
        {
            Log.Error($"AStarPathRequestManager '{name}': no AStarPathfinding on the object; the request fails.");
            FinishedProcessingPath(new PathResult(Array.Empty<System.Numerics.Vector3>(), false, request.callback));
            return;
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        pathfinding.FindPath(request, finishedProcessingPath ??= FinishedProcessingPath);
        searchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        searchCount++;
    }

    /// <summary>Queues a finished search for delivery.</summary>
    public void FinishedProcessingPath(PathResult result)
    {
        lock (results) results.Enqueue(result);
    }

    // Delivers the results queued before this step, in order; results queued by a callback wait for the next step.
    protected override void Update()
    {
        lock (results)
        {
            int count = results.Count;
            for (int i = 0; i < count; i++)
            {
                var result = results.Dequeue();
                // A request made without a callback must not block the queue for everyone behind it.
                result.callback?.Invoke(result.path, result.success);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
