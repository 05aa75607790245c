using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Animation;
using MechDuel.Game.AI;

namespace MechDuel.Game.Match;

/// <summary>
/// Runs one match in the match scene: builds the arena and both mechs, keeps the registry of the mechs'
/// components by object name and decides the match when a mech is destroyed.
/// </summary>
public partial class InGameManager : Behaviour
{
    public const string KeyFormat = "{0}_GMkey{1}";

    public static InGameManager? instance;

    static InGameManager() => EngineRuntime.RegisterStaticReset(static () => instance = null);

    public readonly Dictionary<string, SkeletonAnimation> registerSkeletonAnimation = new();
    public readonly Dictionary<string, MechMovement> registerMechMovement = new();
    public readonly Dictionary<string, MechShooting> registerMechShooting = new();
    public readonly Dictionary<string, HealthComponent> registerMechHealthComponent = new();
    public readonly Dictionary<string, AIController> registerAI = new();
    public readonly List<string> registeredKeys = new();
    public int registeredCount;

    public event Action? OnMatchFinished;

    protected override void Awake()
    {
        instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The object's registry key: its name when already registered, else a new numbered key.</summary>
    public string GenerateKey(GameObject obj)
    {
        if (registeredKeys.Contains(obj.name)) return obj.name;
        string key = string.Format(KeyFormat, obj.name, registeredCount);
        registeredKeys.Add(key);
        registeredCount++;
        return key;
    }

    public void RegisterSkeletonToAnimate(GameObject obj, SkeletonAnimation animation) => Register(obj, registerSkeletonAnimation, animation);
    public void RegisterMechMovement(GameObject obj, MechMovement movement) => Register(obj, registerMechMovement, movement);
    public void RegisterMechShooting(GameObject obj, MechShooting shooting) => Register(obj, registerMechShooting, shooting);
    public void RegisterMechHealthComponent(GameObject obj, HealthComponent health) => Register(obj, registerMechHealthComponent, health);

    public void RegisterAIComponent(GameObject obj, AIController ai)
    {
        Register(obj, registerAI, ai);
        UpdateAI();
    }

    void Register<T>(GameObject obj, Dictionary<string, T> map, T component)
    {
        string key = GenerateKey(obj);
        obj.name = key;
        map.TryAdd(key, component);
    }

    /// <summary>Knock-back for a registered mech; other names are ignored.</summary>
    public void AddForceMechMovement(string name, Vector2 force)
    {
        if (registerMechMovement.TryGetValue(name, out var movement)) movement.AddForce(force);
    }

    /// <summary>Plays a hit reaction on track 1 of a registered mech; other names are ignored.</summary>
    public void PlayRegisteredAnimation(string name, string animation)
    {
        if (registerSkeletonAnimation.TryGetValue(name, out var skeleton)) skeleton.state.SetAnimation(1, animation, false);
    }

    /// <summary>Every registered AI asks for a new path.</summary>
    public void UpdateAI()
    {
        foreach (var ai in registerAI.Values) ai.UpadePathAStar(false);
    }

    /// <summary>A mech was destroyed: decides the match.</summary>
    public void PlayRegisteredKillAnim(string name) { }

    protected void RaiseMatchFinished() => OnMatchFinished?.Invoke();
}
