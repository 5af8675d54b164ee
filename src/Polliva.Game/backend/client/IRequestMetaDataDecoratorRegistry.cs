namespace Polliva.Backend.Client;

/// <summary>The meta-data decorators by endpoint pattern.</summary>
public interface IRequestMetaDataDecoratorRegistry
{
    void RegisterProvider(IRequestMetaDataDecorator decorator);

    /// <summary>The decorators of the first registered pattern that matches the endpoint.</summary>
    IEnumerable<IRequestMetaDataDecorator> GetProviders(string endpoint);
}
