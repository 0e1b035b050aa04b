using System.Numerics;
using Kestrune.Engine.EventSystems;
using Kestrune.Engine.UI;

namespace Kestrune.Engine.Tests.UI;

/// <summary>A headless host with a 1920×1080 window (scale 1 under the reference resolution) and helpers that build UI and
/// press the mouse the way a player would.</summary>
public abstract class UIFixture : IDisposable
{
    protected readonly HeadlessHost host = new();

    protected UIFixture()
    {
        host.Runtime.ScreenSize = new Vector2(1920, 1080);
    }

    public void Dispose() => host.Dispose();

    protected EventSystem events => EventSystem.current!;

    protected Canvas MakeCanvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        var c = go.GetComponent<Canvas>()!;
        c.sortingOrder = order;
        Canvas.ForceUpdateCanvases();
        return c;
    }

    /// <summary>A child rectangle centred at <paramref name="pos"/> (from the parent's centre, UI units, y up).</summary>
    protected static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size, params Type[] components)
    {
        var go = new GameObject(name, new[] { typeof(RectTransform) }.Concat(components).ToArray());
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    protected static Button MakeButton(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = Rect(name, parent, pos, size, typeof(Image), typeof(Button));
        return rt.GetComponent<Button>()!;
    }

    /// <summary>The screen point (origin top-left, y down) of a rectangle's centre.</summary>
    protected static Vector2 ScreenCentre(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var mid = (c[0] + c[2]) / 2f;
        return RectTransformUtility.WorldToScreenPoint(null, mid);
    }

    protected void Move(Vector2 p)
    {
        host.Input.SetPointer(p);
        host.Step();
    }

    protected void Down(Vector2 p)
    {
        host.Input.SetPointer(p);
        host.Input.SetButton(0, true);
        host.Step();
    }

    protected void Up(Vector2 p)
    {
        host.Input.SetPointer(p);
        host.Input.SetButton(0, false);
        host.Step();
    }

    protected void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames, releases there.</summary>
    protected void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Down(from);
        for (var i = 1; i <= steps; i++) Move(Vector2.Lerp(from, to, i / (float)steps));
        Up(to);
    }
}
