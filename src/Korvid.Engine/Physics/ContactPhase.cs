/*
 * Selects, together with the trigger flag, which behaviour hook a queued contact event calls.
 */
namespace Korvid.Engine.Physics;

internal enum ContactPhase
{
    Begin,
    Stay,
    End,
}
