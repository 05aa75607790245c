/*
 * Records the collision and trigger calls an object receives as strings of the form
 * "TriggerEnter:wall", where the name is that of the other collider. The callbacks pass through
 * Note, which adds the string to calls and then runs onCall, so a handler finds the call already
 * listed.
 */
using System.Numerics;
using MechDuel.Engine.Physics;

namespace MechDuel.Engine.Tests.Physics;

/// <summary>Keeps every contact and trigger call its object receives, with the values a handler would read.</summary>
public class ContactRecorder : Behaviour
{
    public readonly List<string> calls = new();
    public readonly List<(string other, Vector2 point, Vector2 normal, Vector2 relativeVelocity, int points)> enters = new();
    public Action<ContactRecorder, string>? onCall;

    public int Count(string call) => calls.Count(c => c == call);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        // Reading contact 0 needs at least one point; without any, the zero default is stored.
        var point = collision.contactCount > 0 ? collision.GetContact(0) : default;
        // The details are stored before Note, so an onCall handler can already read them.
        enters.Add((collision.collider.name, point.point, point.normal, collision.relativeVelocity, collision.contactCount));
        Note("CollisionEnter:" + collision.collider.name);
    }

    protected internal override void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay:" + collision.collider.name);

    protected internal override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit:" + collision.collider.name);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter:" + other.name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit:" + other.name);

    void Note(string call)
    {
        calls.Add(call);
        onCall?.Invoke(this, call);
    }
}
