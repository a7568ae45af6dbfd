/*
 * Chooses the listener hook, and how TriggerTracker checks an event before delivery.
 */
namespace Atelier.Engine.Physics;

internal enum TriggerEventKind
{
    Enter,
    Stay,
    Exit,
}
