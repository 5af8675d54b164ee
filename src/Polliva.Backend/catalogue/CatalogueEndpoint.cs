using Polliva.Backend.Contracts;

namespace Polliva.Backend.Catalogue;

/// <summary>One row of the endpoint table: the path, the client's factory operation and the authentication it needs.</summary>
public sealed record CatalogueEndpoint(string Path, string? Factory, AuthenticationMode Authentication);
