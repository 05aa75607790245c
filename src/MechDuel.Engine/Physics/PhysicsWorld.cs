namespace MechDuel.Engine.Physics;

/// <summary>The runtime's 2D physics world.</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly EngineRuntime runtime;

    internal PhysicsWorld(EngineRuntime runtime) => this.runtime = runtime;

    internal void Step(float dt) { }

    internal void DispatchCallbacks() { }

    public void Dispose() { }
}
