using System.Collections;
using BenchmarkDotNet.Attributes;
using Corvane;
using CorvaneModules.Configuration;
using CorvaneModules.NewsFeed;
using CorvaneModules.NewsFeed.Interfaces;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Benchmarks;

/// <summary>
/// The feed's story update: 14 generators of 15 stories each and 200 of those ids read, the pass that prunes the read
/// list and counts the unread stories after every generator update. Goal: under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class NewsFeedBenchmarks
{
    private NewsFeedManager manager = null!;
    private Generator probe = null!;

    [GlobalSetup]
    public void Setup()
    {
        var settings = new Settings();
        manager = new NewsFeedManager(new NoTutorial(), new NoViews(), new BenchProgression(), new Polliva.Analytics.Testing.RecordingAnalyticsStandIn(), new NoVisuals(),
            settings, new Config());
        var generators = Enumerable.Range(0, 14).Select(g => new Generator(Enumerable.Range(0, 15).Select(s => (INewsStory)new Story($"Active-type{g}-instance{s}")).ToList())).ToList();
        manager.RegisterStoryGenerators(generators);
        settings.State.ReadStoryIds = [.. generators.SelectMany(static g => g.Stories).Take(200).Select(static s => s.StoryId)];
        probe = generators[7];
    }

    [Benchmark]
    public int StoriesUpdated()
    {
        probe.UpdateStories();
        return manager.GetUnreadStoryCount();
    }

    private sealed class Story(string id) : INewsStory
    {
        public string StoryType => "Bench";

        public string AnalyticsCategory => "Active";

        public string StoryId => id;

        public bool ShouldMarkAsReadWhenFeedOpens => true;

        public bool IsPinned => false;

        public bool StoryClickClosesFeed => true;

        public int GetSortTime() => 0;

        public void HandleStoryClicked()
        {
        }
    }

    private sealed class Generator(List<INewsStory> stories) : INewsStoryGenerator
    {
        private Action updated = static () => { };

        public event Action StoriesUpdated { add => updated += value; remove => updated = (updated - value) ?? (static () => { }); }

        public List<INewsStory> Stories => stories;

        public void UpdateStories() => updated();

        public List<INewsStory> GetCurrentNewsStories() => stories;
    }

    private sealed class Config : IConfigGetter<NewsFeedConfig>
    {
        private readonly NewsFeedConfig config = new() { FeatureEnabled = true };

        public NewsFeedConfig Get() => config;
    }

    private sealed class NoTutorial : INewsFeedManagerProvider
    {
        public IEnumerator ShowTutorial(IUIViewManager uiViewManager)
        {
            yield break;
        }
    }

    private sealed class NoVisuals : INewsStoryVisualFactory
    {
        public UIElement BuildStoryVisual(INewsStory story) => throw new NotSupportedException();
    }

    private sealed class NoViews : IUIViewManager
    {
        public event Action OnFadedToBlack { add { } remove { } }

        public bool AnyViewsAnimating => false;

        public UIViewManager.UIViewStateGeneric<T> ShowView<T>(params object?[]? parameters)
            where T : UIView => throw new NotSupportedException();

        public UIViewManager.UIViewState ShowView(Type viewType, params object?[]? parameters) => throw new NotSupportedException();

        public UIViewManager.UIViewState ShowView(string viewName, params object?[]? parameters) => throw new NotSupportedException();

        public UICamera? FindCameraFromObjectLayer(int objectLayer) => null;

        public IUIView? GetTopLayerView() => null;

        public void MoveLayerToTop(UIViewLayer layer)
        {
        }

        public void MoveViewToTop(IUIView view)
        {
        }

        public T? FindView<T>()
            where T : UIView => null;

        public void MoveViewBelowOtherView(IUIView viewToMove, IUIView otherView)
        {
        }

        public UIViewLayer ObtainLayer(IUIView view) => throw new NotSupportedException();
    }

    private sealed class Settings : IUserSettings
    {
        public event Action SettingsSynced { add { } remove { } }

        public event Action SettingsSaved { add { } remove { } }

        public NewsFeedPersistableState State { get; } = new();

        public T? GetSettings<T>()
            where T : class => State as T;

        public void SaveLocalSettings()
        {
        }

        public OrderedDictionary<string, object> GetAllSettings() => throw new NotSupportedException();

        public T? GetFriendSettings<T>(string cloudUserId)
            where T : class => throw new NotSupportedException();

        public void SyncUserSettings()
        {
        }

        public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings) => throw new NotSupportedException();

        public bool Restore(string userSettingsJson) => throw new NotSupportedException();

        public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings) => throw new NotSupportedException();

        public T GetSettingsFromRawData<T>(string userSettingsJson)
            where T : class => throw new NotSupportedException();

        public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings)
            where T : class => throw new NotSupportedException();

        public IEnumerator SyncUserSettingsAndWaitForFinish() => throw new NotSupportedException();

        public void ResetSettings<T>()
            where T : class => throw new NotSupportedException();
    }

    private sealed class BenchProgression : Polliva.Progression.IMainProgression
    {
        public event Action DeveloperCheated = static () => { };

        public int FarthestUnlocked { get; set; } = 1;

        public int FarthestCompleted { get; set; }

        public int MaxAvailableLevel => 1000;

        public int MaxAvailableLevelHumanNumber => 1000;

        public Polliva.Game.Play.Session.LevelProxy GetFarthestCompletedLevelProxy() => throw new NotSupportedException();

        public int GetFarthestCompletedLevelIndex() => FarthestCompleted - 1;

        public int GetFarthestUnlockedLevelIndex() => FarthestUnlocked - 1;

        public int GetFarthestCompletedLevelHumanNumber() => FarthestCompleted;

        public int GetFarthestUnlockedLevelHumanNumber() => FarthestUnlocked;

        public Polliva.Game.Play.Session.LevelProxy GetFarthestUnlockedLevelProxy() => throw new NotSupportedException();

        public Polliva.Progression.MainLevelDatabase GetDatabase() => throw new NotSupportedException();

        public void Developer_CompleteLevels(int upToLevelId, int wantedStars, bool notifyProvider) => throw new NotSupportedException();

        public int GetNumberOfStarsInLevel(int levelIndex) => 0;

        public int GetHardStars(Polliva.Game.Play.Session.LevelProxy proxy) => 0;

        public void SaveLevelAccomplishments(Polliva.Game.Play.Session.LevelProxy levelToPlay, int score) => throw new NotSupportedException();

        public void Save()
        {
        }

        public Polliva.Progression.MainProgressionManager.PersistedLevelContextData? GetLevelData(bool createIfNotExisting, Polliva.Game.Play.Session.LevelProxy levelProxy) => null;
    }
}
