namespace Polliva.Backend.Client;

/// <summary>One top-level member added to the bodies of the endpoints matching its patterns, such as "abTests".</summary>
public interface IRequestMetaDataDecorator
{
    string GetMetaDataKey();

    object? GetMetaDataValue(string endpoint);

    IList<string> GetEndPoints();
}
