/*
 * Tells whether a contact began this step, continues or just ended.
 */
namespace Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
