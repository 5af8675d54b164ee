/*
 * Keeps the endpoint patterns whose decorators RequestBuilder uses to add meta data to a request
 * body, so the order of registration decides which pattern wins when several match.
 */
namespace Polliva.Backend.Client;

/// <summary>Patterns and their decorators in registration order; an endpoint gets the decorators of its first matching pattern only.</summary>
public class RequestMetaDataDecoratorRegistry : IRequestMetaDataDecoratorRegistry
{
    private readonly List<(string Pattern, List<IRequestMetaDataDecorator> Decorators)> patterns = [];

    public void RegisterProvider(IRequestMetaDataDecorator decorator)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        foreach (var pattern in decorator.GetEndPoints())
        {
            // Patterns are compared as exact text, so a decorator registered for a known pattern
            // joins its entry, while a differently written pattern gets a later entry of its own.
            var index = patterns.FindIndex(entry => string.Equals(entry.Pattern, pattern, StringComparison.Ordinal));
            if (index < 0)
            {
                patterns.Add((pattern, []));
                index = patterns.Count - 1;
            }

            patterns[index].Decorators.Add(decorator);
        }
    }

    public IEnumerable<IRequestMetaDataDecorator> GetProviders(string endpoint)
    {
        foreach (var (pattern, decorators) in patterns)
        {
            if (EndpointWildcardMatcher.IsMatch(endpoint, pattern))
            {
                return decorators;
            }
        }

        return [];
    }
}
