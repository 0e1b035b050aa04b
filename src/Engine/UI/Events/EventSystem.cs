using System.Numerics;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.EventSystems;

/// <summary>
/// The UI's engine system, one per runtime. It keeps the enabled canvases, lays them out, and in the pointer phase of
/// each frame routes the mouse (the finger) to the topmost raycast target: canvases by sort order, then reverse
/// drawing order, with hits tested through rotation, scale and masks, and canvas groups that stop hits. It sends
/// down, up, click, enter/exit, begin-drag, drag, end-drag and scroll to the nearest handler above the hit; a drag
/// goes to the nearest drag handler above the press (a button inside a scroll view lets the view drag), and once a
/// drag starts (the pointer moved <see cref="pixelDragThreshold"/> pixels) the press no longer clicks.
/// </summary>
public sealed class EventSystem : IRuntimeModule
{
    readonly List<Canvas> canvases = new();
    readonly List<UIEntry> entries = new();
    readonly CanvasWalker.Scratch walkScratch = new();
    Runtime? runtime;
    int registrations;
    PointerEventData? press;
    GameObject? hovered;
    int overFrame = -1;
    Vector2 overPosition;
    bool overResult;
    GameObject? selected;
    bool selecting;

    /// <summary>The event system of the running runtime.</summary>
    public static EventSystem? current => Runtime.Current is { } rt ? For(rt) : null;

    internal static EventSystem For(Runtime rt) => rt.GetModule<EventSystem>();

    /// <summary>Movement in pixels after which a press becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Screen pixels a wheel step scrolls (before a scroll view's own sensitivity).</summary>
    public float wheelStepPixels { get; set; } = 40f;

    /// <summary>Measures text for layout: by default from the font files' advances; the back end installs its rasterised fonts.</summary>
    public ITextMeasurer textMeasurer { get; set; } = new FontFileMeasurer();

    public GameObject? currentSelectedGameObject => selected.IsAlive() ? selected : null;

    /// <summary>The object that received the current press, while the pointer is held.</summary>
    public GameObject? pressedGameObject => press?.pointerPress;

    /// <summary>True while a UI drag is in progress.</summary>
    public bool isDragging => press?.dragging == true;

    void IRuntimeModule.Attach(Runtime rt)
    {
        runtime = rt;
        rt.AddPhaseHandler(FramePhase.Pointer, 0, Process);
        rt.AddPhaseHandler(FramePhase.EndOfFrame, 1000, UpdateCanvases);
    }

    Runtime Rt => runtime ?? throw new InvalidOperationException("the event system is not attached");

    internal IReadOnlyList<Canvas> Canvases => canvases;

