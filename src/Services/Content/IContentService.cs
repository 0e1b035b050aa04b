using Kestrune.Engine;

namespace Kestrune.Services;

/// <summary>
/// The downloadable-content client: content keys resolve to locations, a location is instantiated as a scene
/// object, and a key's dependencies can be downloaded ahead of use. Every operation returns a handle that completes
/// on the main thread in a later frame, never inside the call.
/// </summary>
public interface IContentService
{
    /// <summary>The locations that <paramref name="key"/> names; an unknown key gives an empty list, not a failure.</summary>
    ContentHandle<IReadOnlyList<ContentLocation>> LoadResourceLocations(string key);

    /// <summary>A new scene object made from the entry at <paramref name="location"/>, under <paramref name="parent"/> when given.</summary>
    ContentHandle<GameObject> Instantiate(ContentLocation location, Transform? parent = null);

    /// <summary>Fetches everything <paramref name="key"/> depends on into the local cache, reporting progress.</summary>
    ContentHandle<bool> DownloadDependencies(string key);

    /// <summary>Gives up a handle this service returned.</summary>
    void Release<T>(ContentHandle<T> handle);
}
