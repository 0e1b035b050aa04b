namespace Kestrune.Engine;

/// <summary>One test of a transition: <see cref="parameter"/> checked by <see cref="mode"/> (ints against <see cref="threshold"/>).</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public int threshold;
}
