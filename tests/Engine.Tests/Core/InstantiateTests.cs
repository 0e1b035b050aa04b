/*
 * Checks what a clone shares with its source and when it wakes. BuildTree makes a small card whose
 * Holder refers to things inside and outside the tree, to itself, to a list, a plain record and a
 * delegate, and the tests look at each of these in the clone. Templates are held to another rule:
 * they stay asleep and unfindable, while clones of them live as normal objects.
 */
#nullable enable annotations
namespace Kestrune.Engine.Tests.Core;

public class InstantiateTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Recorder writes to a static journal, so each test begins by emptying it.
    /// </summary>
    public InstantiateTests() => Recorder.Journal.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A plain class, not an engine object, so a clone has to get its own copy, including the list
    /// inside.
    /// </summary>
    public class Stats
    {
        public int hits = 3;
        public List<int> history = new() { 1, 2 };
    }

    /// <summary>
    /// Each field stands for a different kind of reference that cloning has to treat in its own
    /// way.
    /// </summary>
    public class Holder : MonoBehaviour
    {
        public Transform? inside;
        public GameObject? outside;
        public Holder? self;
        public List<Transform> items = new();
        public Stats stats = new();
        public Action? onPress;
        public int pressed;
        public void Press() => pressed++;
    }

    GameObject BuildTree(GameObject outside)
    {
        var root = new GameObject("Card");
        var a = new GameObject("A");
        var b = new GameObject("B");
        // The order of these two calls fixes the child indices: A is 0 and B is 1, and the tests
        // below rely on that.
        a.transform.SetParent(root.transform);
        b.transform.SetParent(root.transform);
        b.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
        var h = root.AddComponent<Holder>();
        h.inside = b.transform;
        h.outside = outside;
        h.self = h;
        h.items.Add(a.transform);
        // Binds the delegate to this very component, so a clone has to point it at its own Holder.
        h.onPress = h.Press;
        return root;
    }

    [Fact]
    public void CloneRemapsInsideReferencesKeepsOutsideOnesAndCopiesListsAndRecords()
    {
        var outside = new GameObject("Outside");
        var root = BuildTree(outside);
        var clone = EngineObject.Instantiate(root);

        Assert.Equal("Card(Clone)", clone.name);
        Assert.Equal(new[] { "A", "B" }, clone.transform.Children.Select(t => t.gameObject.name));
        var h = root.GetComponent<Holder>()!;
        var hc = clone.GetComponent<Holder>()!;
        Assert.Same(clone.transform.GetChild(1), hc.inside);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), hc.inside!.localPosition);
        Assert.Same(outside, hc.outside);
        Assert.Same(hc, hc.self);
        Assert.NotSame(h.items, hc.items);
        Assert.Same(clone.transform.GetChild(0), hc.items[0]);
        Assert.NotSame(h.stats, hc.stats);
        // Copying the record alone would leave both sides adding to one history, so the inner list
        // has to be new too.
        Assert.NotSame(h.stats.history, hc.stats.history);
        Assert.Equal(new[] { 1, 2 }, hc.stats.history);

        hc.onPress!();
        // The press lands on the clone only: its count goes to 1 and the source stays at 0.
        Assert.Equal(1, hc.pressed);
        Assert.Equal(0, h.pressed);
    }

    [Fact]
    public void TemplatesNeverWakeAndAreNotFoundButTheirClonesDo()
    {
        var template = Templates.Register("Cards/Card", () =>
        {
            var go = new GameObject("Card");
            go.AddComponent<Recorder>().label = "t";
            var child = new GameObject("Child");
            child.transform.SetParent(go.transform);
            return go;
        });
        // Gives the template a frame in which it could wake or start; the journal has to stay
        // empty.
        host.Step();
        Assert.Empty(Recorder.Journal);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>(true));
        Assert.Null(GameObject.Find("Card"));
        Assert.True(template.IsTemplateObject);

        var parent = new GameObject("Parent");
        var clone = EngineObject.Instantiate(Templates.Get("Cards/Card")!, parent.transform);
        // The clone wakes inside Instantiate, without a frame having passed.
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Recorder.Take());
        Assert.Same(parent.transform, clone.transform.parent);
        // The label was already there in Awake, so field values are copied before the clone wakes.
        Assert.Equal("t", clone.GetComponent<Recorder>()!.labelSeenInAwake);
        Assert.False(clone.IsTemplateObject);
        host.Step();
        Assert.Contains("t.Start", Recorder.Take());
    }

    [Fact]
    public void CloningAComponentReturnsTheClonesComponentAndKeepsInactiveState()
    {
        var root = BuildTree(new GameObject("o"));
        root.transform.GetChild(0).gameObject.SetActive(false);
        // Passing a component clones its whole object, children included, and returns the matching
        // component of the copy.
        var hc = EngineObject.Instantiate(root.GetComponent<Holder>()!);
        Assert.NotSame(root, hc.gameObject);
        Assert.False(hc.transform.GetChild(0).gameObject.activeSelf);
    }
}