    internal void RegisterCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registrationIndex = registrations++;
        canvases.Add(c);
    }

    internal void UnregisterCanvas(Canvas c) => canvases.Remove(c);

    // ----- selection -----

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, new BaseEventData(this));

    public void SetSelectedGameObject(GameObject? go, BaseEventData? data)
    {
        if (selecting) return;
        if (!selected.IsAlive()) selected = null;
        if (go == selected) return;
        selecting = true;
        try
        {
            data ??= new BaseEventData(this);
            var old = selected;
            selected = go;
            if (old != null) ExecuteEvents.Execute(old, data, ExecuteEvents.deselectHandler);
            if (go != null) ExecuteEvents.Execute(go, data, ExecuteEvents.selectHandler);
        }
        finally { selecting = false; }
    }

    // ----- layout and hits -----

    /// <summary>Sizes root canvases to the window, runs layout groups and fitters, and refreshes every rectangle.</summary>
    public void UpdateCanvases()
    {
        var rt = Rt;
        var screen = rt.ScreenSize;
        // A canvas enabled or disabled by the layout waits for the next pass; a pass from inside one copies afresh.
        int count = canvases.Count;
        var snapshot = updating ? new Canvas[count] : canvasBuffer.Length >= count ? canvasBuffer : canvasBuffer = new Canvas[count * 2];
        canvases.CopyTo(snapshot);
        bool outer = !updating;
        updating = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = snapshot[i];
                if (!c.IsAlive() || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
                c.DriveRoot(screen);
                if (c.transform is RectTransform root)
                {
                    LayoutRunner.Run(root);
                    root.SyncActiveSubtree();
                }
            }
        }
        finally
        {
            if (outer)
            {
                updating = false;
                Array.Clear(snapshot, 0, count);
            }
        }
        laidOut = (rt.TimeState.frameCount, Runtime.ObjectsStamp, screen, textMeasurer);
    }

    Canvas[] canvasBuffer = Array.Empty<Canvas>();
    bool updating;
    (int Frame, int Objects, Vector2 Screen, ITextMeasurer Measurer) laidOut = (-1, 0, default, null!);

    /// <summary>
    /// Lays the canvases out unless the last layout ran in this frame and no object, the screen size or the text
    /// measurer changed since: the drawing pass, which follows the end of the frame's layout, calls this.
    /// </summary>
    public void UpdateCanvasesIfChanged()
    {
        var rt = Rt;
        if (laidOut.Frame == rt.TimeState.frameCount && laidOut.Objects == Runtime.ObjectsStamp &&
            laidOut.Screen == rt.ScreenSize && ReferenceEquals(laidOut.Measurer, textMeasurer))
            return;
        UpdateCanvases();
    }

    /// <summary>Every drawn or hit-tested graphic of this frame, in drawing order.</summary>
    internal IReadOnlyList<UIEntry> CollectEntries()
    {
        CanvasWalker.Collect(canvases, Rt.ScreenSize.Y, entries, walkScratch);
        return entries;
    }

    /// <summary>The topmost raycast target at a screen point (pixels, origin top-left), or null.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        var list = CollectEntries();
        return Hit(list, screenPoint)?.gameObject;
    }

    /// <summary>Every raycast target under a screen point, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screenPoint)
    {
        var list = CollectEntries();
        var result = new List<GameObject>();
        var ui = new Vector2(screenPoint.X, Rt.ScreenSize.Y - screenPoint.Y);
        for (var i = list.Count - 1; i >= 0; i--)
            if (IsHit(list[i], screenPoint, ui)) result.Add(list[i].Graphic.gameObject);
        return result;
    }

    Graphic? Hit(IReadOnlyList<UIEntry> list, Vector2 screenPoint)
    {
        var ui = new Vector2(screenPoint.X, Rt.ScreenSize.Y - screenPoint.Y);
        for (var i = list.Count - 1; i >= 0; i--)
            if (IsHit(list[i], screenPoint, ui)) return list[i].Graphic;
        return null;
    }

    static bool IsHit(in UIEntry e, Vector2 screenPoint, Vector2 uiPoint)
    {
        if (!e.BlocksRaycasts || !e.Graphic.raycastTarget) return false;
        if (e.Clip is { } clip && !clip.Contains(screenPoint)) return false;
        return e.Graphic.Raycast(uiPoint);
    }

    /// <summary>True when the pointer is over any raycast target of the UI.</summary>
    public bool IsPointerOverGameObject()
    {
        var rt = Rt;
        var pos = rt.Input.PointerPosition;
        if (overFrame != rt.TimeState.frameCount || overPosition != pos)
        {
            overFrame = rt.TimeState.frameCount;
            overPosition = pos;
            overResult = Hit(CollectEntries(), pos) != null;
        }
        return overResult;
    }

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>True when the pointer of the running runtime is over any raycast target of the UI.</summary>
    public static bool IsPointerOverUI() => current?.IsPointerOverGameObject() ?? false;

    // ----- the pointer phase -----

    void Process()
    {
        var rt = Rt;
        UpdateCanvases();
        var input = rt.Input;
        var pos = input.PointerPosition;
        var list = CollectEntries();
        var hit = Hit(list, pos)?.gameObject;
        overFrame = rt.TimeState.frameCount;
        overPosition = pos;
        overResult = hit != null;

        UpdateHover(hit, pos);

        if (input.GetButtonDown(0)) Press(hit, pos);
        if (press != null) Move(hit, pos);
        if (press != null && (input.GetButtonUp(0) || !input.GetButton(0))) Release(hit, pos);

        if (input.Wheel != 0f && hit != null)
        {
            var data = new PointerEventData(this) { position = pos, scrollDelta = new Vector2(0f, input.Wheel), pointerCurrentRaycast = hit };
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.scrollHandler);
        }

        if (currentSelectedGameObject is { } sel)
            ExecuteEvents.Execute(sel, new BaseEventData(this), ExecuteEvents.updateSelectedHandler);
    }

    void UpdateHover(GameObject? hit, Vector2 pos)
    {
        if (hovered == hit) return;
        var data = new PointerEventData(this) { position = pos, pointerCurrentRaycast = hit };
        var newChain = Chain(hit);
        if (hovered.IsAlive())
        {
            for (var t = hovered.transform; t != null; t = t.parent)
            {
                if (newChain.Contains(t.gameObject)) break;
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            }
        }
        var oldChain = Chain(hovered.IsAlive() ? hovered : null);
        hovered = hit;
        data.pointerEnter = hit;
        for (var i = newChain.Count - 1; i >= 0; i--)
        {
            if (oldChain.Contains(newChain[i])) continue;
            ExecuteEvents.Execute(newChain[i], data, ExecuteEvents.pointerEnterHandler);
        }
    }

    static List<GameObject> Chain(GameObject? go)
    {
        var list = new List<GameObject>();
        for (var t = go?.transform; t != null; t = t.parent) list.Add(t.gameObject);
        return list;
    }

    void Press(GameObject? hit, Vector2 pos)
    {
        var data = new PointerEventData(this)
        {
            position = pos,
            pressPosition = pos,
            delta = Vector2.Zero,
            button = PointerEventData.InputButton.Left,
            eligibleForClick = true,
            pointerCurrentRaycast = hit,
            pointerPressRaycast = hit,
            rawPointerPress = hit,
            pointerEnter = hit,
            clickTime = (float)Rt.TimeState.unscaledTime,
        };
        press = data;

        // Selection moves to what was pressed (or is cleared by a press on nothing selectable).
        var selectTarget = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (selectTarget != currentSelectedGameObject) SetSelectedGameObject(selectTarget, data);

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler);
        pressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        data.pointerPress = pressed;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (data.pointerDrag != null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
        lastPosition = pos;
    }

    Vector2 lastPosition;

    void Move(GameObject? hit, Vector2 pos)
    {
        var data = press!;
        data.delta = pos - lastPosition;
        lastPosition = pos;
        data.position = pos;
        data.pointerCurrentRaycast = hit;
        if (data.pointerDrag == null) return;

        var began = false;
        if (!data.dragging)
        {
            var moved = (pos - data.pressPosition).Length();
            if (data.useDragThreshold && moved < pixelDragThreshold) return;
            data.dragging = true;
            began = true;
            data.eligibleForClick = false;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            // The press target lets go when the drag belongs to someone else (a scroll view behind a button).
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
                data.pointerPress = null;
            }
        }
        // Drag events come while the pointer moves (and on the frame the drag begins).
        if (data.dragging && data.pointerDrag.IsAlive() && (began || data.IsPointerMoving()))
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    void Release(GameObject? hit, Vector2 pos)
    {
        var data = press!;
        press = null;
        data.position = pos;
        data.pointerCurrentRaycast = hit;
        if (data.pointerPress != null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);

        var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.eligibleForClick && data.pointerPress != null && data.pointerPress == clickTarget)
        {
            data.clickCount = 1;
            ExecuteEvents.Execute(clickTarget, data, ExecuteEvents.pointerClickHandler);
        }
        else if (data.dragging && hit != null)
        {
            ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.dropHandler);
        }
        if (data.dragging && data.pointerDrag.IsAlive())
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
        data.pointerPress = null;
    }
}
