/*
 * Compares the counts a ChannelCounter keeps up while strokes change the texture with a full
 * recount after every stroke, over 40 random paint and erase strokes from a fixed seed.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests.Painting;

public class IncrementalCountTests : PaintFixture
{
    [Fact]
    public void CountsKeptStrokeByStrokeEqualAFullRecount()
    {
        var p = Paintable(Quad(0.5f), new Color(0.2f, 0.9f, 0.4f, 0.3f));
        var counter = Counter(p);
        var brush = Brush(new Vector3(0.2f, 0.3f, 0f), 3f / Size, new Color(0.9f, 0.1f, 0.7f, 0.8f));
        brush.hardness = 0.3f;
        var random = new System.Random(7);
        for (var i = 0; i < 40; i++)
        {
            brush.opacity = 0.2f + 0.8f * (float)random.NextDouble();
            brush.mode = i % 5 == 4 ? BrushMode.Erase : BrushMode.Paint;
            brush.transform.position = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), 0f);
            host.Step();
            // Read before MarkChanged, which makes GetCounts count all over again.
            var kept = counter.Counts;
            p.MarkChanged();
            Assert.Equal(p.GetCounts(), kept);
        }
        // Between 1 and 127 of the 128 covered texels, so the comparison did not end on an empty
        // or full mask.
        Assert.InRange(counter.CountAlpha, 1, p.coveredTexelCount - 1);
    }
}
