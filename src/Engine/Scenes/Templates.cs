namespace Kestrune.Engine;

/// <summary>
/// Templates ("prefabs"): object trees built once by code, which never run lifecycle steps and are never found,
/// registered under a resource path and cloned with <see cref="EngineObject.Instantiate{T}(T, Transform?)"/>.
/// </summary>
public static class Templates
{
    /// <summary>Builds the tree now and registers its root under <paramref name="path"/>.</summary>
    public static GameObject Register(string path, Func<GameObject> build)
    {
        var rt = Runtime.Require();
        var root = rt.BuildTemplate(build);
        rt.RegisterTemplate(path, root);
        return root;
    }

    /// <summary>The registered template, or null.</summary>
    public static GameObject? Get(string path) => Runtime.Require().GetTemplate(path);
}
