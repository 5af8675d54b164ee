using CorvaneModules.Localization;

namespace Polliva.ContentBuilder.Translations;

/// <summary>Writes the key file and one file per shipped language, entries in key-file order.</summary>
public static class TranslationFileBuilder
{
    public const string Folder = "Resources/" + LocalizationConstants.RUNTIME_RESOURCES_FOLDER + "/";

    public static void Build(OutputSet output)
    {
        var entries = TranslationSources.All;
        var keys = entries.Select(e => SourceInfoKeyGenerator.GenerateKey(e.English, e.Context)).ToList();
        if (keys.Distinct(StringComparer.Ordinal).Count() != keys.Count)
        {
            throw new InvalidOperationException("Two translation sources share a text and context.");
        }

        output.AddText(Folder + LocalizationConstants.FILENAME_KEYS + ".json", WriteArray(keys));
        // English is the source language: its file repeats the source texts, said right where a source reads wrong, so EN
        // loads as a language of its own.
        output.AddText(Folder + nameof(LanguageCode.EN) + ".json", WriteArray(entries.Select(e => e.ShownEnglish ?? e.English)));
        output.AddText(Folder + nameof(LanguageCode.DE) + ".json", WriteArray(entries.Select(e => e.German ?? string.Empty)));
    }

    private static string WriteArray(IEnumerable<string> values) => Json.Write(writer =>
    {
        writer.WriteStartArray();
        foreach (var value in values)
        {
            writer.WriteStringValue(value);
        }

        writer.WriteEndArray();
    });
}
