namespace Polliva.Backend.Storage;

/// <summary>
/// One seeded feature instance as the features reply lists it: times in Unix seconds (an end below 1 is none), the
/// meta data as a JSON object text and the version of its layout.
/// </summary>
public sealed record FeatureSchedule(
    string Id, string Type, string? Name, long StartAt, long EndAt, int MaxDuration, int MinDuration, string MetaJson, int MetaVersion);
