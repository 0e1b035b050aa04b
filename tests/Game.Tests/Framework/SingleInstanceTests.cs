/*
 * Tests the rule that SingleInstance.Claim keeps through a static field: the first live copy wins,
 * a later one is destroyed, and the place is free again once the holder is gone. Probe claims in
 * its Awake and records the answer, and Make builds probes whose survive flag is set in time.
 */
using Kestrune.Engine;
using Kestrune.Game.Tests.Support;

namespace Kestrune.Game.Tests.Framework;

public sealed class SingleInstanceTests : IDisposable
{
    sealed class Probe : MonoBehaviour
    {
        public static Probe Instance;
        public bool survive;
        public bool claimed;

        protected override void Awake() => claimed = SingleInstance.Claim(ref Instance, this, survive);
    }

    readonly GameHost game = new();

    /// <summary>
    /// The field is static and outlasts a test case, so it is cleared before and after each one.
    /// </summary>
    public SingleInstanceTests() => Probe.Instance = null;

    public void Dispose()
    {
        Probe.Instance = null;
        game.Dispose();
    }

    static Probe Make(string name, bool survive)
    {
        var go = new GameObject(name);
        // Inactive while it is set up, because Awake reads survive when the object is activated.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.survive = survive;
        go.SetActive(true);
        return probe;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALaterCopyLosesWhileTheFirstLivesAndWinsOnceItIsGone(bool survive)
    {
        SceneManager.Register("Probe", () => { });
        game.Start("Probe");
        var first = Make("first", survive);
        var second = Make("second", survive);
        game.Step();
        Assert.True(first.claimed);
        Assert.False(second.claimed);
        Assert.False(second.IsAlive());
        Assert.Same(first, Probe.Instance);

        EngineObject.Destroy(first.gameObject);
        // The step lets the destruction take effect before the third copy claims.
        game.Step();
        var third = Make("third", survive);
        Assert.True(third.claimed);
        Assert.Same(third, Probe.Instance);

        // Only a surviving instance outlives a scene load.
        SceneManager.LoadScene("Probe");
        game.Step();
        Assert.Equal(survive, third.IsAlive());
    }
}
