using CorvaneModules.Foundation;
using Polliva.LiveOps.Features;

public partial class Boot
{
    /// <summary>
    /// Registers the built feature manager and hands it every feature-type handler the boot built, in one call; a host
    /// without a boot builds no feature manager and gets none, so its levels count no live features. Answers the news
    /// feed's handlers it made, for the feed built later; none without a feature manager.
    /// </summary>
    private static NewsFeedFeatureHandlers? RegisterFeatureManager(ManagerRepository repository, IReadOnlyDictionary<Type, object?> built,
        Func<IFeatureManager, IFeatureTypeHandler[]>? additionalFeatureHandlers)
    {
        if (!built.TryGetValue(typeof(IFeatureManager), out var value) || value is not IFeatureManager featureManager)
        {
            return null;
        }

        repository.Register(featureManager, typeof(IFeatureManager));
        if (built.TryGetValue(typeof(IUnfilteredFeatures), out var unfiltered) && unfiltered is IUnfilteredFeatures unfilteredFeatures)
        {
            repository.Register(unfilteredFeatures, typeof(IUnfilteredFeatures));
        }

        if (featureManager is FeatureManager concrete)
        {
            repository.Register(concrete);
        }

        // The dummy handler comes with the manager; the modules' builders registered theirs while building (the level
        // release, hard levels); the live events' handlers join here as they are built.
        var newsFeedHandlers = NewsFeedHandlers(featureManager);
        featureManager.RegisterFeatureHandlers([.. built.Values.OfType<Polliva.MasteryChallenge.MasteryChallengeHandlerSet>().Distinct().SelectMany(static set => set.Handlers),
            .. built.Values.OfType<CorvaneModules.PuzzleGame.HotStreak.HotStreakManager>().Distinct(),
            newsFeedHandlers.Authored, newsFeedHandlers.Raffle,
            .. SurveyHandlers(repository, featureManager),
            .. additionalFeatureHandlers?.Invoke(featureManager) ?? []]);
        // With the challenges built, the stages of multiple-stage levels log their three-in-a-row events.
        if (built.Values.OfType<Polliva.MasteryChallenge.MasteryChallengeHandlerSet>().Any())
        {
            repository.Register<Polliva.Game.Play.IMultipleStagesAnalytics>(new PVMasteryChallengeAnalytics.StageEvents(), typeof(Polliva.Game.Play.IMultipleStagesAnalytics));
            // Goals, flights and pieces take a challenge's look while it is played.
            repository.Register<Polliva.Game.Play.Goals.IChallengePlayState>(new CorvaneModules.PuzzleGame.MasteryChallenge.MasteryChallengePlayState(featureManager), typeof(Polliva.Game.Play.Goals.IChallengePlayState));
        }

        if (built.TryGetValue(typeof(Polliva.Progression.LevelRelease.ILevelReleaseFeatureActivation), out var release) && release is Polliva.Progression.LevelRelease.ILevelReleaseFeatureActivation activation)
        {
            // The main map saves the progression whenever the release starts an instance.
            repository.Register(activation, typeof(Polliva.Progression.LevelRelease.ILevelReleaseFeatureActivation));
        }

        if (built.TryGetValue(typeof(Polliva.Progression.HardLevels.IHardLevels), out var hard) && hard is Polliva.Progression.HardLevels.IHardLevels hardLevels)
        {
            repository.Register(hardLevels, typeof(Polliva.Progression.HardLevels.IHardLevels));
        }

        // A won main level refreshes the level rush, and the main map shows its presents.
        if (built.TryGetValue(typeof(Polliva.Game.Play.ILevelRushProgress), out var rush) && rush is Polliva.Game.Play.ILevelRushProgress levelRush)
        {
            repository.Register(levelRush, typeof(Polliva.Game.Play.ILevelRushProgress));
        }

        if (built.TryGetValue(typeof(Polliva.Map.IMapPresents), out var presents) && presents is Polliva.Map.IMapPresents mapPresents)
        {
            repository.Register(mapPresents, typeof(Polliva.Map.IMapPresents));
        }

        return newsFeedHandlers;
    }
}
