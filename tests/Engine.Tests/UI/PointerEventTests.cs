/*
 * Checks how pointer input becomes UI events: which graphic is hit, which handler receives the
 * event, and how buttons, scroll views, selection and hover respond. Tests either ask
 * events.RaycastTop directly at a screen point, or send input through the fixture's Click, Down,
 * Move, Up and Drag, or through host.Input followed by a step. The expected numbers rest on a
 * canvas centred at screen point (960, 540), with screen y growing downwards while
 * anchoredPosition y grows upwards.
 */
using System.Numerics;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

public class PointerEventTests : UIFixture
{
    [Fact]
    public void AClickOnAButtonCallsItsListenersOnce()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Play", canvas.transform, new Vector2(100, 0), new Vector2(200, 80));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Click(ScreenCentre(button.rectTransform));
        // Idle frames after the release must not repeat the click.
        host.Step(3);
        Assert.Equal(1, clicks);

        // Press on the button, release elsewhere: no click.
        Down(ScreenCentre(button.rectTransform));
        Up(new Vector2(10, 10));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickInsideOneFrameStillClicks()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("Play", canvas.transform, Vector2.Zero, new Vector2(200, 80));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Input.SetPointer(ScreenCentre(button.rectTransform));
        host.Input.SetButton(0, true);
        // Press and release both arrive before the step, so at the frame's end the button is up
        // again. The click can only come from the recorded changes, not from comparing the held
        // state between frames.
        host.Input.SetButton(0, false);
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ListenersCanBeRemovedAndInvokedFromCode()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(200, 80));
        var log = new List<string>();
        // A named local function, because removal needs a delegate equal to the one added; a
        // second lambda with the same body would not match.
        void A() => log.Add("a");
        button.onClick.AddListener(A);
        button.onClick.AddListener(() => log.Add("b"));
        button.onClick.Invoke();
        button.onClick.RemoveListener(A);
        button.onClick.Invoke();
        button.onClick.RemoveAllListeners();
        button.onClick.Invoke();
        // The first call logs a and b, the second only b, and the third nothing.
        Assert.Equal(new[] { "a", "b", "b" }, log);
    }

    [Fact]
    public void ANonInteractableButtonDoesNotClick()
    {
        var canvas = MakeCanvas();
        var button = MakeButton("b", canvas.transform, Vector2.Zero, new Vector2(200, 80));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;
        Click(ScreenCentre(button.rectTransform));
        // Made interactable again so that in the next click only the group can be what blocks it.
        button.interactable = true;
        // The group sits on the canvas, so the test also shows that its flag reaches objects
        // further down.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(ScreenCentre(button.rectTransform));
        // One check covers both blocked clicks, since the count is never reset.
        Assert.Equal(0, clicks);
        group.interactable = true;
        Click(ScreenCentre(button.rectTransform));
        Assert.Equal(1, clicks);
    }

    (ScrollRect Scroll, RectTransform Content, Button Button) ScrollWithButton(Canvas canvas)
    {
        // Builds a 400 x 300 view over content 1200 high, which leaves 900 px of scroll travel.
        // The view's Image gives drags and the wheel something to hit where no button lies.
        var view = Rect("View", canvas.transform, Vector2.Zero, new Vector2(400, 300), typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        var content = Rect("Content", view, Vector2.Zero, Vector2.Zero);
        // Anchors along the top edge and a pivot at the top make anchoredPosition.Y the distance
        // scrolled: 0 at the top, 900 at the bottom. With the anchors stretched sideways, a
        // sizeDelta.X of 0 means the full width of the view.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, 1200);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.horizontal = false;
        // Without inertia the content stops with the pointer, so positions can be checked exactly
        // straight after a drag.
        scroll.inertia = false;
        var button = MakeButton("Item", content, new Vector2(0, -100), new Vector2(300, 80));
        // Hung from the content's top, so the button's centre lies 100 px below that edge and is
        // visible at the start.
        button.rectTransform.anchorMin = button.rectTransform.anchorMax = new Vector2(0.5f, 1);
        return (scroll, content, button);
    }

    [Fact]
    public void DraggingOverAButtonInAScrollViewScrollsAndDoesNotClick()
    {
        var canvas = MakeCanvas();
        var (scroll, content, button) = ScrollWithButton(canvas);
        var clicks = 0;
        var changes = 0;
        button.onClick.AddListener(() => clicks++);
        scroll.onValueChanged.AddListener(_ => changes++);
        var start = ScreenCentre(button.rectTransform);
        // Screen y grows downwards, so this drags up by 60 and the content follows by +60. The
        // press starts on the button, yet the drag must go to the scroll view and cancel the
        // click.
        Drag(start, start - new Vector2(0, 60));
        Assert.Equal(0, clicks);
        Assert.True(changes > 0);
        // The full 60 px count; the distance used up by the drag threshold is not lost.
        Assert.Equal(60f, content.anchoredPosition.Y, 2);

        // A small wobble below the drag threshold is still a click.
        var p = ScreenCentre(button.rectTransform);
        Down(p);
        // This offset is 5 px long (3, 4, 5 triangle).
        Move(p + new Vector2(3, 4));
        Up(p + new Vector2(3, 4));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ScrollingStopsAtTheContentsEdgesAndReportsItsPosition()
    {
        var canvas = MakeCanvas();
        var (scroll, content, button) = ScrollWithButton(canvas);
        // The normalised position is 1 at the top and 0 at the bottom.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        var start = ScreenCentre(scroll.rectTransform);
        Drag(start, start + new Vector2(0, 200));       // pulling down at the top: stays
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
        // The same start still works, because it is the centre of the view, which stays put while
        // the content moves.
        Drag(start, start - new Vector2(0, 5000));      // far up: stops at the bottom
        // Content height less view height: 1200 - 300 = 900.
        Assert.Equal(900f, content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0.5f;
        // Setting the position moves the content at once: half of 900 is 450.
        Assert.Equal(450f, content.anchoredPosition.Y, 2);
    }

    [Fact]
    public void TheScrollViewClipsHitsToItsViewport()
    {
        var canvas = MakeCanvas();
        var (_, _, button) = ScrollWithButton(canvas);
        // Move the button below the viewport's bottom edge (the view is 300 high).
        button.rectTransform.anchoredPosition = new Vector2(0, -400);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The button now spans 360 to 440 below the content's top, wholly past the view's 300, so
        // this point hits neither it nor the view.
        var p = ScreenCentre(button.rectTransform);
        Click(p);
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.IsPointerOverUI());
        // Now it spans 160 to 240, inside the view, which shows that clipping alone stopped the
        // earlier click.
        button.rectTransform.anchoredPosition = new Vector2(0, -200);
        Click(ScreenCentre(button.rectTransform));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NestedClipsIntersect()
    {
        var canvas = MakeCanvas();
        // Positions add up from the screen centre: outer is centred at 960 - 100 = 860 and inner
        // at 860 + 200 = 1060, each reaching 200 px to both sides. Only 860..1060 lies in both
        // clips.
        var outer = Rect("outer", canvas.transform, new Vector2(-100, 0), new Vector2(400, 400), typeof(RectMask2D));
        var inner = Rect("inner", outer, new Vector2(200, 0), new Vector2(400, 400), typeof(RectMask2D));
        var target = Rect("target", inner, Vector2.Zero, new Vector2(400, 400), typeof(Image));
        // The target spans x 860..1260 on screen; outer clips to 660..1060, inner to 860..1260.
        Assert.Null(events.RaycastTop(new Vector2(1100, 540)));
        Assert.Same(target.gameObject, events.RaycastTop(new Vector2(900, 540)));
        // This point is inside the outer clip but left of the target, and the masks have no
        // graphic of their own to hit.
        Assert.Null(events.RaycastTop(new Vector2(700, 540)));
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsClicksThrough()
    {
        var canvas = MakeCanvas();
        var below = MakeButton("below", canvas.transform, Vector2.Zero, new Vector2(300, 300));
        // Added later and larger, so it covers the whole button.
        var over = Rect("over", canvas.transform, Vector2.Zero, new Vector2(400, 400), typeof(Image), typeof(CanvasGroup));
        var clicks = 0;
        below.onClick.AddListener(() => clicks++);
        var p = ScreenCentre(below.rectTransform);
        Click(p);
        Assert.Equal(0, clicks);
        over.GetComponent<CanvasGroup>()!.blocksRaycasts = false;
        Click(p);
        Assert.Equal(1, clicks);
        // A transparent image still takes hits: the alpha does not matter.
        over.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        over.GetComponent<Image>()!.color = Color.clear;
        Click(p);
        // The count stays at 1 because the clear image took the click.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The canvas order decides first, whichever canvas was made first. On a tie, the canvas made
    /// later is on top, hence "high" for 5 and 5.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "high")]
    [InlineData(10, 0, "low")]
    [InlineData(5, 5, "high")]
    public void TheHigherSortOrderIsOnTop(int lowOrder, int highOrder, string expected)
    {
        var a = MakeCanvas("A", lowOrder);
        var b = MakeCanvas("B", highOrder);
        Rect("low", a.transform, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        Rect("high", b.transform, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        Assert.Equal(expected, events.RaycastTop(new Vector2(960, 540))!.name);
    }

    [Fact]
    public void WithinACanvasTheLaterSiblingIsOnTopAndNestedSortingLifts()
    {
        var canvas = MakeCanvas();
        var first = Rect("first", canvas.transform, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        Rect("second", canvas.transform, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        Assert.Equal("second", events.RaycastTop(new Vector2(960, 540))!.name);
        // Sibling order is left alone; only the nested canvas, sorting by its own order, brings
        // the first image to the front.
        var lifted = first.gameObject.AddComponent<Canvas>();
        lifted.overrideSorting = true;
        lifted.sortingOrder = 1;
        Assert.Equal("first", events.RaycastTop(new Vector2(960, 540))!.name);
    }

    [Fact]
    public void HitsFollowRotationAndScale()
    {
        var canvas = MakeCanvas();
        var bar = Rect("bar", canvas.transform, Vector2.Zero, new Vector2(400, 40), typeof(Image));
        // The bar covers x 760..1160 and y 520..560, so the first point is on it and the second is
        // above it.
        Assert.NotNull(events.RaycastTop(new Vector2(1100, 540)));
        Assert.Null(events.RaycastTop(new Vector2(960, 400)));
        // A quarter turn swaps the extents to x 940..980 and y 340..740, so the two answers swap
        // as well.
        bar.localEulerAngles = new Vector3(0, 0, 90);
        Assert.Null(events.RaycastTop(new Vector2(1100, 540)));
        Assert.NotNull(events.RaycastTop(new Vector2(960, 400)));
        // Scale applies along the bar's own x axis, now vertical on screen. It shrinks to y
        // 440..640, which leaves 400 outside.
        bar.localScale = new Vector3(0.5f, 1, 1);
        Assert.Null(events.RaycastTop(new Vector2(960, 400)));
    }

    /// <summary>
    /// Records the order in which press and drag events reach it. It has no graphic of its own, so
    /// whatever it logs came from a hit on another object.
    /// </summary>
    sealed class Probe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndDragBeginsAfterTheThreshold()
    {
        var canvas = MakeCanvas();
        var parent = Rect("parent", canvas.transform, Vector2.Zero, new Vector2(400, 400));
        var probe = parent.gameObject.AddComponent<Probe>();
        // The only graphic is on the child, which has no handler, so every event has to climb to
        // the parent's probe.
        var child = Rect("child", parent, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        var p = ScreenCentre(child);
        Down(p);
        Move(p + new Vector2(5, 0));
        // 5 px is still below the drag threshold, so only the press has arrived.
        Assert.Equal(new[] { "down" }, probe.Log);
        // 12 px passes the threshold: this one move gives both "begin" and the first "drag", and
        // the next gives the second "drag".
        Move(p + new Vector2(12, 0));
        Move(p + new Vector2(20, 0));
        Up(p + new Vector2(20, 0));
        // The release is reported before the end of the drag.
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "end" }, probe.Log);
        // Nothing in this tree is selectable, so the press leaves no selection.
        Assert.True(events.currentSelectedGameObject == null);
    }

    [Fact]
    public void IsPointerOverUIAnswersForAnyRaycastTarget()
    {
        var canvas = MakeCanvas();
        var img = Rect("img", canvas.transform, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        Move(new Vector2(960, 540));
        Assert.True(EventSystem.IsPointerOverUI());
        img.GetComponent<Image>()!.raycastTarget = false;
        // One pixel on is still inside the 100 px image, so the answer changes only because of
        // raycastTarget.
        Move(new Vector2(960, 541));
        Assert.False(EventSystem.IsPointerOverUI());
        Move(new Vector2(10, 10));
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void InactiveAndDisabledGraphicsTakeNoHits()
    {
        var canvas = MakeCanvas();
        var img = Rect("img", canvas.transform, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        img.gameObject.SetActive(false);
        Assert.Null(events.RaycastTop(new Vector2(960, 540)));
        // Each switch is put back before the next is tried, so each null has a single cause:
        // object, component or canvas.
        img.gameObject.SetActive(true);
        img.GetComponent<Image>()!.enabled = false;
        Assert.Null(events.RaycastTop(new Vector2(960, 540)));
        img.GetComponent<Image>()!.enabled = true;
        canvas.enabled = false;
        Assert.Null(events.RaycastTop(new Vector2(960, 540)));
    }

    [Fact]
    public void TheWheelScrollsTheViewUnderThePointer()
    {
        var canvas = MakeCanvas();
        var (scroll, content, _) = ScrollWithButton(canvas);
        host.Input.SetPointer(ScreenCentre(scroll.rectTransform));
        host.Input.AddWheel(-2f);          // towards the player: further down the list
        host.Step();
        // Two notches down move the content up by two wheel steps. The step is read from the event
        // system, so the test holds for another setting.
        Assert.Equal(2 * events.wheelStepPixels, content.anchoredPosition.Y, 2);
        // Ten notches back against two forward would run past the top, so this also checks that
        // the wheel stops at 0.
        host.Input.AddWheel(10f);
        host.Step();
        Assert.Equal(0f, content.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// Logs enter and exit with its object's name, one log per object, so the order between two
    /// objects is not recorded.
    /// </summary>
    sealed class Hover : MonoBehaviour, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter " + name);
        public void OnPointerExit(PointerEventData e) => Log.Add("exit " + name);
    }

    [Fact]
    public void EnterAndExitFollowThePointerAcrossNestedObjects()
    {
        var canvas = MakeCanvas();
        var outer = Rect("outer", canvas.transform, Vector2.Zero, new Vector2(400, 400), typeof(Image));
        var inner = Rect("inner", outer, Vector2.Zero, new Vector2(100, 100), typeof(Image));
        var a = outer.gameObject.AddComponent<Hover>();
        var b = inner.gameObject.AddComponent<Hover>();
        // 1100 lies in the outer's x range 760..1160 but not in the inner's 910..1010.
        Move(new Vector2(1100, 540));      // over the outer only
        Move(new Vector2(960, 540));       // into the inner: the outer is not left
        Move(new Vector2(10, 10));         // out of both
        Assert.Equal(new[] { "enter outer", "exit outer" }, a.Log);
        Assert.Equal(new[] { "enter inner", "exit inner" }, b.Log);
    }

    [Fact]
    public void AMaskThatHidesItsGraphicStillTakesHitsAndClips()
    {
        var canvas = MakeCanvas();
        var view = Rect("view", canvas.transform, Vector2.Zero, new Vector2(200, 200), typeof(Image), typeof(Mask));
        view.GetComponent<Mask>()!.showMaskGraphic = false;
        // The child spans x 1010..1210 and the mask 860..1060, so they share only 1010..1060.
        var child = Rect("child", view, new Vector2(150, 0), new Vector2(200, 200), typeof(Image));
        Assert.Same(child.gameObject, events.RaycastTop(new Vector2(1030, 540)));
        // Only the mask's own image lies here, and it takes the hit although it is not drawn.
        Assert.Same(view.gameObject, events.RaycastTop(new Vector2(940, 540)));
        // Inside the child but right of the mask's edge, so the hit is clipped away.
        Assert.Null(events.RaycastTop(new Vector2(1150, 540)));
        var list = new UIDrawList();
        list.Build(events.CollectEntries(), 1080);
        Assert.Single(list.commands);      // only the child, clipped
        // The clip is the mask's whole rectangle, from 960 - 100 and 540 - 100, not its overlap
        // with the child.
        Assert.Equal(new Rect(860, 440, 200, 200), list.commands[0].clip);
    }

    [Fact]
    public void AHorizontalViewFollowsOnlyTheSidewaysPartOfADrag()
    {
        var canvas = MakeCanvas();
        var view = Rect("View", canvas.transform, Vector2.Zero, new Vector2(400, 200), typeof(Image), typeof(RectMask2D), typeof(ScrollRect));
        var content = Rect("Content", view, Vector2.Zero, new Vector2(1200, 200));
        // Pinned at the left edge, the content has x 0 at the start and goes negative as it
        // scrolls, down to -800.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.GetComponent<ScrollRect>()!;
        scroll.content = content;
        scroll.vertical = false;
        scroll.inertia = false;
        var centre = ScreenCentre(view);

        // The 80 px of downward movement must be dropped, since vertical scrolling is off.
        Drag(centre, centre + new Vector2(-300, 80));

        Assert.Equal(new Vector2(-300, 0), content.anchoredPosition);
        // Travel is content width less view width, 1200 - 400 = 800. Here 0 is the left end and 1
        // the right.
        Assert.Equal(300f / 800f, scroll.horizontalNormalizedPosition, 3);
        scroll.horizontalNormalizedPosition = 1f;
        Assert.Equal(-800f, content.anchoredPosition.X, 2);
    }

    [Fact]
    public void APressSelectsTheSelectableUnderItAndAPressOnNothingClearsTheSelection()
    {
        var canvas = MakeCanvas();
        var a = MakeButton("a", canvas.transform, new Vector2(-300, 0), new Vector2(100, 100));
        var b = MakeButton("b", canvas.transform, new Vector2(300, 0), new Vector2(100, 100));
        Click(ScreenCentre(a.rectTransform));
        Assert.Same(a.gameObject, events.currentSelectedGameObject);
        Click(ScreenCentre(b.rectTransform));
        Assert.Same(b.gameObject, events.currentSelectedGameObject);
        // A point far from both buttons, so the press hits nothing and clears the selection left
        // by b.
        Click(new Vector2(10, 10));
        Assert.Null(events.currentSelectedGameObject);
    }
}
