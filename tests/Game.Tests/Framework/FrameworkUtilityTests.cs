/*
 * Checks small framework helpers by input and expected output: version steps, colour parsing, list
 * copies and transform resets. Only the transform test needs a host, which it opens and disposes
 * itself.
 */
using System.Numerics;
using Kestrune.Core;
using Kestrune.Engine;

namespace Kestrune.Game.Tests.Framework;

public class FrameworkUtilityTests
{
    /// <summary>
    /// Raising one part sets the parts to its right to 0. The parts are whole numbers and not
    /// decimal digits, so 0.9.9 goes to 0.10.0 and does not carry over to 1.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", KSVersionIncrementType.Minor, "1.3.0")]
    [InlineData("1.2.3", KSVersionIncrementType.Patch, "1.2.4")]
    [InlineData("1.2.3", KSVersionIncrementType.Major, "2.0.0")]
    [InlineData("0.9.9", KSVersionIncrementType.Minor, "0.10.0")]
    public void NextVersion(string current, KSVersionIncrementType type, string expected) =>
        Assert.Equal(expected, KSVersionUtility.GetNextVersion(current, type));

    /// <summary>
    /// Hex 80 is 128, hence 128/255. Six digits give full alpha and eight carry their own; text
    /// that cannot be parsed, such as five digits, gives zero in all four channels.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#FF800080", 1f, 128f / 255f, 0f, 128f / 255f)]
    [InlineData("teal", 0f, 128f / 255f, 128f / 255f, 1f)]
    [InlineData("not a colour", 0f, 0f, 0f, 0f)]
    [InlineData("#12345", 0f, 0f, 0f, 0f)]
    public void HexToColor(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), text.HEXToColor());

    [Fact]
    public void DeepCopyMakesANewListWithTheSameElements()
    {
        var source = new List<float> { 0.25f, 1.5f };
        var copy = source.DeepCopy();
        Assert.NotSame(source, copy);
        Assert.Equal(source, copy);
        // A null list gives null back instead of throwing.
        Assert.Null(((List<int>)null).DeepCopy());
    }

    [Fact]
    public void ResetAndCopyTransform()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        a.localPosition = new Vector3(1, 2, 3);
        a.localScale = new Vector3(2, 2, 2);
        a.localRotation = Quat.Euler(0, 45, 0);
        var b = new GameObject("b").transform;
        b.CopyTransform(a);
        // Compared before the reset below, which would move a to zero.
        Assert.Equal(a.localPosition, b.localPosition);
        a.ResetTransformation();
        Assert.Equal(Vector3.Zero, a.localPosition);
        Assert.Equal(Vector3.One, a.localScale);
        Assert.Equal(Quaternion.Identity, a.localRotation);
    }
}
