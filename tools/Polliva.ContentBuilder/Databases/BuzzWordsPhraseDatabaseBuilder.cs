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

    public static void Build(OutputSet output)
    {
        new BuzzWordsPhraseDatabase { LevelPhrases = [.. Phrases] }.Check();
        output.AddText(Path, Json.Write(writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray(nameof(BuzzWordsPhraseDatabase.LevelPhrases));
            foreach (var phrase in Phrases)
            {
                writer.WriteStringValue(phrase);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }));
    }
}
