namespace Kestrune.Engine.EventSystems;

/// <summary>Base of the UI's components: a behaviour on an object with a <see cref="RectTransform"/>.</summary>
[RequiresRectTransform]
public abstract class UIBehaviour : MonoBehaviour
{
    /// <summary>The object's rect transform (null on an object made without one).</summary>
    public RectTransform rectTransform => transform as RectTransform ?? throw new InvalidOperationException($"{name} has no RectTransform: create UI objects with new GameObject(name, typeof(RectTransform))");

    /// <summary>True when this component is enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    protected override void OnEnable() { }
    protected override void OnDisable() { }
}
