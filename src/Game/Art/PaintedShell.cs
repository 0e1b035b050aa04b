namespace Kestrune.Art;

/// <summary>
/// Draws a paintable shell (the face mask) only while paint is on it: a clear shell would cost a blended pass over the
/// whole face every frame for nothing. Reads the channel counter on the same object, which the count pass keeps.
/// </summary>
public class PaintedShell : MonoBehaviour
{
    [NonSerialized] Renderer shell;
    [NonSerialized] ChannelCounter counter;

    protected override void Awake()
    {
        shell = GetComponent<Renderer>();
        counter = GetComponent<ChannelCounter>();
    }

    protected override void LateUpdate()
    {
        if (shell == null || counter == null) return;
        bool painted = counter.CountAlpha > 0;
        if (shell.enabled != painted) shell.enabled = painted;
    }
}
