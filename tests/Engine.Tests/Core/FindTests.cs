/*
 * Checks what the searches by type, name, path and tag return as objects are hidden, moved,
 * destroyed and copied. Searches by type give results in order of creation and leave inactive
 * objects out unless asked. Each test changes the scene and searches again straight away, with no
 * host step between, so the answers have to follow the current state at once.
 */
namespace Kestrune.Engine.Tests.Core;

public class FindTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    interface IMarker { }

    /// <summary>
    /// The interface is not an engine type, so a search for IMarker has to match on what the
    /// component implements.
    /// </summary>
    class Marked : MonoBehaviour, IMarker { }

    class Other : MonoBehaviour { }

    [Fact]
    public void FindObjectsOfTypeSkipsInactiveUnlessAskedAndAcceptsInterfaces()
    {
        var a = new GameObject("a").AddComponent<Marked>();
        var b = new GameObject("b").AddComponent<Marked>();
        b.gameObject.SetActive(false);
        var c = new GameObject("c").AddComponent<Marked>();
        c.enabled = false; // disabled components are still found

        Assert.Equal(new[] { a, c }, EngineObject.FindObjectsOfType<Marked>());
        Assert.Equal(new Marked[] { a, b, c }, EngineObject.FindObjectsOfType<Marked>(includeInactive: true));
        // Finds a and c: the inactive b is left out of interface searches as well, while the
        // disabled c still counts.
        Assert.Equal(2, EngineObject.FindObjectsOfType<IMarker>().Length);
        a.gameObject.SetActive(false);
        // With a now hidden, c is the first active one; counting inactive objects brings back a,
        // the oldest.
        Assert.Same(c, EngineObject.FindObjectOfType<Marked>());
        Assert.Same(a, EngineObject.FindObjectOfType<Marked>(includeInactive: true));
    }

    /// <summary>
    /// Searches from inside its own Awake and OnDestroy, where the set of objects is just changing.
    /// </summary>
    class FindsOnWake : MonoBehaviour
    {
        public Marked[] seenOnAwake = Array.Empty<Marked>();
        public Marked[] seenOnDestroy = Array.Empty<Marked>();
        protected override void Awake() => seenOnAwake = FindObjectsOfType<Marked>();
        protected override void OnDestroy() => seenOnDestroy = FindObjectsOfType<Marked>();
    }

    [Fact]
    public void RepeatedFindsFollowEveryChangeOfTheObjects()
    {
        var a = new GameObject("a").AddComponent<Marked>();
        var parent = new GameObject("parent");
        // Kept inactive to hide whatever is moved under it later on.
        parent.SetActive(false);
        Assert.Equal(new[] { a }, EngineObject.FindObjectsOfType<Marked>());

        // Each answer is the caller's own array.
        EngineObject.FindObjectsOfType<Marked>()[0] = null!;
        // The null written into the previous result must not turn up here, as it would if callers
        // shared one array.
        Assert.Equal(new[] { a }, EngineObject.FindObjectsOfType<Marked>());

        var b = new GameObject("b").AddComponent<Marked>();
        Assert.Equal(new[] { a, b }, EngineObject.FindObjectsOfType<Marked>());

        // The object itself stays switched on; it disappears from the results because its new
        // parent is inactive, and detaching it brings it back.
        b.transform.SetParent(parent.transform);
        Assert.Equal(new[] { a }, EngineObject.FindObjectsOfType<Marked>());
        b.transform.SetParent(null);
        Assert.Equal(new[] { a, b }, EngineObject.FindObjectsOfType<Marked>());

        b.gameObject.SetActive(false);
        Assert.Equal(new[] { a }, EngineObject.FindObjectsOfType<Marked>());
        b.gameObject.SetActive(true);

        // A behaviour woken now sees what is there; one being destroyed no longer sees its own object's components.
        var watched = new GameObject("watched");
        var watcher = watched.AddComponent<FindsOnWake>();
        // Awake ran inside AddComponent, so the field is already filled. The component added to
        // the same object next comes too late to be seen.
        Assert.Equal(new[] { a, b }, watcher.seenOnAwake);
        var c = watched.AddComponent<Marked>();
        Assert.Equal(new[] { a, b, c }, EngineObject.FindObjectsOfType<Marked>());
        EngineObject.Destroy(a);
        Assert.Equal(new[] { b, c }, EngineObject.FindObjectsOfType<Marked>());
        EngineObject.Destroy(watched);
        // c sits on the object being destroyed and is already gone from the search when OnDestroy
        // runs, although a moment earlier it was found.
        Assert.Equal(new[] { b }, watcher.seenOnDestroy);
        Assert.Equal(new[] { b }, EngineObject.FindObjectsOfType<Marked>());

        var copy = EngineObject.Instantiate(b.gameObject);
        var found = EngineObject.FindObjectsOfType<Marked>();
        Assert.Equal(2, found.Length);
        // The copy was created last, so it comes after its source.
        Assert.Same(copy, found[1].gameObject);
    }

    [Fact]
    public void ComponentSearchesWalkChildrenAndParents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var other = leaf.AddComponent<Other>();
        var marked = root.AddComponent<Marked>();

        Assert.Same(other, root.GetComponentInChildren<Other>());
        Assert.Same(marked, leaf.GetComponentInParent<Marked>());
        // Hiding the middle object cuts off the leaf below it, even though the leaf's own flag is
        // still on.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.Same(other, root.GetComponentInChildren<Other>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Other>(true));
    }

    [Fact]
    public void FindByNamePathAndTagSeeOnlyActiveObjects()
    {
        // Only the name matters here; the object has no canvas component. It serves as the first
        // part of the path below.
        var root = new GameObject("Canvas");
        var child = new GameObject("Button");
        child.transform.SetParent(root.transform);
        child.tag = "Face";

        Assert.Same(child, GameObject.Find("Button"));
        Assert.Same(child, GameObject.Find("Canvas/Button"));
        Assert.Same(child, GameObject.FindWithTag("Face"));
        Assert.Same(child.transform, root.transform.Find("Button"));
        child.SetActive(false);
        Assert.Null(GameObject.Find("Button"));
        Assert.Null(GameObject.FindWithTag("Face"));
        // A search from a transform still sees the inactive child, while the scene-wide searches
        // above no longer do.
        Assert.Same(child.transform, root.transform.Find("Button"));
    }
}
