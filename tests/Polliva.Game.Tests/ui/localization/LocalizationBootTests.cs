/*
 * Boots localization through the automatic bootstrapper, reading real files from a temporary
 * folder. The constructor writes a key file and an English file and points the static
 * Resources.RootPath at them, so this must happen before Boot. The test then checks both the
 * returned runtime and the static facade L, and Dispose puts the shared state back.
 */
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Startup.Bootstrapping;

namespace Polliva.Game.Tests.Ui.Localization;

[Collection(LocalizationStaticCollection.Name)]
public sealed class LocalizationBootTests : IDisposable
{
    private readonly string previousRoot = Resources.RootPath;
    /// <summary>
    /// The random part of the name keeps runs on the same machine out of each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "polliva-l10n-" + Guid.NewGuid().ToString("N"));

    public LocalizationBootTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Localization"));
        File.WriteAllText(Path.Combine(root, "Localization", "Keys.json"), TranslationFiles.Keys("Play"));
        File.WriteAllText(Path.Combine(root, "Localization", "EN.json"), TranslationFiles.Array("Play!"));
        Resources.RootPath = root;
    }

    public void Dispose()
    {
        L.SetRuntime(null);
        // The old root is restored before the folder is deleted, so Resources is not left pointing
        // at a missing directory.
        Resources.RootPath = previousRoot;
        Directory.Delete(root, true);
    }

    [Fact]
    public void BootstrapperBuildsTheRuntimeFromTheSeededOptionsAndInstallsIt()
    {
        var objects = AutomaticBootstrapperFactory.Create();
        objects.composerRepository.AddComposerTypes([typeof(LocalizationSystemBuilder)]);
        // Seeded as a finished build result for the builder to pick up. The space in "1 000 000"
        // below proves that it arrived, since English would group with commas.
        objects.automaticBootstrapper.AddBuildResults([new StringFormattingOptions { ThousandSeparatorOverride = ' ' }]);

        var results = objects.automaticBootstrapper.Boot();

        var runtime = Assert.IsAssignableFrom<ILocalizationRuntime>(results[typeof(ILocalizationRuntime)]);
        // Whatever the machine's language, English ships and is the last fallback.
        Assert.Equal(LanguageCode.EN, runtime.CurrentLanguageCode);
        Assert.Equal("Play!", L.Get("Play"));
        Assert.Equal("1 000 000", L.FormatNumber(1000000));
    }
}
