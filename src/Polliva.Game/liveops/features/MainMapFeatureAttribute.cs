namespace Polliva.LiveOps.Features;

/// <summary>Marks a handler class whose features play on the main map's levels.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class MainMapFeatureAttribute : Attribute
{
}
