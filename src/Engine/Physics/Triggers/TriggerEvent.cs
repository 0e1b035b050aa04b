/*
 * Names the callback a trigger pair gets, picked by TriggerPairTracker.EndStep.
 */
namespace Kestrune.Engine;

internal enum TriggerEvent
{
    Enter,
    Stay,
    Exit,
}
