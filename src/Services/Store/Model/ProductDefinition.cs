namespace Kestrune.Services;

/// <summary>A product the game registers: its store id and type.</summary>
public sealed record ProductDefinition(string Id, ProductType Type);
