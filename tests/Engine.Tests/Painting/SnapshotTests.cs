/*
 * Tests undo for painted textures: snapshots of the pixels, the stack on a PaintableTexture and
 * PaintSnapshotStack by itself. AddToStack saves the current pixels, and PopFromStack writes the
 * newest saved ones back and removes them from the stack. Counters catch up on the next host step,
 * so counts are compared after one.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Painting;

public class SnapshotTests : PaintFixture
{
    /// <summary>
    /// Random bytes in all four channels let a single wrong byte show up, and the same seed gives
    /// the same pattern.
    /// </summary>
    static Color32[] Pattern(int seed)
    {
        var rnd = new System.Random(seed);
        var px = new Color32[Size * Size];
        for (var i = 0; i < px.Length; i++) px[i] = new Color32((byte)rnd.Next(256), (byte)rnd.Next(256), (byte)rnd.Next(256), (byte)rnd.Next(256));
        return px;
    }

    [Fact]
    public void APopRestoresEveryByteAndTheCounts()
    {
        var p = Paintable(Quad());
        var counter = Counter(p);
        var before = Pattern(7);
        p.RestoreSnapshot(before);
        host.Step();
        var countsBefore = counter.Counts;

        p.AddToStack();
        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, new Color(0.3f, 0.9f, 0.1f, 1f));
        brush.hardness = 0.3f;
        brush.opacity = 0.7f;
        host.Step(2);
        Assert.NotEqual(before, p.texture.RawPixels);

        // Left enabled, the brush would paint over the restored pixels in the next step.
        brush.enabled = false;
        p.PopFromStack();
        host.Step();
        Assert.Equal(before, p.texture.RawPixels);
        Assert.Equal(countsBefore, counter.Counts);
        Assert.Equal(0, p.myUndoStack.Count);
    }

    [Fact]
    public void AStrokeStepIsUndoneByTwoPopsAndAnEmptyStackDoesNothing()
    {
        var p = Paintable(Quad());
        host.Step();
        var clean = p.TakeSnapshot();
        p.AddToStack();                       // before the stroke
        var brush = Brush(new Vector3(0.5f, 0.5f, 0f), FourTexels, Color.white);
        host.Step();
        brush.enabled = false;
        var painted = p.TakeSnapshot();
        // The newest entry now equals what is on the texture, so the first pop changes nothing
        // visible and the second brings back the clean state. The third finds the stack empty and
        // leaves the pixels alone.
        p.AddToStack();                       // after the stroke

        p.PopFromStack();
        Assert.Equal(painted, p.texture.RawPixels);
        p.PopFromStack();
        Assert.Equal(clean, p.texture.RawPixels);
        p.PopFromStack();
        Assert.Equal(clean, p.texture.RawPixels);
    }

    [Fact]
    public void TheStackKeepsCopiesAndDropsTheOldestPastItsCapacity()
    {
        var stack = new PaintSnapshotStack { capacity = 2 };
        var a = Pattern(1);
        var b = Pattern(2);
        var c = Pattern(3);
        stack.Push(a);
        stack.Push(b);
        a[0] = new Color32(1, 2, 3, 4);       // changing the source leaves the saved copy alone
        stack.Push(c);

        Assert.Equal(2, stack.Count);
        // Peek leaves the entry in place, so the Pop after it returns c again. With room for two,
        // the third push dropped a, and after b the stack gives null.
        Assert.Equal(c, stack.Peek());
        Assert.Equal(c, stack.Pop());
        Assert.Equal(b, stack.Pop());
        Assert.Null(stack.Pop());

        stack.Push(a);
        stack.Clear();
        Assert.Null(stack.Peek());
    }
}
