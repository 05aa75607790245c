namespace MechDuel.Engine;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while the scene loads and stays there while activation
/// is held back; it reaches 1 (and <see cref="isDone"/>) when the scene has been switched to.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, int framesToLoad)
    {
        this.sceneName = sceneName;
        this.framesToLoad = Math.Max(1, framesToLoad);
    }

    internal readonly string sceneName;
    internal readonly int framesToLoad;
    internal int framesLoaded;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>False holds the switch back once loading has finished.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal bool ReadyToActivate => framesLoaded >= framesToLoad && allowSceneActivation;

    internal void AdvanceLoading()
    {
        if (framesLoaded < framesToLoad) framesLoaded++;
        progress = 0.9f * framesLoaded / framesToLoad;
    }

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
