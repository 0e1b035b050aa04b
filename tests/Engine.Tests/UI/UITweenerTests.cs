/*
 * Plays a scale tween, and in the last test a position tween, through a headless host in fixed
 * frames of 0.05 s and compares the transform with what linear easing gives after that many
 * frames. xUnit builds the class anew for each test, so the constructor always hands over an
 * unplayed tween from zero to one over 0.5 s, where one frame is worth 0.1 of scale. The two
 * counters record the finished and rewound callbacks.
 */
using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class UITweenerTests : IDisposable
{
    const float Dt = 0.05f;
    readonly HeadlessHost host = new();
    readonly TweenScale tween;
    int finished, rewound;

    public UITweenerTests()
    {
        var go = new GameObject("innerPanel", typeof(RectTransform));
        tween = go.AddComponent<TweenScale>();
        tween.from = Vector3.Zero;
        tween.to = Vector3.One;
        tween.duration = 0.5f;
        tween.ease = Ease.Linear;
        tween.onFinished.AddListener(() => finished++);
        tween.onRewound.AddListener(() => rewound++);
    }

    public void Dispose() => host.Dispose();

    float Scale => tween.transform.localScale.X;

    [Fact]
    public void PlaysForwardToTheEndAndBackwardFromWhereItIs()
    {
        tween.PlayForward();
        host.Step(5, Dt);
        Assert.Equal(0.5f, Scale, 3);
        // Five more frames reach 1; the sixth keeps rounding in the summed steps from leaving the
        // tween unfinished.
        host.Step(6, Dt);
        Assert.Equal(1f, Scale, 3);
        Assert.Equal((1, 0), (finished, rewound));
        Assert.False(tween.isPlaying);

        tween.PlayBackward();
        host.Step(3, Dt);
        Assert.Equal(0.7f, Scale, 3);
        // Turned round midway: forward again from 0.7, not from the start.
        tween.PlayForward();
        host.Step(2, Dt);
        Assert.Equal(0.9f, Scale, 3);
        tween.PlayBackward();
        // Nine frames lead from 0.9 back to 0. The forward play turned round at 0.9 never
        // finished, so finished stays at 1.
        host.Step(12, Dt);
        Assert.Equal(0f, Scale, 3);
        Assert.Equal((1, 1), (finished, rewound));
    }

    [Fact]
    public void TheDelayIsWaitedForwardOnlyAndAForwardPlayAtTheEndStartsAgain()
    {
        tween.delay = 0.2f;
        tween.PlayForward();
        // The delay of 0.2 s is four frames, in which the scale must not move.
        host.Step(4, Dt);
        Assert.Equal(0f, Scale, 3);
        host.Step(10, Dt);
        Assert.Equal(1f, Scale, 3);
        tween.PlayBackward();
        host.Step(1, Dt);
        Assert.Equal(0.9f, Scale, 3);
        host.Step(10, Dt);

        tween.PlayForward();
        host.Step(14, Dt);
        tween.PlayForward();
        // The replay waits its four delay frames again, then five of ten frames give 0.5.
        host.Step(4 + 5, Dt);
        Assert.Equal(0.5f, Scale, 3);
        Assert.Equal(2, finished);
    }

    [Fact]
    public void AnEndlessYoyoPulsesUntilTheComponentIsDisabled()
    {
        tween.from = Vector3.One;
        tween.to = new Vector3(1.2f);
        tween.loops = -1;
        tween.loopType = LoopType.Yoyo;
        tween.PlayForward();
        // Each leg lasts ten frames at 0.02 a frame: 1.2 after 10, 1.1 after 15, 1 after 20 and
        // 1.04 after 22.
        host.Step(10, Dt);
        Assert.Equal(1.2f, Scale, 3);
        host.Step(5, Dt);
        Assert.Equal(1.1f, Scale, 3);
        host.Step(5, Dt);
        Assert.Equal(1f, Scale, 3);
        host.Step(2, Dt);
        Assert.Equal(1.04f, Scale, 3);

        tween.enabled = false;
        tween.transform.localScale = Vector3.One;
        host.Step(10, Dt);
        Assert.Equal(1f, Scale);
        Assert.Equal(0, finished);
        tween.PlayForward();
        Assert.False(tween.isPlaying);
    }

    [Fact]
    public void AZeroLengthBackwardPlayResetsAHiddenPanelInTheNextPass()
    {
        tween.PlayForward();
        host.Step(11, Dt);
        tween.gameObject.SetActive(false);
        tween.duration = 0f;
        tween.PlayBackward();
        // PlayBackward itself writes nothing; the value changes in the next step, although the
        // object is inactive.
        Assert.Equal(1f, Scale);
        host.Step(1, Dt);
        Assert.Equal(0f, Scale);
        Assert.Equal(1, rewound);
    }

    [Fact]
    public void APositionTweenMovesTheAnchoredPosition()
    {
        var go = new GameObject("bar", typeof(RectTransform));
        var move = go.AddComponent<TweenPosition>();
        move.from = new Vector3(0, -180, 0);
        move.to = new Vector3(0, 57.5f, 0);
        move.duration = 1f;
        move.ease = Ease.Linear;
        move.PlayForward();
        host.Step(10, Dt);
        Assert.Equal(new Vector2(0, -180 + 237.5f / 2f), ((RectTransform)go.transform).anchoredPosition);
    }
}
