namespace Kestrune.Engine;

/// <summary>Marks UI components: an object created with one of them in its component list gets a <see cref="RectTransform"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RequiresRectTransformAttribute : Attribute
{
}
