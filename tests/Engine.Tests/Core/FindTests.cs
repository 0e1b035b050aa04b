namespace Kestrune.Engine.Tests.Core;

public class FindTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    interface IMarker { }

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
        Assert.Equal(2, EngineObject.FindObjectsOfType<IMarker>().Length);
        a.gameObject.SetActive(false);
        Assert.Same(c, EngineObject.FindObjectOfType<Marked>());
        Assert.Same(a, EngineObject.FindObjectOfType<Marked>(includeInactive: true));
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
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.Same(other, root.GetComponentInChildren<Other>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Other>(true));
    }

    [Fact]
    public void FindByNamePathAndTagSeeOnlyActiveObjects()
    {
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
        Assert.Same(child.transform, root.transform.Find("Button"));
    }
}
