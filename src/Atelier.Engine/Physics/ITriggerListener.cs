namespace Atelier.Engine.Physics;

/// <summary>
/// Trigger events, delivered to every component of both objects of an overlapping pair (and of the object of an
/// attached rigidbody, when it is another). Enter comes in the first physics step of an overlap, stay in each
/// later step, exit once when the overlap ends or either collider is disabled or deactivated.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Not overriding this tells the physics that stays need not be delivered here at all.</summary>
    void OnTriggerStay(Collider other) => TriggerTracker.NoteStayIgnored(this);

    void OnTriggerExit(Collider other)
    {
    }
}
