namespace Polliva.Backend.Storage;

/// <summary>One seeded server A/B test: the group it puts players in, what it concerns, and the endpoint paths whose replies carry it.</summary>
public sealed record SeededServerTest(
    string TestId, string GroupId, string PublishId, string? AssetBundle, string? ScheduledFeature, string? Config, IReadOnlyList<string> Endpoints);
