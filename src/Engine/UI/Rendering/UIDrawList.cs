/*
 * Collects a frame's UI in drawing order. Build clears the list, then has each visible graphic
 * populate it through AddTriangle and AddText, which stamp the current clip on their commands.
 * Commands refer to the vertex and text lists by index, so those lists only grow until the next
 * Clear.
 */
namespace Kestrune.Engine.UI;

/// <summary>The UI of one frame as geometry and text runs, in drawing order; what a back end draws.</summary>
public sealed class UIDrawList
{
    public List<UIVertex> vertices { get; } = new();
    public List<UITextDraw> texts { get; } = new();
    public List<UIDrawCommand> commands { get; } = new();

    internal Rect? CurrentClip { get; set; }

    public void Clear()
    {
        vertices.Clear();
        texts.Clear();
        commands.Clear();
        CurrentClip = null;
    }

    /// <summary>Adds one triangle; consecutive triangles of one texture and clip share a command.</summary>
    public void AddTriangle(Texture2D? texture, in UIVertex a, in UIVertex b, in UIVertex c)
    {
        var n = commands.Count;
        if (n > 0)
        {
            var last = commands[n - 1];
            // Only the last command is considered, because joining an earlier one would change the
            // drawing order. Its vertices end the list, so the range stays contiguous.
            if (last.kind == UIDrawKind.Triangles && last.texture == texture && last.clip == CurrentClip)
            {
                last.count += 3;
                // The command is a struct, so the changed copy must be written back.
                commands[n - 1] = last;
                Push(a, b, c);
                return;
            }
        }
        // The start index is read before Push adds the vertices.
        commands.Add(new UIDrawCommand { kind = UIDrawKind.Triangles, texture = texture, start = vertices.Count, count = 3, clip = CurrentClip });
        Push(a, b, c);
    }

    void Push(in UIVertex a, in UIVertex b, in UIVertex c)
    {
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    public void AddText(in UITextDraw run)
    {
        commands.Add(new UIDrawCommand { kind = UIDrawKind.Text, start = texts.Count, count = 1, clip = CurrentClip });
        texts.Add(run);
    }

    /// <summary>Fills the list from the frame's entries.</summary>
    internal void Build(IReadOnlyList<UIEntry> entries, float screenHeight)
    {
        Clear();
        foreach (var e in entries)
        {
            if (!e.Drawn || e.Alpha <= 0f) continue;
            if (e.Clip is { } c && (c.width <= 0 || c.height <= 0)) continue;
            CurrentClip = e.Clip;
            // A graphic that throws is logged and the rest still draw; whatever it added before
            // stays in the list.
            try { e.Graphic.Populate(this, new GraphicContext(e.Graphic, e.Alpha, screenHeight)); }
            catch (Exception ex) { Debug.LogException(ex); }
        }
        CurrentClip = null;
    }
}
