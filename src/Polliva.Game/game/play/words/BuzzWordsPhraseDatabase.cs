using Polliva.Engine;

namespace Polliva.Game.Play.Words;

/// <summary>The phrases of word levels, picked by level id; letters A–Z and spaces only.</summary>
public sealed class BuzzWordsPhraseDatabase
{
    public const string ResourcePath = "Databases/BuzzWordsPhraseDatabase";

    public List<string> LevelPhrases = [];

    /// <summary>Reads the database and refuses a phrase a word board could not show.</summary>
    /// <exception cref="InvalidDataException">A phrase is empty or holds something other than A–Z and spaces.</exception>
    public static BuzzWordsPhraseDatabase Load()
    {
        var database = Resources.LoadDataAsset<BuzzWordsPhraseDatabase>(ResourcePath);
        database.Check();
        return database;
    }

    public void Check()
    {
        for (var i = 0; i < LevelPhrases.Count; i++)
        {
            var phrase = LevelPhrases[i];
            if (string.IsNullOrWhiteSpace(phrase) || phrase.Any(c => c != ' ' && (c < 'A' || c > 'Z')))
            {
                throw new InvalidDataException("The phrase " + i + " of '" + ResourcePath + "' (\"" + phrase + "\") must be letters A-Z and spaces.");
            }
        }
    }
}
