namespace Kestrune;

/// <summary>The six bundles of the store.</summary>
public enum BundleEnum
{
    Bundle_1 = 0,
    Bundle_2 = 1,
    Bundle_3 = 2,
    Bundle_4 = 3,
    Bundle_5 = 4,
    Bundle_6 = 5,
}
