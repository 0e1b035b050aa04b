namespace Kestrune.Engine;

/// <summary>
/// A way from one state (or from any state) to <see cref="destination"/>, taken when every condition holds and, with
/// <see cref="hasExitTime"/>, once the state has run <see cref="exitTime"/> seconds. The poses blend over
/// <see cref="blendTime"/> seconds. Triggers among the conditions are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    public string destination = "";
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    public float exitTime;
    public float blendTime = 0.25f;

    /// <summary>Adds a condition; returns this transition.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, int threshold = 0)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }
}
