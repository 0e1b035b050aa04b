using System.Runtime.InteropServices;

namespace Kestrune;

/// <summary>
/// The face mask's undo: texture snapshots of the paintable mask on the snapshot stack of its texture. A press takes
/// the texture as it was before the stroke (<see cref="SetState"/>); the release that closes the stroke
/// (<see cref="Save"/>) keeps it, with the texture after the stroke on top, when the stroke changed any texel, and
/// drops it otherwise; <see cref="Undo"/> takes one stroke back. So a mask step always holds exactly two
/// snapshots, and a release whose press took none touches nothing.
/// </summary>
public class UndoRedoTest : MonoBehaviour
{
    /// <summary>The paintable face texture; the one on this object when not set.</summary>
    public PaintableTexture myFace;
    /// <summary>Its channel counter; the one on this object when not set.</summary>
    public ChannelCounter myFaceCounter;
    /// <summary>The counter sum at the last press or kept step; -1 before any.</summary>
    public int lastCounterState = -1;

    // A press snapshot lies on top of the stack and waits for its release.
    [NonSerialized] bool isPressSnapshotOpen;

    /// <summary>True between a press that took its snapshot and the release that closes it.</summary>
    public bool IsStrokeOpen => isPressSnapshotOpen;

    /// <summary>The undo component of the level loader's face mask, or null.</summary>
    public static UndoRedoTest OfCurrentMask()
    {
        var loader = LevelLoader.Instance;
        var mask = loader.IsAlive() ? loader.currentMask : null;
        return mask.IsAlive() ? mask.GetComponent<UndoRedoTest>() : null;
    }

    protected override void Awake()
    {
        if (!myFace.IsAlive()) myFace = GetComponent<PaintableTexture>();
        if (!myFaceCounter.IsAlive()) myFaceCounter = GetComponent<ChannelCounter>();
    }

    /// <summary>
    /// The press: remembers the counter sum and pushes the texture as it is before the stroke. A second press before
    /// the release belongs to the same stroke and keeps the first snapshot.
    /// </summary>
    public void SetState()
    {
        if (isPressSnapshotOpen || !myFace.IsAlive()) return;
        lastCounterState = GetCounterState();
        myFace.AddToStack();
        isPressSnapshotOpen = true;
    }

    /// <summary>
    /// The release: when the texture differs from its press snapshot in any byte, pushes the texture after the
    /// stroke and returns true (the stroke painted); otherwise drops the press snapshot and returns false. Without a
    /// press snapshot of its own (the press was refused) it changes nothing and returns false.
    /// </summary>
    public bool Save()
    {
        if (!isPressSnapshotOpen) return false;
        isPressSnapshotOpen = false;
        if (!myFace.IsAlive()) return false;
        var before = myFace.myUndoStack.Peek();
        // Colours can change while every channel total stays the same (one cream over another), so the stroke is
        // judged by its texels, not by the counts.
        if (before == null || SamePixels(before, myFace.texture.RawPixels))
        {
            myFace.myUndoStack.Pop();
            return false;
        }
        myFace.AddToStack();
        lastCounterState = GetCounterState();
        return true;
    }

    /// <summary>Takes the newest mask step back: drops its after-stroke snapshot and restores the one before the stroke.</summary>
    public void Undo()
    {
        if (!myFace.IsAlive() || isPressSnapshotOpen || myFace.myUndoStack.Count == 0) return;
        myFace.PopFromStack();
        myFace.PopFromStack();
    }

    /// <summary>Remembers the present counter sum.</summary>
    public void SetLastState() => lastCounterState = GetCounterState();

    /// <summary>The counter's red + green + blue + alpha counts (the texture's own counts without a counter).</summary>
    public int GetCounterState()
    {
        var counts = myFaceCounter.IsAlive() ? myFaceCounter.Counts : myFace.IsAlive() ? myFace.GetCounts() : default;
        return counts.Red + counts.Green + counts.Blue + counts.Alpha;
    }

    /// <summary>True when the texture has saved states.</summary>
    public bool CanUndo() => myFace.IsAlive() && myFace.myUndoStack.Count > 0;

    static bool SamePixels(Color32[] a, Color32[] b) =>
        a.Length == b.Length && MemoryMarshal.AsBytes(a.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan()));
}
