namespace Kestrune.Engine.EventSystems;

/// <summary>What every UI event carries: the event system, the object selected, and whether a handler used it.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem)
    {
        currentInputModule = eventSystem;
    }

    public EventSystem? currentInputModule { get; }

    public GameObject? selectedObject
    {
        get => currentInputModule?.currentSelectedGameObject;
        set => currentInputModule?.SetSelectedGameObject(value, this);
    }

    public bool used { get; private set; }

    public void Use() => used = true;

    public void Reset() => used = false;
}
