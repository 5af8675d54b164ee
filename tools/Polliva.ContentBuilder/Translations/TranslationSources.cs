/*
 * Supplies a fixed table pairing English texts with German ones, built once when the class is
 * initialised and then handed out as the same read-only list on every read. It holds data only:
 * looking a text up or treating a null German is left to the code that reads the list.
 */
namespace Polliva.ContentBuilder.Translations;

/// <summary>The source texts that ship with translations, and our German for them; null leaves a text untranslated.</summary>
public static class TranslationSources
{
    /// <summary>
    /// Equality covers all three values, so the same English under two contexts makes two different
    /// entries. Context is empty unless given, as only "Level {0}" does with "map".
    /// </summary>
    public sealed record Entry(string English, string? German, string Context = "");

    /// <summary>
    /// Texts are stored exactly, spaces and punctuation included: " days" and " Tage" both keep
    /// their leading space, and "Loading…" uses the single ellipsis character, not three dots. A
    /// {0} has to survive in the German, or the inserted value has no place. German equal to the
    /// English, as with "OK", is still a translation, unlike null.
    /// </summary>
    public static IReadOnlyList<Entry> All { get; } =
    [
        // Unit words of durations.
        new("d", "T"),
        new("h", "Std."),
        new("m", "Min."),
        new("1 day", "1 Tag"),
        new(" days", " Tage"),

        // Texts of the label and text check scenes.
        new("Play", "Spielen"),
        new("Settings", "Einstellungen"),
        new("Close", "Schließen"),
        new("OK", "OK"),
        new("Cancel", "Abbrechen"),
        new("Back", "Zurück"),
        new("Language", "Sprache"),
        new("Music", "Musik"),
        new("Sound", "Ton"),
        new("Score", "Punkte"),
        new("Moves", "Züge"),
        new("Coins", "Münzen"),
        new("Lives", "Leben"),
        new("Level", "Level"),
        new("Level complete!", "Level geschafft!"),
        new("Try again", "Noch einmal"),
        new("Loading…", "Wird geladen…"),
        new("Hello, bees!", "Hallo, Bienen!"),
        new("The quick brown bee buzzes over the lazy hive.", "Die flinke braune Biene summt über den faulen Stock."),
        new("Dynamic font", "Dynamische Schrift"),
        new("Bitmap font", "Bitmap-Schrift"),
        new("Shadow", "Schatten"),
        new("Outline", "Umriss"),
        new("Shrink to fit", "Passend verkleinern"),
        new("Word wrap", "Zeilenumbruch"),
        new("Colour codes", "Farbcodes"),
        new("Typewriter", "Schreibmaschine"),
        new("Numbers and dates", "Zahlen und Daten"),
        new("Time left", "Verbleibende Zeit"),
        new("Time's up!", "Die Zeit ist um!"),
        new("Switch language", "Sprache wechseln"),
        new("This text has no German translation.", null),
        new("Level {0}", "Level {0}", "map"),
    ];
}
