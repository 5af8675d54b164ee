using CorvaneModules.CorvaneLogging;
using CorvaneModules.Localization;

namespace Polliva.Game.Tests.Ui.Localization;

// The logging level, not the puzzle level Polliva.Level that this namespace would otherwise find first.
using Level = CorvaneModules.CorvaneLogging.Level;

/// <summary>Tests that set the static translation facade or read the shared log run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationStaticCollection
{
    public const string Name = "Localization statics";
}

/// <summary>Built-in text assets held in memory, by name.</summary>
internal sealed class MemoryResources : IResourcesLoader
{
    /// <summary>
    /// Names are compared ordinally, so an asset stored as "DE" is not found as "de".
    /// </summary>
    public readonly Dictionary<string, string> Assets = new(StringComparer.Ordinal);
    public readonly List<string> Requested = [];

    public string LoadTextAssetContents(string resourcePath)
    {
        // Recorded before the lookup, so misses are listed too and tests can check the order of
        // requests.
        Requested.Add(resourcePath);
        // A missing asset reads as an empty string, not null; tests leave an asset out to play a
        // missing file.
        return Assets.GetValueOrDefault(resourcePath) ?? string.Empty;
    }
}

internal sealed class FixedDetector(LanguageCode code) : ILanguageDetector
{
    public LanguageCode DetectLanguage() => code;
}

internal sealed class MemoryBundle : IAssetBundleReader
{
    public readonly Dictionary<string, string> Assets = new(StringComparer.Ordinal);

    public bool Contains(string assetName) => Assets.ContainsKey(assetName);

    public string GetTextAssetContents(string assetName) => Assets.GetValueOrDefault(assetName) ?? string.Empty;
}

/// <summary>A real engine bundle archive built in memory.</summary>
internal sealed class TranslationsBundle(Polliva.Engine.AssetBundle bundle) : Polliva.Map.AssetBundles.Manual.IManualAssetBundle
{
    public Polliva.Engine.AssetBundle EngineBundle { get; } = bundle;

    public Polliva.Map.AssetBundles.Download.AssetBundleInfo AssetBundleInfo { get; } = new() { Url = "https://assets.example/polliva/LocalizedTranslations_1", Filename = "LocalizedTranslations_1" };

    /// <summary>
    /// Writes the texts into an archive and loads it back from bytes, so tests pass through the
    /// engine's own bundle format instead of a dictionary.
    /// </summary>
    public static TranslationsBundle Of(params (string Name, string Text)[] texts)
    {
        var writer = new Polliva.Engine.AssetBundleWriter("LocalizedTranslations", 1);
        foreach (var (name, text) in texts)
        {
            writer.AddText(name, text);
        }

        return new TranslationsBundle(Polliva.Engine.AssetBundle.LoadFromMemory(writer.ToArray()));
    }
}

/// <summary>Collects what reaches the shared logger while it is attached.</summary>
internal sealed class LogRecorder : ITransport, IDisposable
{
    public readonly List<(Level Level, string Category, string Message)> Entries = [];

    public LogRecorder()
    {
        // Attaches to the process-wide logger at once. Create the recorder before the action whose
        // messages matter, and dispose it, or it keeps receiving entries from later tests.
        CorvaneModules.CorvaneLogging.Log.AddTransport(this);
    }

    public void Log(Level level, string category, string message, object? context)
    {
        // Log calls may come from several threads, and List is not made for concurrent adds.
        lock (Entries)
        {
            Entries.Add((level, category, message));
        }
    }

    /// <summary>
    /// Evaluated lazily: the entries are filtered when the result is enumerated, not when this is
    /// called.
    /// </summary>
    public IEnumerable<string> Errors(string category) => Entries.Where(e => e.Level == Level.Error && e.Category == category).Select(e => e.Message);

    public void Dispose() => CorvaneModules.CorvaneLogging.Log.RemoveTransport(this);
}

internal static class TranslationFiles
{
    /// <summary>
    /// The key depends on the context as well as the text, so the same text under another context
    /// is another entry.
    /// </summary>
    public static string Key(string text, string context = "") => SourceInfoKeyGenerator.GenerateKey(text, context);

    /// <summary>
    /// Each value is serialized as a JSON string, so quotes and control characters are escaped.
    /// Array("Los", "x") gives ["Los","x"].
    /// </summary>
    public static string Array(params string[] values) => "[" + string.Join(",", values.Select(v => System.Text.Json.JsonSerializer.Serialize(v))) + "]";

    /// <summary>
    /// Builds keys for the empty context only. The argument order fixes the index at which each
    /// translation must stand in the language file.
    /// </summary>
    public static string Keys(params string[] sourceTexts) => Array(sourceTexts.Select(t => Key(t)).ToArray());
}
