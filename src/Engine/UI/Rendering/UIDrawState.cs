using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestrune.Engine.UI;

/// <summary>
/// Everything one frame's UI picture follows from: the draw list's vertices, text runs and commands in order, with
/// the version of every texture a command samples, and the size of the screen they were laid out for. Two equal
/// states draw the same pixels over the same background, so a picture kept from the first can stand for the second.
/// </summary>
public sealed class UIDrawState
{
    readonly List<UIVertex> vertices = new();
    readonly List<UITextDraw> texts = new();
    readonly List<UIDrawCommand> commands = new();
    readonly List<int> textureVersions = new();
    Vector2 screen;
    bool taken;

    /// <summary>Takes the state of <paramref name="list"/> as built for a screen of <paramref name="screenSize"/>.</summary>
    public void Capture(UIDrawList list, Vector2 screenSize)
    {
        vertices.Clear();
        vertices.AddRange(list.vertices);
        texts.Clear();
        texts.AddRange(list.texts);
        commands.Clear();
        commands.AddRange(list.commands);
        textureVersions.Clear();
        foreach (var c in list.commands) textureVersions.Add(c.texture?.Version ?? 0);
        screen = screenSize;
        taken = true;
    }

    /// <summary>True when both states were taken and draw the same picture.</summary>
    public bool SameAs(UIDrawState other)
    {
        if (!taken || !other.taken || screen != other.screen) return false;
        if (vertices.Count != other.vertices.Count || texts.Count != other.texts.Count || commands.Count != other.commands.Count) return false;
        for (int i = 0; i < commands.Count; i++)
            if (!Same(commands[i], other.commands[i]) || textureVersions[i] != other.textureVersions[i]) return false;
        // Every field of a vertex is a plain value: equal bytes are equal vertices.
        if (!MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(vertices)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.vertices))))
            return false;
        for (int i = 0; i < texts.Count; i++)
            if (!Same(texts[i], other.texts[i])) return false;
        return true;
    }

    /// <summary>Forgets the state (it then equals no state).</summary>
    public void Reset()
    {
        vertices.Clear();
        texts.Clear();
        commands.Clear();
        textureVersions.Clear();
        taken = false;
    }

    static bool Same(in UIDrawCommand a, in UIDrawCommand b) =>
        a.kind == b.kind && ReferenceEquals(a.texture, b.texture) && a.start == b.start && a.count == b.count && a.clip == b.clip;

    static bool Same(in UITextDraw a, in UITextDraw b) =>
        ReferenceEquals(a.font, b.font) && a.style == b.style && a.pixelSize == b.pixelSize && a.pixelScale == b.pixelScale
        && string.Equals(a.text, b.text, StringComparison.Ordinal) && a.color.Equals(b.color)
        && a.origin == b.origin && a.axisX == b.axisX && a.axisY == b.axisY;
}
