/*
 * Maps scene names to their builders by exact, case-sensitive match, and keeps a separate list of
 * names in order of first registration.
 */
namespace Kestrune.Engine;

/// <summary>Scene builders by name. A builder creates the scene's objects in code.</summary>
public sealed class SceneRegistry
{
    readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    public void Register(string name, Action build)
    {
        // Registering a name again swaps its builder but keeps its position, so IndexOf stays
        // stable and Names has no duplicates.
        if (!builders.ContainsKey(name)) order.Add(name);
        builders[name] = build;
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    public IReadOnlyList<string> Names => order;

    internal Action? Get(string name) => builders.GetValueOrDefault(name);

    internal int IndexOf(string name) => order.IndexOf(name);
}
