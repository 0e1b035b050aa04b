/*
 * Tests the engine's static Random by installing known System.Random sources behind it and
 * comparing what its ranges and point generators return. The installed source is shared state, so
 * each test installs its own first and Dispose puts the earlier one back.
 */
using System.Numerics;

namespace Kestrune.Engine.Tests;

public sealed class RandomTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so this holds the source from before the test's
    /// own Install.
    /// </summary>
    readonly System.Random previous = Random.Installed;

    public void Dispose() => Random.Install(previous);

    /// <summary>Always answers the lowest or the highest value it may.</summary>
    sealed class ExtremeRandom(bool high) : System.Random
    {
        public override int Next(int minValue, int maxValue) => high ? maxValue - 1 : minValue;
        /// <summary>
        /// Just below 1 as a double, but it rounds to exactly 1 as a float. That is how the high
        /// case can expect 5 from the float range 2 to 5.
        /// </summary>
        public override double NextDouble() => high ? 0.9999999999 : 0.0;
    }

    [Fact]
    public void ASeededSourceRepeatsItsSequence()
    {
        Random.Install(new System.Random(42));
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0f, 10f)).ToArray();
        // Must restart the same sequence that a new System.Random(42) gives, not continue the
        // current one.
        Random.InitState(42);
        var second = Enumerable.Range(0, 20).Select(_ => Random.Range(0f, 10f)).ToArray();
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(false, 2f, 2)]
    [InlineData(true, 5f, 4)]
    public void FloatRangeIncludesBothEndsAndIntRangeExcludesTheTop(bool high, float expectedFloat, int expectedInt)
    {
        Random.Install(new ExtremeRandom(high));
        Assert.Equal(expectedFloat, Random.Range(2f, 5f));
        Assert.Equal(expectedInt, Random.Range(2, 5));
        Assert.Equal(high ? 1f : 0f, Random.value);
    }

    [Fact]
    public void IntRangeCoversEveryValueBelowTheTopAndAnEmptyRangeGivesMin()
    {
        Random.Install(new System.Random(7));
        var seen = Enumerable.Range(0, 300).Select(_ => Random.Range(0, 3)).Distinct().OrderBy(v => v);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.Equal(5, Random.Range(5, 5));
        // System.Random.Next throws when the minimum exceeds the maximum, so Range has to handle a
        // reversed range itself.
        Assert.Equal(5, Random.Range(5, 1));
    }

    [Fact]
    public void SpherePointsStayInsideOrOnTheSphere()
    {
        Random.Install(new System.Random(3));
        for (int i = 0; i < 500; i++)
        {
            Assert.True(Random.insideUnitSphere.Length() <= 1f);
            Assert.InRange(Random.onUnitSphere.Length(), 0.9999f, 1.0001f);
            Assert.True(Random.insideUnitCircle.Length() <= 1f);
        }
        Vector3 sum = default;
        for (int i = 0; i < 2000; i++) sum += Random.onUnitSphere;
        // Unbiased directions nearly cancel: the mean of 2000 has a typical length near 0.022,
        // well under 0.1. The fixed seed makes the result repeatable.
        Assert.True((sum / 2000).Length() < 0.1f, "directions lean one way");
    }
}
