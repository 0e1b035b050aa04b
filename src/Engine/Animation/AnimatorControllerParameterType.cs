namespace Kestrune.Engine;

/// <summary>The kinds of named parameter an <see cref="Animator"/> holds.</summary>
public enum AnimatorControllerParameterType
{
    Bool,
    Int,
    /// <summary>A bool that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}
