namespace Polliva.Backend.Storage;

/// <summary>One seeded client A/B test with the group every player is placed in; the group's settings as a JSON object text.</summary>
public sealed record SeededAbTest(
    string Id, string PublishId, int DefinitionVersion, string DefinitionHash, string? DefinitionName,
    string GroupId, bool Control, string ConfigJson, string? GroupName);
