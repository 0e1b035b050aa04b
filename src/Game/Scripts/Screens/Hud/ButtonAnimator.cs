using System.Collections;
using Kestrune.Engine.UI;

namespace Kestrune;

/// <summary>
/// Pulses a button for as long as <see cref="isAnimStarted"/> asks for it: every <see cref="delay"/> seconds of real
/// time a double squeeze to <see cref="downScale"/> and back, or, while not asked, an ease back to full size. One
/// flat loop started when enabled; it ends when the object is disabled or destroyed.
/// </summary>
public class ButtonAnimator : MonoBehaviour
{
    public bool isAnimStarted;
    public float delay = 0.3f;
    public Vector3 downScale = new Vector3(0.9f, 0.9f, 0.9f);
    public Button button_This;

    /// <summary>Cycles begun since the loop started (each cycle starts its tweens and waits for the next).</summary>
    public int cycles;

    protected override void OnEnable()
    {
        if (!button_This.IsAlive()) button_This = GetComponent<Button>();
        cycles = 0;
        StartCoroutine(nameof(Animation));
    }

    /// <summary>The loop: a cycle every <see cref="delay"/> seconds. Each cycle's tweens run on while the next one
    /// waits, so they overlap the same way as ever, but the loop itself never grows deeper.</summary>
    public IEnumerator Animation()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(delay);
            cycles++;
            if (!button_This.IsAlive()) continue;
            var t = button_This.transform;
            if (isAnimStarted)
            {
                Tween.Sequence()
                    .Append(t.ScaleTo(downScale, 0.15f))
                    .AppendInterval(0.1f)
                    .Append(t.ScaleTo(Vector3.One, 0.15f))
                    .AppendInterval(0.1f)
                    .Append(t.ScaleTo(downScale, 0.15f))
                    .Append(t.ScaleTo(Vector3.One, 0.15f))
                    .SetTarget(t);
            }
            else t.ScaleTo(Vector3.One, 0.3f).SetTarget(t);
        }
    }
}
