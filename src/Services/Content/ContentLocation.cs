namespace Kestrune.Services;

/// <summary>One place that a content key resolves to: the key asked for and the id of the entry behind it.</summary>
public sealed record ContentLocation(string Key, string InternalId);
