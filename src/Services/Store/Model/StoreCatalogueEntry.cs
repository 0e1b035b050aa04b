namespace Kestrune.Services;

/// <summary>A product of the store's own table: what it is called and what it costs, in US dollars.</summary>
public sealed record StoreCatalogueEntry(string Id, string Title, decimal Price);
