namespace Kestrune.Engine;

/// <summary>A named pose of an <see cref="AnimatorController"/> and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public List<AnimatorPose> poses = new();
    public List<AnimatorTransition> transitions = new();

    /// <summary>Adds a transition to <paramref name="destination"/>; returns it for its conditions.</summary>
    public AnimatorTransition AddTransition(string destination, float blendTime = 0.25f)
    {
        var t = new AnimatorTransition { destination = destination, blendTime = blendTime };
        transitions.Add(t);
        return t;
    }
}
