namespace Kestrune.Engine;

/// <summary>
/// A small table of pose states for an <see cref="Animator"/>: its named parameters, its states (the first is where an
/// animator starts), and transitions that may leave any state. Shared between the animators that use it (an asset);
/// each animator keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorController : IEngineAsset
{
    public string name = "";
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorState> states = new();
    /// <summary>Tested before the current state's own transitions; never taken into the state already playing.</summary>
    public List<AnimatorTransition> anyStateTransitions = new();

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type, bool defaultBool = false, int defaultInt = 0)
    {
        parameters.Add(new AnimatorParameter { name = parameterName, type = type, defaultBool = defaultBool, defaultInt = defaultInt });
        return this;
    }

    /// <summary>Adds a state; the first one added is the entry state.</summary>
    public AnimatorState AddState(string stateName, params AnimatorPose[] poses)
    {
        var s = new AnimatorState { name = stateName, poses = poses.ToList() };
        states.Add(s);
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(string destination, float blendTime = 0.25f)
    {
        var t = new AnimatorTransition { destination = destination, blendTime = blendTime };
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => states.FirstOrDefault(s => s.name == stateName);
}
