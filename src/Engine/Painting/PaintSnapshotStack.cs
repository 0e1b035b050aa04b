namespace Kestrune.Engine;

/// <summary>
/// Saved texture contents, newest on top. Each entry is a private copy of the pixels, so a restore gives back
/// every byte as it was when the entry was pushed. With a <see cref="capacity"/> above zero the oldest entry is
/// dropped when a push would pass it.
/// </summary>
public sealed class PaintSnapshotStack
{
    readonly List<Color32[]> entries = new();
    int capacityValue;

    /// <summary>The most entries kept; 0 keeps any number.</summary>
    public int capacity
    {
        get => capacityValue;
        set
        {
            capacityValue = Math.Max(0, value);
            Trim();
        }
    }

    public int Count => entries.Count;

    /// <summary>Pushes a copy of <paramref name="pixels"/>.</summary>
    public void Push(Color32[] pixels)
    {
        entries.Add((Color32[])pixels.Clone());
        Trim();
    }

    /// <summary>Takes the newest entry off; null when empty.</summary>
    public Color32[]? Pop()
    {
        if (entries.Count == 0) return null;
        var top = entries[^1];
        entries.RemoveAt(entries.Count - 1);
        return top;
    }

    /// <summary>The newest entry (the stack's own copy: do not change it); null when empty.</summary>
    public Color32[]? Peek() => entries.Count == 0 ? null : entries[^1];

    public void Clear() => entries.Clear();

    void Trim()
    {
        if (capacityValue > 0 && entries.Count > capacityValue) entries.RemoveRange(0, entries.Count - capacityValue);
    }
}
