namespace Kestrune.Engine;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (false unless the game sets it).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
