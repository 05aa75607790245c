namespace MechDuel.Engine;

/// <summary>Frame and physics time of the current runtime.</summary>
public static class Time
{
    static GameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Scaled time of this frame; inside a physics step, the fixed step.</summary>
    public static float deltaTime => Clock.inFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;

    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;

    public static float fixedDeltaTime
    {
        get => Clock.fixedDeltaTime;
        set => Clock.fixedDeltaTime = value > 0f ? value : Clock.fixedDeltaTime;
    }

    /// <summary>0 stops physics steps and scaled waits; unscaled time goes on.</summary>
    public static float timeScale
    {
        get => Clock.timeScale;
        set => Clock.timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled time since start; inside a physics step, the time of that step.</summary>
    public static float time => Clock.inFixedStep ? Clock.fixedTime : Clock.time;

    public static float unscaledTime => Clock.unscaledTime;

    public static float realtimeSinceStartup => Clock.unscaledTime;

    public static float fixedTime => Clock.fixedTime;

    public static float timeSinceLevelLoad => Clock.time - Clock.sceneLoadTime;

    public static int frameCount => Clock.frameCount;
}
