/*
 * Tells KSVersionUtility.GetNextVersion which part to raise: 1.2.3 becomes 2.0.0, 1.3.0 or 1.2.4.
 */
namespace Kestrune.Core;

public enum KSVersionIncrementType
{
    Major = 0,
    Minor = 1,
    Patch = 2,
}
