/*
 * Runs one orbiting plate that goes out on its first trigger or collision contact.
 * ShieldPowerUpController spawns the plates, moves them through PositionPlate and brings them back
 * with SetState(true) when the shield is replenished. A broken plate is only deactivated, never
 * destroyed here, so the controller's list can keep it for reuse.
 */
using System.Numerics;
using MechDuel.Engine;
using MechDuel.Engine.Physics;
using MechDuel.Engine.Rendering;

namespace MechDuel.Game.PowerUps;

/// <summary>A piece of armour going round a shield: it stops the first thing that touches it and breaks.</summary>
public class ShieldPlate : Behaviour
{
    bool isEnabled;
    SpriteRenderer? spriteRenderer;
    Collider2D? plateCollider;

    public event Action<ShieldPlate>? OnPlateDestroyed;

    public bool IsEnabled => isEnabled;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        plateCollider = GetComponent<Collider2D>();
    }

    protected override void Start() => SetState(true);

    public void SetState(bool state)
    {
        isEnabled = state;
        if (spriteRenderer != null) spriteRenderer.enabled = state;
        if (plateCollider != null) plateCollider.enabled = state;
        gameObject.SetActive(state);
    }

    public void PositionPlate(Vector3 position) => transform.localPosition = position;

    public void DestroyPlate()
    {
        // Switched off before the event, so handlers already find IsEnabled false.
        SetState(false);
        OnPlateDestroyed?.Invoke(this);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => DestroyPlate();

    protected override void OnCollisionEnter2D(Collision2D collision) => DestroyPlate();
}
