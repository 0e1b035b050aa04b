namespace Kestrune.Engine;

/// <summary>
/// The resources of one runtime: assets registered by code (templates, procedural meshes, sprites)
/// and files under the resource root, reached by path without extension ("Config/LocalConfiguration"
/// finds "Config/LocalConfiguration.json"). Loaded assets are cached per path and type.
/// <para>
/// Files become assets through loaders: those registered on this store (newest first), then those
/// registered for every store through <see cref="Resources.RegisterLoader"/>, then the built-in ones:
/// <see cref="TextAsset"/> (and <see cref="string"/>) for text files, any record or list that the JSON
/// mapping knows for ".json" files, and the raw <see cref="byte"/>[] of any file.
/// </para>
/// An asset with a writable "name" that is still empty after loading gets its asset name (the file name
/// without extension).
/// Paths are accepted only as plain relative names under the root (see <see cref="IsSafePath"/>);
/// a refused path or an asset that fails to load gives one log line and null, never an exception.
/// </summary>
public sealed class ResourceStore
{
    internal static ResourceStore? Current;

    static readonly string[] TextExtensions = { ".json", ".txt", ".csv", ".xml", ".bytes", ".md", ".yaml", ".yml", ".html", ".htm" };
    static readonly object GlobalGate = new();
    static readonly List<ResourceLoader> GlobalLoaders = new();

    // The loaders for every store are registered by each runtime's modules (and by game code) for that run.
    static ResourceStore() => RuntimeStatics.ClearOnDispose(() =>
    {
        lock (GlobalGate) GlobalLoaders.Clear();
    });
    static readonly object FailedMark = new();

    readonly object gate = new();
    readonly Dictionary<string, List<object>> registered = new(StringComparer.Ordinal);
    readonly List<ResourceLoader> loaders = new();
    readonly Dictionary<(string Path, Type Type), object> cache = new();
    readonly LogHub? log;

    /// <summary>A store over the files under <paramref name="rootDir"/> (which need not exist). Problems go to <paramref name="log"/>, else the current hub.</summary>
    public ResourceStore(string rootDir, LogHub? log = null)
    {
        Root = Path.GetFullPath(rootDir);
        this.log = log;
    }

    /// <summary>The resource root folder.</summary>
    public string Root { get; }

    LogHub Log => log ?? LogHub.Current;

    /// <summary>
    /// True when <paramref name="path"/> is a plain relative name under the root: not empty, not rooted,
    /// no "." or ".." part, no empty part (no leading, trailing or doubled "/"), no backslash, no colon,
    /// no control character.
    /// </summary>
    public static bool IsSafePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        foreach (char c in path)
            if (c == '\\' || c == ':' || c < ' ' || c == '\u007f') return false;
        foreach (var part in path.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }

