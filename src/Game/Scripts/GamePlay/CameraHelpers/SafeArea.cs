/*
 * Divides the safe area's pixel edges by the screen size to get anchor fractions, on each enable
 * only, so later screen changes wait for the next one.
 */
namespace Kestrune;

/// <summary>Fits its UI rectangle's anchors to the screen's safe area when shown.</summary>
public class SafeArea : MonoBehaviour
{
    public RectTransform rectTransform;
    public Rect safeArea;
    public Vector2 minAnchor, maxAnchor;

    protected override void OnEnable()
    {
        rectTransform ??= transform as RectTransform;
        if (!rectTransform.IsAlive()) return;
        safeArea = Screen.safeArea;
        float width = Screen.width, height = Screen.height;
        if (width <= 0f || height <= 0f) return;
        // On a 1000 by 2000 screen, a safe area from y 100 with height 1800 gives anchors 0.05 and
        // 0.95.
        minAnchor = new Vector2(safeArea.x / width, safeArea.y / height);
        maxAnchor = new Vector2((safeArea.x + safeArea.width) / width, (safeArea.y + safeArea.height) / height);
        rectTransform.anchorMin = minAnchor;
        rectTransform.anchorMax = maxAnchor;
    }
}
