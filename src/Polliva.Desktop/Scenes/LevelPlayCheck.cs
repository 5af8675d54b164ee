using CorvaneModules.Foundation;
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop;

/// <summary>What the level-play check scenes share: the game's level play in English, one level of the list started from a fixed seed.</summary>
internal static class LevelPlayCheck
{
    /// <summary>
    /// Registers the level play under <paramref name="root"/> and starts the list's level named <paramref name="levelName"/>
    /// (the first when null), played as if it sat <paramref name="indexShift"/> places further down; answers the view manager.
    /// </summary>
    public static UIViewManager Start(Transform root, string? levelName, int seed, int indexShift = 0)
    {
        SceneRenderer.EnsureInstalled();
        UIRuntime.Reset();
        GameFlow.Reset();
        Time.TimeScale = 1f;
        new LocalizationSystemBuilder(new StringFormattingOptions { ThousandSeparatorOverride = ' ' })
            .Build(LocalizationSystemBuilder.BuildTranslationLoader(), new EnglishOnly());
        var repository = new ManagerRepository();
        repository.Register(new CorvaneModules.RuntimeTools.GameClock(DesktopPlatform.RunClock));
        var manager = UIViewManager.CreateInstance(text => L.Get(text), true, 20, 0.3f);
        repository.Register(manager);
        // The sandbox list is "Main" here: its levels at the indices they always had.
        Boot.RegisterLevelPlay(repository, root, mainLevels: () => MainLevelDatabase.FromList());
        // A won level's flow goes back to the main map, which streams its elements.
        CheckSceneMapBundles.Build();
        var database = ManagerRepository.Get<MainProgressionManager>().GetDatabase();
        var index = levelName is null ? 0 : Enumerable.Range(0, database.Count).First(i => database.Entries[i].Name == levelName);
        GlobalRandom.InitState(seed);
        GameFlow.StartNewGameFlow(new GameFlow.NormalGameFlowData { levelProxy = database.GetLevel(index), levelIndex = index + indexShift, skipLevelStartupView = true }, null);
        return manager;
    }

    internal sealed class EnglishOnly : ILanguageDetector
    {
        public LanguageCode DetectLanguage() => LanguageCode.EN;
    }
}
