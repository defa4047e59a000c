namespace Korvath.Data.Loading;

/// <summary>A record with an id, and where its file declares it.</summary>
public sealed record CatalogueEntry(string Id, object Record, JsonSpot Spot);
