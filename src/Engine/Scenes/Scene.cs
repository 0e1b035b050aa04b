namespace Kestrune.Engine;

/// <summary>The loaded scene: its name and how many times a scene has been loaded in this run.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid() => !string.IsNullOrEmpty(name);
}
