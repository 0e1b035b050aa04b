using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// A content client for tests: keys are added with their templates, each operation completes in a later frame like
/// the real client's, and every call is recorded. Instantiations can be held and finished one by one in any order,
/// to make loads overlap; downloads report the scripted progress steps, one a frame, then the scripted outcome.
/// </summary>
public sealed class ScriptedContentService : IContentService
{
    readonly Action<Action> post;
    readonly Dictionary<string, List<GameObject?>> keys = new(StringComparer.Ordinal);
    readonly List<(ContentLocation Location, Transform? Parent, ContentHandle<GameObject> Handle)> held = new();

    public ScriptedContentService(Action<Action> post) => this.post = post;

    /// <summary>Calls in order: "Locations(key)", "Instantiate(id)", "Download(key)", "Release".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>While set, instantiations wait for <see cref="FinishInstantiation"/>.</summary>
    public bool HoldInstantiations { get; set; }

    /// <summary>Fractions a download reports, one a frame, before it ends.</summary>
    public List<float> DownloadSteps { get; } = new() { 0.5f };

    public bool DownloadSucceeds { get; set; } = true;

    /// <summary>Instantiations that are held, oldest first.</summary>
    public int HeldCount => held.Count;

    /// <summary>Makes <paramref name="key"/> name one location per template (a null template names an empty location).</summary>
    public void Add(string key, params GameObject?[] templates) => keys[key] = templates.ToList();

    public ContentHandle<IReadOnlyList<ContentLocation>> LoadResourceLocations(string key)
    {
        Calls.Add("Locations(" + key + ")");
        var handle = new ContentHandle<IReadOnlyList<ContentLocation>>(post);
        IReadOnlyList<ContentLocation?> found = keys.TryGetValue(key, out var list)
            ? list.Select((t, i) => t == null ? null : new ContentLocation(key, key + "#" + i)).ToArray()
            : Array.Empty<ContentLocation>();
        post(() => handle.Succeed(found!));
        return handle;
    }

    public ContentHandle<GameObject> Instantiate(ContentLocation location, Transform? parent = null)
    {
        Calls.Add("Instantiate(" + location?.InternalId + ")");
        var handle = new ContentHandle<GameObject>(post);
        if (HoldInstantiations) held.Add((location!, parent, handle));
        else post(() => Finish(location!, parent, handle));
        return handle;
    }

    /// <summary>Finishes the held instantiation at <paramref name="index"/> (0 = the oldest) in the next frame.</summary>
    public void FinishInstantiation(int index)
    {
        var (location, parent, handle) = held[index];
        held.RemoveAt(index);
        post(() => Finish(location, parent, handle));
    }

    void Finish(ContentLocation location, Transform? parent, ContentHandle<GameObject> handle)
    {
        var template = Template(location);
        if (template == null) handle.Fail(new InvalidOperationException("no content at " + location?.InternalId));
        else handle.Succeed(EngineObject.Instantiate(template, parent));
    }

    GameObject? Template(ContentLocation? location)
    {
        if (location == null || !keys.TryGetValue(location.Key, out var list)) return null;
        var hash = location.InternalId.LastIndexOf('#');
        return hash >= 0 && int.TryParse(location.InternalId[(hash + 1)..], out var i) && i < list.Count ? list[i] : null;
    }

    public ContentHandle<bool> DownloadDependencies(string key)
    {
        Calls.Add("Download(" + key + ")");
        var handle = new ContentHandle<bool>(post);
        var steps = new Queue<float>(DownloadSteps);
        bool succeeds = DownloadSucceeds;
        void Step()
        {
            if (steps.Count > 0)
            {
                handle.Report(steps.Dequeue());
                post(Step);
                return;
            }
            if (succeeds) handle.Succeed(true);
            else handle.Fail(new InvalidOperationException("scripted download failure of " + key));
        }
        post(Step);
        return handle;
    }

    public void Release<T>(ContentHandle<T> handle)
    {
        Calls.Add("Release");
        handle?.Release();
    }
}
