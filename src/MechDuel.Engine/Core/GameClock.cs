namespace MechDuel.Engine;

/// <summary>The runtime's clock; read through <see cref="Time"/>.</summary>
public sealed class GameClock
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float time;
    public float unscaledTime;
    public float fixedTime;
    public float sceneLoadTime;
    public int frameCount;
    public float maximumDeltaTime = 0.1f;
    public bool inFixedStep;

    /// <summary>Starts a frame: bounds the frame time and advances scaled and unscaled time.</summary>
    internal void BeginFrame(float rawFrameTime)
    {
        if (float.IsNaN(rawFrameTime) || rawFrameTime < 0f) rawFrameTime = 0f;
        unscaledDeltaTime = Math.Min(rawFrameTime, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * timeScale;
        unscaledTime += unscaledDeltaTime;
        time += deltaTime;
        frameCount++;
    }
}
