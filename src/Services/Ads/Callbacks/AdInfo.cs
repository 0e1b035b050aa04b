namespace Kestrune.Services;

/// <summary>What the SDK tells about the ad behind a callback.</summary>
public sealed record AdInfo(string AdUnitId, string NetworkName, double Revenue);
