namespace Kestrune.Engine;

/// <summary>
/// Fades and gates a whole subtree: <see cref="alpha"/> multiplies into every graphic below, <see cref="interactable"/>
/// false makes every selectable below non-interactable, <see cref="blocksRaycasts"/> false lets pointer hits pass
/// through the subtree. Groups above are combined unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
[RequiresRectTransform]
public class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}
