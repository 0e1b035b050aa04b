namespace Kestrune.Services;

/// <summary>The three kinds of ads.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
