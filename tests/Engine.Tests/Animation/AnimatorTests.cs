/*
 * Drives the Animator through small controllers built in code and checks its state, pose and
 * parameters after a known number of steps. Most tests build their object with Make and then call
 * host.Step with a count and a step of 0.1 seconds, so blend progress can be worked out by hand.
 * Parameters set between steps take effect on the next step, whereas enabling the animator applies
 * the entry state at once. The tests cover triggers, blending, integer conditions, re-enabling and
 * exit times.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Animation;

public class AnimatorTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Only the height and the turn about Z vary, so a single number shows how far a blend has
    /// come.
    /// </summary>
    static AnimatorPose At(float y, float zTurn) => new() { localPosition = new Vector3(0f, y, 0f), localRotation = Quat.Euler(0f, 0f, zTurn) };

    Animator Make(AnimatorController controller)
    {
        var go = new GameObject("eye");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = controller;
        // The controller arrives after the component was added, so the animator is switched off
        // and on to start in the entry state with it.
        a.enabled = false;
        a.enabled = true;
        return a;
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionThatTakesItAndWaitsWhileNoneCan()
    {
        var c = new AnimatorController().AddParameter("MoveEye", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", At(0f, 0f));
        c.AddState("Look", At(1f, 0f)).AddTransition("Idle", blendTime: 0f).hasExitTime = true;
        // The index relies on Look being the second state added; putting another state before it
        // would change the wrong transition.
        c.states[1].transitions[0].exitTime = 0.45f;
        c.AddAnyStateTransition("Look", blendTime: 0f).When("MoveEye", AnimatorConditionMode.If);
        var a = Make(c);

        host.Step(3, 0.1f);
        Assert.Equal("Idle", a.currentStateName);
        a.SetTrigger("MoveEye");
        host.Step(1, 0.1f);
        Assert.Equal("Look", a.currentStateName);
        Assert.False(a.IsTriggerSet("MoveEye"));
        // A blend time of zero puts the full pose on in the same step.
        Assert.Equal(1f, a.transform.localPosition.Y, 4);

        // Set again while looking: no way into the state it is in, so the trigger waits for the way back to Idle.
        a.SetTrigger("MoveEye");
        // Three steps of 0.1 after entry fall short of the exit time of 0.45; the three that
        // follow go past it.
        host.Step(3, 0.1f);
        Assert.Equal("Look", a.currentStateName);
        Assert.True(a.IsTriggerSet("MoveEye"));
        host.Step(3, 0.1f);
        Assert.Equal("Idle", a.currentStateName);
        // No new SetTrigger is needed: the one left waiting takes the transition on the first step
        // after the return to Idle.
        host.Step(1, 0.1f);
        Assert.Equal("Look", a.currentStateName);
        Assert.False(a.IsTriggerSet("MoveEye"));
    }

    [Fact]
    public void PosesBlendFromWhereTheObjectIsOverTheBlendTime()
    {
        var c = new AnimatorController().AddParameter("Open", AnimatorControllerParameterType.Bool);
        // The transition names Open before that state has been added, so targets are given by name
        // and not by object.
        c.AddState("Closed", At(0f, 0f)).AddTransition("Open", blendTime: 0.5f).When("Open", AnimatorConditionMode.If);
        c.AddState("Open", At(1f, 90f)).AddTransition("Closed", blendTime: 0f).When("Open", AnimatorConditionMode.IfNot);
        var a = Make(c);
        host.Step(1, 0.1f);

        a.SetBool("Open", true);
        host.Step(1, 0.1f);
        Assert.Equal("Open", a.currentStateName);
        // One step of 0.1 out of a blend of 0.5 is a fifth of the way.
        Assert.Equal(0.2f, a.transform.localPosition.Y, 4);
        host.Step(2, 0.1f);
        Assert.Equal(0.6f, a.transform.localPosition.Y, 4);
        // Three steps make 0.3 / 0.5 = 0.6, and 0.6 of the 90 degree turn is 54, so position and
        // rotation advance together.
        Assert.Equal(54f, Quat.Angle(Quaternion.Identity, a.transform.localRotation), 2);
        Assert.True(a.isInTransition);
        // The fifth step completes the 0.5 seconds, which also ends the transition.
        host.Step(2, 0.1f);
        Assert.Equal(1f, a.transform.localPosition.Y, 4);
        Assert.False(a.isInTransition);

        // Halfway back cut short by a zero blend: the closed pose at once.
        a.SetBool("Open", false);
        host.Step(1, 0.1f);
        Assert.Equal(0f, a.transform.localPosition.Y, 4);
        Assert.True(a.GetBool("Open") == false);
    }

    /// <summary>
    /// Greater and Less are strict: a value of 2 against a threshold of 2 takes neither.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Equals, 2, 2, true)]
    [InlineData(AnimatorConditionMode.Equals, 3, 2, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 3, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 3, 2, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, 2, false)]
    [InlineData(AnimatorConditionMode.Less, 1, 2, true)]
    [InlineData(AnimatorConditionMode.Less, 2, 2, false)]
    public void IntConditionsCompareWithTheirThreshold(AnimatorConditionMode mode, int value, int threshold, bool taken)
    {
        var c = new AnimatorController().AddParameter("Step", AnimatorControllerParameterType.Int);
        c.AddState("A", At(0f, 0f)).AddTransition("B", 0f).When("Step", mode, threshold);
        c.AddState("B", At(1f, 0f));
        var a = Make(c);
        a.SetInteger("Step", value);
        host.Step(1, 0.1f);
        Assert.Equal(taken ? "B" : "A", a.currentStateName);
    }

    [Fact]
    public void EnablingAgainStartsInTheEntryStateKeepingParametersAndUnknownNamesOnlyWarn()
    {
        var c = new AnimatorController().AddParameter("Open", AnimatorControllerParameterType.Bool);
        c.AddState("Closed", At(0f, 0f)).AddTransition("Open", 0f).When("Open", AnimatorConditionMode.If);
        c.AddState("Open", At(1f, 0f));
        var a = Make(c);
        a.SetBool("Open", true);
        host.Step(1, 0.1f);
        Assert.Equal("Open", a.currentStateName);

        // Going through the game object shows that reactivating it restarts the animator just as
        // toggling the component does.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        // Open is still true, yet the state is Closed, because transitions are not looked at until
        // the next step.
        Assert.Equal("Closed", a.currentStateName);
        Assert.Equal(0f, a.transform.localPosition.Y);
        Assert.True(a.GetBool("Open"));

        a.SetTrigger("Nope");
        a.SetTrigger("Nope");
        // An unknown name is reported once, however often it is set, so a call made each frame
        // cannot flood the log.
        Assert.Equal(1, host.Log.Count("'Nope'"));
    }

    [Fact]
    public void AStateEnteredByExitTimeFadesAnOverlaysAlpha()
    {
        // A fade overlay: clear when the animator is switched on, then opaque over half a second.
        var c = new AnimatorController();
        var clear = c.AddState("Clear", new AnimatorPose { alpha = 0f });
        // No exit time is given, and the default lets the fade begin on the first step, as the 0.6
        // after three steps shows.
        var fade = clear.AddTransition("Opaque", blendTime: 0.5f);
        fade.hasExitTime = true;
        c.AddState("Opaque", new AnimatorPose { alpha = 1f });
        var overlay = new GameObject("fadeOverlay", typeof(RectTransform), typeof(Kestrune.Engine.UI.Image));
        var image = overlay.GetComponent<Kestrune.Engine.UI.Image>()!;
        var a = overlay.AddComponent<Animator>();
        // Switched off before the controller is set, so the image keeps its own alpha of 1 until
        // the animator is enabled.
        a.enabled = false;
        a.runtimeAnimatorController = c;
        Assert.Equal(1f, image.color.a);

        a.enabled = true;
        // The entry pose applies on enabling, before any step, so the overlay is never seen opaque
        // first.
        Assert.Equal(0f, image.color.a);
        host.Step(3, 0.1f);
        Assert.Equal(0.6f, image.color.a, 4);
        // Six steps make 0.6 seconds, more than the blend lasts, and the alpha stops at 1.
        host.Step(3, 0.1f);
        Assert.Equal(1f, image.color.a, 4);
    }
}
