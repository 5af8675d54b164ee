namespace Polliva.Game.Play.Words;

/// <summary>Stand-in until the word challenge runs: no feature instance, so phrases come from our database.</summary>
public sealed class NoBuzzWordsFeatureData : IBuzzWordsFeatureData
{
    public static readonly NoBuzzWordsFeatureData Instance = new();

    public string? GetActivatedFeatureId() => null;

    public IReadOnlyList<string>? GetLevelPhrases() => null;
}
