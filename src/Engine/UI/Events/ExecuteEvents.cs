/*
 * Routes a UI event to components by handler interface. A caller picks one of the static
 * delegates, which fixes both the interface to look for and the method to call, and hands it to
 * Execute for one object or to ExecuteHierarchy for the nearest handling object up the tree. The
 * search and the dispatch share the IsLive test, so both pass over the same disabled or inactive
 * components.
 */
namespace Kestrune.Engine.EventSystems;

/// <summary>Sends UI events to the handler components of an object, or of the nearest ancestor that handles them.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<in T>(T handler, BaseEventData eventData);

    /// <summary>
    /// The pointer delegates cast the event data, so they need a PointerEventData; with a plain
    /// BaseEventData the cast throws inside Execute, which logs it and still reports the event as
    /// handled.
    /// </summary>
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = (h, e) => h.OnPointerDown((PointerEventData)e);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = (h, e) => h.OnPointerUp((PointerEventData)e);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = (h, e) => h.OnPointerClick((PointerEventData)e);
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = (h, e) => h.OnPointerEnter((PointerEventData)e);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = (h, e) => h.OnPointerExit((PointerEventData)e);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = (h, e) => h.OnInitializePotentialDrag((PointerEventData)e);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = (h, e) => h.OnBeginDrag((PointerEventData)e);
    public static readonly EventFunction<IDragHandler> dragHandler = (h, e) => h.OnDrag((PointerEventData)e);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = (h, e) => h.OnEndDrag((PointerEventData)e);
    public static readonly EventFunction<IDropHandler> dropHandler = (h, e) => h.OnDrop((PointerEventData)e);
    public static readonly EventFunction<IScrollHandler> scrollHandler = (h, e) => h.OnScroll((PointerEventData)e);
    /// <summary>
    /// The selection and submit delegates pass the data on without a cast, so a plain BaseEventData
    /// is enough.
    /// </summary>
    public static readonly EventFunction<ISelectHandler> selectHandler = (h, e) => h.OnSelect(e);
    public static readonly EventFunction<IDeselectHandler> deselectHandler = (h, e) => h.OnDeselect(e);
    public static readonly EventFunction<ISubmitHandler> submitHandler = (h, e) => h.OnSubmit(e);
    public static readonly EventFunction<IUpdateSelectedHandler> updateSelectedHandler = (h, e) => h.OnUpdateSelected(e);

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on the object; true when there was one.</summary>
    public static bool Execute<T>(GameObject? target, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        if (!target.IsAlive()) return false;
        var handled = false;
        foreach (var c in target.GetComponents<T>())
        {
            // Tested right before each call, so a component that an earlier handler disabled is
            // passed over.
            if (!IsLive(c)) continue;
            // Set before the call, so a handler that throws still counts as having handled the
            // event.
            handled = true;
            try { functor(c, eventData); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest object, from <paramref name="root"/> up, that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, BaseEventData eventData, EventFunction<T> functor) where T : class, IEventSystemHandler
    {
        // Ancestors above the first object with a live handler do not get the event, even when
        // that handler throws.
        var target = GetEventHandler<T>(root);
        if (target != null) Execute(target, eventData, functor);
        return target;
    }

    /// <summary>The nearest object, from <paramref name="root"/> up, with an enabled handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? root) where T : class, IEventSystemHandler
    {
        if (!root.IsAlive()) return null;
        // The walk starts at the root itself, so an object that handles the event wins over its
        // parents.
        for (var t = root.transform; t != null; t = t.parent)
            if (CanHandleEvent<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool CanHandleEvent<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        if (!go.IsAlive()) return false;
        foreach (var c in go.GetComponents<T>())
            if (IsLive(c)) return true;
        return false;
    }

    /// <summary>
    /// A Behaviour must be enabled as well as active, another Component only alive and active; a
    /// handler that is neither passes.
    /// </summary>
    static bool IsLive(object handler) => handler switch
    {
        Behaviour b => b.isActiveAndEnabled,
        Component c => c.IsAlive() && c.gameObject.activeInHierarchy,
        _ => true,
    };
}
