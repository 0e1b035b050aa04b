namespace Kestrune;

/// <summary>
/// An editor marker on a field of an asset: the field is shown only while the field named
/// <see cref="ConditionalSourceField"/> is set; otherwise it is greyed out or, with <see cref="HideInInspector"/>, hidden.
/// The starting look's acne list is marked with it, deciding field "hasAcne", hidden when off. Play never reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class ConditionalHideAttribute : Attribute
{
    public string ConditionalSourceField = "";
    public bool HideInInspector = false;

    public ConditionalHideAttribute(string conditionalSourceField)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInInspector = false;
    }

    public ConditionalHideAttribute(string conditionalSourceField, bool hideInInspector)
    {
        ConditionalSourceField = conditionalSourceField;
        HideInInspector = hideInInspector;
    }
}
