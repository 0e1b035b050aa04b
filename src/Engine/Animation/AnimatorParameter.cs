namespace Kestrune.Engine;

/// <summary>A named parameter of an <see cref="AnimatorController"/> with the value an animator starts with.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public bool defaultBool;
    public int defaultInt;
}
