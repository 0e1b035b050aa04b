using System.Numerics;
using Kestrune.Engine.EventSystems;

namespace Kestrune.Engine.UI;

/// <summary>
/// Turns a <see cref="ScrollRect"/> into pages: each active child of its content is one page, and the view comes to
/// rest with one page centred. On release the view glides (over <see cref="snapDuration"/> seconds of real time) to the
/// page nearest the centre; a quick flick (a drag whose mean speed is above <see cref="swipeVelocity"/> UI units per second) that has
/// not yet brought another page nearest turns one page in its direction. A wheel step turns one page. The scroll axis
/// is the scroll rect's horizontal one, or its vertical one when it does not scroll horizontally.
/// <see cref="onPageChanged"/> hears the new page each time the page to rest on changes.
/// </summary>
public class ScrollSnap : UIBehaviour, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    public class PageChangedEvent : UIEvent<int>
    {
    }

    /// <summary>The scroll rect to page (the one on this object when empty).</summary>
    public ScrollRect? scrollRect;
    public int startingPage;
    public float snapDuration = 0.25f;
    public float swipeVelocity = 1000f;
    public PageChangedEvent onPageChanged = new();

    [NonSerialized] int page;
    [NonSerialized] int pageAtDragStart;
    [NonSerialized] bool dragging;
    [NonSerialized] bool gliding;
    [NonSerialized] Vector2 glideFrom, glideTo;
    [NonSerialized] float glideTime;
    [NonSerialized] Vector2 dragStartPosition;
    [NonSerialized] double dragStartTime;

    /// <summary>The page the view rests on, or is gliding to.</summary>
    public int currentPage => page;

    /// <summary>True while the view glides to a page.</summary>
    public bool isSnapping => gliding;

    public int pageCount => Pages().Count;

    ScrollRect? Rect => scrollRect.IsAlive() ? scrollRect : scrollRect = GetComponent<ScrollRect>();

    bool Horizontal => Rect?.horizontal ?? true;

    protected override void Start()
    {
        Canvas.ForceUpdateCanvases();
        page = Math.Clamp(startingPage, 0, Math.Max(pageCount - 1, 0));
        if (TargetFor(page) is { } p && Rect?.content is { } content) content.anchoredPosition = p;
    }

    /// <summary>Glides to <paramref name="index"/> (kept within the pages).</summary>
    public void GoToScreen(int index) => SnapTo(index, instant: false);

    /// <summary>Puts the view on <paramref name="index"/> at once.</summary>
    public void GoToScreenInstantly(int index) => SnapTo(index, instant: true);

    public void NextScreen() => GoToScreen(page + 1);

    public void PreviousScreen() => GoToScreen(page - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        gliding = false;
        pageAtDragStart = page;
        dragStartPosition = Rect?.content?.anchoredPosition ?? Vector2.Zero;
        dragStartTime = gameObject.Runtime.TimeState.unscaledTime;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        var rect = Rect;
        if (rect == null) return;
        var target = NearestPage();
        // The drag's mean speed tells a flick from a slow pull.
        var moved = (rect.content?.anchoredPosition ?? dragStartPosition) - dragStartPosition;
        var seconds = MathF.Max((float)(gameObject.Runtime.TimeState.unscaledTime - dragStartTime), 1e-3f);
        var v = (Horizontal ? moved.X : -moved.Y) / seconds;
        // Content moving left (or up) brings the next page in.
        if (target == pageAtDragStart && MathF.Abs(v) > swipeVelocity) target += v < 0f ? 1 : -1;
        SnapTo(target, instant: false);
    }

    public void OnScroll(PointerEventData eventData)
    {
        var steps = eventData.scrollDelta.Y;
        if (steps == 0f) return;
        GoToScreen(page + (steps > 0f ? -1 : 1));
    }

    protected override void LateUpdate()
    {
        if (!gliding || dragging) return;
        var rect = Rect;
        if (rect?.content is not { } content)
        {
            gliding = false;
            return;
        }
        rect.StopMovement();
        glideTime += (float)gameObject.Runtime.TimeState.unscaledDeltaTime;
        var t = snapDuration <= 0f ? 1f : Mathf.Clamp01(glideTime / snapDuration);
        content.anchoredPosition = t >= 1f ? glideTo : Vector2.Lerp(glideFrom, glideTo, Easing.Evaluate(Ease.OutCubic, t));
        if (t >= 1f) gliding = false;
    }

    void SnapTo(int index, bool instant)
    {
        var count = pageCount;
        if (count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        var content = Rect?.content;
        if (content == null || TargetFor(index) is not { } target) return;
        Rect!.StopMovement();
        var changed = index != page;
        page = index;
        if (instant || snapDuration <= 0f)
        {
            gliding = false;
            content.anchoredPosition = target;
        }
        else
        {
            gliding = true;
            glideTime = 0f;
            glideFrom = content.anchoredPosition;
            glideTo = target;
        }
        if (changed) onPageChanged.Invoke(page);
    }

    List<RectTransform> Pages()
    {
        var list = new List<RectTransform>();
        if (Rect?.content is not { } content) return list;
        foreach (var c in content.Children)
            if (c is RectTransform rt && c.gameObject.activeSelf && !c.gameObject.IsDestroyed) list.Add(rt);
        return list;
    }

    RectTransform View => Rect?.viewport ?? Rect?.rectTransform ?? rectTransform;

    /// <summary>The page centre's offset from the view centre along the scroll axis, in view units.</summary>
    float OffsetOf(RectTransform pageRect)
    {
        var view = View;
        var corners = new Vector3[4];
        pageRect.GetWorldCorners(corners);
        var centre = Vector3.Transform((corners[0] + corners[2]) / 2f, view.worldToLocalMatrix);
        var r = view.rect;
        return Horizontal ? centre.X - r.center.X : centre.Y - r.center.Y;
    }

    int NearestPage()
    {
        var pages = Pages();
        var best = page;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < pages.Count; i++)
        {
            var d = MathF.Abs(OffsetOf(pages[i]));
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>The content's anchored position that centres page <paramref name="index"/>.</summary>
    Vector2? TargetFor(int index)
    {
        var pages = Pages();
        if (index < 0 || index >= pages.Count || Rect?.content is not { } content) return null;
        var offset = OffsetOf(pages[index]);
        // View units to the units of the content's parent.
        var vs = View.lossyScale;
        var ps = content.parent?.lossyScale ?? Vector3.One;
        var p = content.anchoredPosition;
        if (Horizontal) p.X -= offset * (ps.X == 0 ? 1f : vs.X / ps.X);
        else p.Y -= offset * (ps.Y == 0 ? 1f : vs.Y / ps.Y);
        return p;
    }
}
