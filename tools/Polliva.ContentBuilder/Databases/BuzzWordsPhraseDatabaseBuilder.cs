using Polliva.Game.Play.Words;

namespace Polliva.ContentBuilder.Databases;

/// <summary>Writes the phrases of word levels: our own, letters A–Z and spaces, short enough for two rows of eleven.</summary>
public static class BuzzWordsPhraseDatabaseBuilder
{
    public const string Path = "Resources/" + BuzzWordsPhraseDatabase.ResourcePath + ".json";

    public static readonly string[] Phrases =
    [
        "HONEY IS SWEET",
        "BUSY AS A BEE",
        "SUNNY MEADOW",
        "FLOWER POWER",
        "THE QUEEN BEE",
        "BUZZING ALONG",
        "GOLDEN HIVE",
        "POLLEN DUST",
        "WILD CLOVER",
        "SWEET NECTAR",
        "SPRING BLOSSOM",
        "HAPPY LARVAE",
    ];

    public static void Build(OutputSet output) => Build(output, Phrases);

    /// <summary>Writes the given list: the general phrases, or the list with the main word levels' own phrases at their dots' places.</summary>
    public static void Build(OutputSet output, IReadOnlyList<string> phrases)
    {
        ArgumentNullException.ThrowIfNull(output);
        new BuzzWordsPhraseDatabase { LevelPhrases = [.. phrases] }.Check();
        output.AddText(Path, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(BuzzWordsPhraseDatabase.LevelPhrases));
            foreach (var phrase in phrases)
            {
                writer.WriteStringValue(phrase);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
    }
}
