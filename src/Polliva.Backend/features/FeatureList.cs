namespace Polliva.Backend.Features;

/// <summary>Which list of the features reply a seeded instance goes in for one client, or none.</summary>
internal enum FeatureList
{
    None,
    Available,
    Upcoming,
    Unavailable,
    Unsupported,
}
