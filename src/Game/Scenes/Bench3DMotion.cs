using Kestrune.Engine.UI;

namespace Kestrune.Scenes;

/// <summary>Keeps the bench scene moving: the heads turn, the camera sways, the scroll view glides and a counter counts frames.</summary>
public class Bench3DMotion : MonoBehaviour
{
    public List<Transform> heads = new();
    public ScrollRect scroll;
    public Text counter;

    Vector3 start;
    int frames;

    protected override void Start() => start = transform.position;

    protected override void Update()
    {
        frames++;
        float t = Time.time;
        for (int i = 0; i < heads.Count; i++) heads[i].localEulerAngles = new Vector3(0f, t * 40f + i * 17f, 0f);
        transform.position = start + new Vector3(MathF.Sin(t * 0.5f) * 0.6f, 0f, 0f);
        transform.LookAt(new Vector3(0f, 1.3f, 0f));
        if (scroll != null) scroll.verticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(t * 0.8f);
        if (counter != null) counter.text = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
