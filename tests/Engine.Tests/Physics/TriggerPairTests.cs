using System.Numerics;

namespace Kestrune.Engine.Tests.Physics;

public class TriggerPairTests : IDisposable
{
    // One frame of 0.02 s runs exactly one fixed step.
    const float Step = 0.02f;

    readonly HeadlessHost host = new();

    public TriggerPairTests() => TriggerLog.Journal.Clear();

    public void Dispose() => host.Dispose();

    static GameObject Make(string name, Vector3 position, string shape = "box", bool trigger = false, bool body = false)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        Collider c = shape switch
        {
            "sphere" => go.AddComponent<SphereCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => go.AddComponent<BoxCollider>(),
        };
        c.isTrigger = trigger;
        if (body) go.AddComponent<Rigidbody>();
        go.AddComponent<TriggerLog>().label = name;
        return go;
    }

    static int Count(List<string> journal, string entry) => journal.Count(e => e == entry);

    /// <summary>A mover of half-width 0.5 along x (unless turned) crosses a unit trigger box at the origin in steps of
    /// 0.3 from x = -2.05: it overlaps from x = -0.85 to 0.95 (seven steps), or one step earlier when its corner leads.</summary>
    [Theory]
    [InlineData("box", 0f, 1f, 6)]
    [InlineData("sphere", 0f, 1f, 6)]
    [InlineData("capsule", 0f, 1f, 6)]
    [InlineData("sphere", 0f, 3f, 6)]      // an ellipsoid tall in y: same extent along x
    [InlineData("box", 45f, 1f, 7)]        // turned 45° about z: half-diagonal 0.707 leads into the trigger
    public void MoverThroughStaticTriggerGetsOneEnterStaysAndOneExitOnBothSides(string shape, float turn, float yScale, int stays)
    {
        Make("gate", Vector3.Zero, trigger: true);
        var mover = Make("mover", new Vector3(-2.05f, 0f, 0f), shape, body: true);
        mover.transform.rotation = Quat.Euler(0f, 0f, turn);
        mover.transform.localScale = new Vector3(1f, yScale, 1f);
        if (shape == "capsule")
        {
            var cap = mover.GetComponent<CapsuleCollider>();
            cap.height = 1f; // a sphere-shaped capsule, extent 0.5 along every axis
        }

        var seen = new List<string>();
        for (var i = 0; i < 13; i++)
        {
            host.Step(1, Step);
            seen.AddRange(TriggerLog.Take());
            mover.transform.position += new Vector3(0.3f, 0f, 0f);
        }

        Assert.Equal(1, Count(seen, "gate.Enter(mover)"));
        Assert.Equal(1, Count(seen, "mover.Enter(gate)"));
        Assert.Equal(stays, Count(seen, "gate.Stay(mover)"));
        Assert.Equal(stays, Count(seen, "mover.Stay(gate)"));
        Assert.Equal(1, Count(seen, "gate.Exit(mover)"));
        Assert.Equal(1, Count(seen, "mover.Exit(gate)"));
        var gate = seen.Where(e => e.StartsWith("gate.")).ToList();
        Assert.Equal("gate.Enter(mover)", gate[0]);
        Assert.Equal("gate.Exit(mover)", gate[^1]);
        Assert.All(gate.Skip(1).SkipLast(1), e => Assert.Equal("gate.Stay(mover)", e));
    }

    /// <summary>Pairs report only with a trigger on one side and a body on one side.</summary>
    [Theory]
    [InlineData(true, false, true, false, false)]  // two static triggers
    [InlineData(false, true, false, false, false)] // no trigger at all
    [InlineData(true, true, false, false, true)]   // moving trigger, static solid
    [InlineData(false, false, true, true, true)]   // static solid, moving trigger
    [InlineData(true, false, false, true, true)]   // static trigger, moving solid
    [InlineData(true, true, true, true, true)]     // two moving triggers
    public void PairsNeedATriggerAndABody(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool reports)
    {
        Make("a", Vector3.Zero, trigger: aTrigger, body: aBody);
        Make("b", new Vector3(0.5f, 0f, 0f), trigger: bTrigger, body: bBody);
        host.Step(3, Step);
        var seen = TriggerLog.Take();
        if (reports) Assert.Equal(new[] { "a.Enter(b)", "b.Enter(a)", "a.Stay(b)", "b.Stay(a)", "a.Stay(b)", "b.Stay(a)" }, seen);
        else Assert.Empty(seen);
    }

    [Fact]
    public void ChildCollidersUseTheParentsBodyReachItAndNeverPairWithEachOther()
    {
        var tool = new GameObject("tool");
        tool.AddComponent<Rigidbody>();
        tool.AddComponent<TriggerLog>().label = "tool";
        var blade = Make("blade", Vector3.Zero, trigger: true);
        blade.transform.SetParent(tool.transform);
        var handle = Make("handle", Vector3.Zero);
        handle.transform.SetParent(tool.transform);
        Make("region", new Vector3(0f, 0.5f, 0f));

        Assert.Same(tool.GetComponent<Rigidbody>(), blade.GetComponent<Collider>().attachedRigidbody);
        host.Step(1, Step);
        // The blade pairs with the static region; blade and handle share a body and never pair.
        Assert.Equal(new[] { "blade.Enter(region)", "tool.Enter(region)", "region.Enter(blade)" }, TriggerLog.Take());
    }

    [Fact]
    public void ExitsOfAStepComeBeforeItsEnters()
    {
        Make("left", new Vector3(-1f, 0f, 0f), trigger: true);
        Make("right", new Vector3(1f, 0f, 0f), trigger: true);
        var mover = Make("mover", new Vector3(-1.2f, 0f, 0f), "sphere", body: true);
        mover.GetComponent<SphereCollider>().radius = 0.1f;
        host.Step(1, Step);
        TriggerLog.Take();
        mover.transform.position = new Vector3(1.2f, 0f, 0f);
        host.Step(1, Step);
        Assert.Equal(new[] { "left.Exit(mover)", "mover.Exit(left)", "right.Enter(mover)", "mover.Enter(right)" }, TriggerLog.Take());
    }

    /// <summary>Taking a side out mid-overlap drops the pair silently; bringing it back is a new overlap.</summary>
    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy collider")]
    [InlineData("destroy object")]
    public void TakingASideOutMidOverlapDropsThePairWithoutExit(string how)
    {
        var holder = new GameObject("holder");
        var gate = Make("gate", Vector3.Zero, trigger: true);
        gate.transform.SetParent(holder.transform);
        Make("mover", new Vector3(0.5f, 0f, 0f), body: true);
        host.Step(2, Step);
        TriggerLog.Take();

        var collider = gate.GetComponent<Collider>();
        switch (how)
        {
            case "disable collider": collider.enabled = false; break;
            case "deactivate object": gate.SetActive(false); break;
            case "deactivate parent": holder.SetActive(false); break;
            case "destroy collider": EngineObject.Destroy(collider); break;
            default: EngineObject.Destroy(gate); break;
        }
        host.Step(3, Step);
        Assert.Empty(TriggerLog.Take());
        Assert.Equal(0, PhysicsWorld.Of(host.Runtime)!.PairCount);

        if (how.StartsWith("destroy")) return;
        collider.enabled = true;
        gate.SetActive(true);
        holder.SetActive(true);
        host.Step(1, Step);
        Assert.Equal(new[] { "gate.Enter(mover)", "mover.Enter(gate)" }, TriggerLog.Take());
    }

    [Theory]
    [InlineData("destroy own object")]
    [InlineData("destroy other object")]
    [InlineData("disable own collider")]
    [InlineData("destroy immediately")]
    public void ChangingThePairInsideOnTriggerEnterIsSafe(string how)
    {
        var gate = Make("gate", Vector3.Zero, trigger: true);
        Make("mover", new Vector3(0.5f, 0f, 0f), body: true);
        gate.GetComponent<TriggerLog>().onEnter = (self, other) =>
        {
            switch (how)
            {
                case "destroy own object": EngineObject.Destroy(self.gameObject); break;
                case "destroy other object": EngineObject.Destroy(other.gameObject); break;
                case "disable own collider": self.GetComponent<Collider>().enabled = false; break;
                default: EngineObject.DestroyImmediate(self.gameObject); break;
            }
        };
        host.Step(3, Step);
        // The gate (created first) hears first; the change ends the pair before the mover's callback.
        Assert.Equal(new[] { "gate.Enter(mover)" }, TriggerLog.Take());
        Assert.DoesNotContain(host.Log.Captured, l => l.Level == LogLevel.Error);
        Assert.Equal(0, PhysicsWorld.Of(host.Runtime)!.PairCount);
    }

    [Fact]
    public void DisabledBehavioursStillHearTriggers()
    {
        var gate = Make("gate", Vector3.Zero, trigger: true);
        gate.GetComponent<TriggerLog>().enabled = false;
        Make("mover", new Vector3(0.5f, 0f, 0f), body: true);
        host.Step(1, Step);
        Assert.Contains("gate.Enter(mover)", TriggerLog.Take());
    }

    [Fact]
    public void TemplateCollidersTakeNoPartButTheirClonesDo()
    {
        var template = host.Runtime.BuildTemplate(() => Make("gate", Vector3.Zero, trigger: true));
        Make("mover", new Vector3(0.5f, 0f, 0f), body: true);
        host.Step(1, Step);
        Assert.Empty(TriggerLog.Take());
        EngineObject.Instantiate(template);
        host.Step(1, Step);
        // The clone keeps the template's label "gate", is named "gate(Clone)" and, made after the mover, hears second.
        Assert.Equal(new[] { "mover.Enter(gate(Clone))", "gate.Enter(mover)" }, TriggerLog.Take());
    }
}