    /// <summary>
    /// Registers an asset made by code under <paramref name="path"/>; it is found before any file of that
    /// path. A later registration of the same type under the same path replaces the earlier one. An asset
    /// with a writable, empty name is named after the path's last part.
    /// </summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (!IsSafePath(path)) throw new ArgumentException($"Resources: \"{path}\" is not a plain relative resource path.", nameof(path));
        lock (gate)
        {
            if (!registered.TryGetValue(path, out var list)) registered[path] = list = new List<object>();
            list.RemoveAll(a => a.GetType() == asset.GetType());
            list.Insert(0, asset);
            AssetNamer.Name(asset, path[(path.LastIndexOf('/') + 1)..]);
            foreach (var key in cache.Keys.Where(k => k.Path == path).ToList()) cache.Remove(key);
        }
    }

    /// <summary>Adds a loader for this store only; see <see cref="Resources.RegisterLoader"/>.</summary>
    public void RegisterLoader(Type assetType, string[] extensions, Func<string, object?> load)
    {
        lock (gate)
        {
            loaders.RemoveAll(l => l.AssetType == assetType);
            loaders.Insert(0, new ResourceLoader(assetType, extensions, load));
            cache.Clear();
        }
    }

    internal static void RegisterGlobalLoader(Type assetType, string[] extensions, Func<string, object?> load)
    {
        lock (GlobalGate)
        {
            GlobalLoaders.RemoveAll(l => l.AssetType == assetType);
            GlobalLoaders.Insert(0, new ResourceLoader(assetType, extensions, load));
        }
    }

    public T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>The asset of <paramref name="type"/> at <paramref name="path"/>, or null when there is none or it failed (logged).</summary>
    public object? Load(string path, Type type)
    {
        if (!IsSafePath(path))
        {
            Log.Write(LogLevel.Error, $"Resources: refused the path \"{path}\": only plain relative names under the resource root are allowed (no rooted paths, \"..\", backslashes or empty parts).");
            return null;
        }
        lock (gate) return LoadChecked(path, type);
    }

    public T[] LoadAll<T>(string folder) where T : class => LoadAll(folder, typeof(T)).Cast<T>().ToArray();

    /// <summary>
    /// Every asset of <paramref name="type"/> under <paramref name="folder"/> and its subfolders ("" for the
    /// whole root), in ordinal order of their paths; registered assets included.
    /// </summary>
    public object[] LoadAll(string folder, Type type)
    {
        folder ??= "";
        if (folder.Length > 0 && !IsSafePath(folder))
        {
            Log.Write(LogLevel.Error, $"Resources: refused the folder \"{folder}\": only plain relative names under the resource root are allowed.");
            return Array.Empty<object>();
        }
        lock (gate)
        {
            var prefix = folder.Length == 0 ? "" : folder + "/";
            var paths = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var (p, assets) in registered)
                if (p.StartsWith(prefix, StringComparison.Ordinal) && assets.Any(type.IsInstanceOfType)) paths.Add(p);

            var directory = Path.Combine(Root, folder);
            if (Directory.Exists(directory))
            {
                foreach (var file in Directory.EnumerateFiles(directory, "*", SearchOption.AllDirectories))
                {
                    var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
                    var slash = relative.LastIndexOf('/');
                    var name = Path.GetFileNameWithoutExtension(relative[(slash + 1)..]);
                    var resourcePath = relative[..(slash + 1)] + name;
                    if (IsSafePath(resourcePath)) paths.Add(resourcePath);
                }
            }

            var result = new List<object>();
            foreach (var p in paths)
                if (LoadChecked(p, type) is { } asset) result.Add(asset);
            return result.ToArray();
        }
    }

    object? LoadChecked(string path, Type type)
    {
        if (registered.TryGetValue(path, out var assets))
            foreach (var a in assets)
                if (type.IsInstanceOfType(a)) return a;

        if (cache.TryGetValue((path, type), out var cached)) return cached == FailedMark ? null : cached;

        var slash = path.LastIndexOf('/');
        var directory = Path.Combine(Root, path[..(slash + 1)]);
        var name = path[(slash + 1)..];
        if (!Directory.Exists(directory)) return null;
        var files = Directory.EnumerateFiles(directory)
            .Where(f => Path.GetFileNameWithoutExtension(f) == name)
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToList();
        if (files.Count == 0) return null;

        foreach (var (file, load) in Candidates(files, type))
        {
            object? asset;
            try
            {
                asset = load(file);
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, $"Resources: could not load \"{path}\" as {type.Name} from {Path.GetFileName(file)}: {e.Message}");
                cache[(path, type)] = FailedMark;
                return null;
            }
            if (asset == null || !type.IsInstanceOfType(asset))
            {
                Log.Write(LogLevel.Error, $"Resources: the loader for {Path.GetFileName(file)} gave no {type.Name} for \"{path}\".");
                cache[(path, type)] = FailedMark;
                return null;
            }
            AssetNamer.Name(asset, name);
            cache[(path, type)] = asset;
            return asset;
        }
        return null;
    }

    /// <summary>(file, load) pairs in priority order: loader order first, then file order.</summary>
    IEnumerable<(string File, Func<string, object?> Load)> Candidates(List<string> files, Type type)
    {
        List<ResourceLoader> global;
        lock (GlobalGate) global = GlobalLoaders.ToList();
        foreach (var loader in loaders.Concat(global))
            if (type.IsAssignableFrom(loader.AssetType))
                foreach (var f in files)
                    if (loader.Accepts(Path.GetExtension(f))) yield return (f, loader.Load);

        bool text = type.IsAssignableFrom(typeof(TextAsset));
        if (text)
            foreach (var f in files)
                if (IsText(f)) yield return (f, file => new TextAsset(File.ReadAllBytes(file), Path.GetFileNameWithoutExtension(file)));
        if (type == typeof(string))
            foreach (var f in files)
                if (IsText(f)) yield return (f, file => new TextAsset(File.ReadAllBytes(file), "").text);
        if (!text && type != typeof(string) && type != typeof(byte[]) && IsJsonRecord(type))
            foreach (var f in files)
                if (Path.GetExtension(f).Equals(".json", StringComparison.OrdinalIgnoreCase))
                    yield return (f, file => JsonUtility.FromJson(new TextAsset(File.ReadAllBytes(file), "").text, type));
        if (type.IsAssignableFrom(typeof(byte[])))
            foreach (var f in files) yield return (f, File.ReadAllBytes);
    }

    static bool IsText(string file) => TextExtensions.Contains(Path.GetExtension(file), StringComparer.OrdinalIgnoreCase);

    static bool IsJsonRecord(Type type) =>
        JsonTypeMap.ForTopLevel(type).Kind is JsonMapKind.Record or JsonMapKind.List or JsonMapKind.Array;
}
