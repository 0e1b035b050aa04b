namespace Kestrune.Engine;

/// <summary>
/// The game's resource facade over the current runtime's <see cref="ResourceStore"/>; without a runtime
/// it reads the "Resources" folder next to the program.
/// </summary>
public static class Resources
{
    static ResourceStore? fallback;

    static ResourceStore Store => ResourceStore.Current ?? (fallback ??= new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")));

    /// <summary>The asset at <paramref name="path"/> (without extension), or null.</summary>
    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    public static object? Load(string path, Type type) => Store.Load(path, type);

    /// <summary>Every asset of type <typeparamref name="T"/> under <paramref name="folder"/>, recursively, in ordinal path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => Store.LoadAll<T>(folder);

    /// <summary>True when a path taken from data may be used: a plain relative name under the resource root.</summary>
    public static bool IsSafePath(string? path) => ResourceStore.IsSafePath(path);

    /// <summary>Registers an asset made by code (a template, a procedural mesh, a sprite) with the current store.</summary>
    public static void Register(string path, object asset) => Store.Register(path, asset);

    /// <summary>
    /// Adds, for every store, a loader that makes assets of <paramref name="assetType"/> from files with one of
    /// the <paramref name="extensions"/> (".png", "wav", or "*" for any); <paramref name="load"/> gets the
    /// file's full path. A later loader for the same type replaces the earlier one.
    /// </summary>
    public static void RegisterLoader(Type assetType, string[] extensions, Func<string, object?> load) =>
        ResourceStore.RegisterGlobalLoader(assetType, extensions, load);
}
