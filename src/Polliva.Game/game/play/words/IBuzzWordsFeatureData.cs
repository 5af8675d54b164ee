namespace Polliva.Game.Play.Words;

/// <summary>What the word challenge's running feature instance gives the word puzzle: its id and its phrases.</summary>
public interface IBuzzWordsFeatureData
{
    /// <summary>The id of the activated feature instance, or null when none is running.</summary>
    string? GetActivatedFeatureId();

    /// <summary>The phrases of the instance's meta data in list order, or null when it has none.</summary>
    IReadOnlyList<string>? GetLevelPhrases();
}
