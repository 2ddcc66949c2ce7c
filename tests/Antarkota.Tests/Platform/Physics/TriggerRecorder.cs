/*
 * Keeps the notifications as short texts in order of arrival, so that a test can compare the whole
 * sequence and catch repeated or missing ones, and stores the Collision objects for a closer look.
 */
namespace Antarkota.Tests.Platform.Physics;

/// <summary>Writes down every trigger and collision notification its object receives.</summary>
internal sealed class TriggerRecorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.gameObject.name + " " + collision.gameObject.tag);
        Collisions.Add(collision);
    }
}
