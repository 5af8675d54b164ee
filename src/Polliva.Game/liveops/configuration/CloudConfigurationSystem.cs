using CorvaneModules.Foundation;

namespace CorvaneModules.Configuration;

/// <summary>The built configuration download; it hands nothing out.</summary>
public sealed class CloudConfigurationSystem : ISystem
{
}
