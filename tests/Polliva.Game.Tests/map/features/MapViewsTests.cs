/*
 * Checks map views without any real map content: how a feature map derives its size from the
 * screen, when a map claims the last played level, how it follows the account's sync events, and
 * what the avatar data retrievers answer for a dot nobody has streamed. Two bare view subclasses
 * and a mastery challenge stub fill in the abstract members, mostly with empty or throwing bodies.
 * The constructor puts a signed-out account and a switched-off VIP programme into the repository,
 * and Dispose replaces that repository before the engine goes down.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Polliva.Accounts;
using Polliva.Backend.Users;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Engine;
using Polliva.Events.LevelDash.Contract;
using Polliva.Game.Play.Session;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Map.Vip;
using Polliva.UI.Views;
using Polliva.Game.Tests.TestSupport;
using Polliva.Map.Features;
using Polliva.Progression.Levels;

namespace Polliva.Game.Tests.Map.Features;

/// <summary>A feature map's size, a level-type map's claim on the last level and its friends' sync, and the map views' avatar data.</summary>
[Collection(EngineCollection.Name)]
public sealed class MapViewsTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly SignedOutAccount account = new();

    public MapViewsTests()
    {
        // A new repository takes the place of the current one, so code that looks up its managers
        // statically gets the stubs registered here.
        var repository = new ManagerRepository();
        repository.Register<IAccount>(account, typeof(IAccount));
        repository.Register<IVipManager>(new VipProgramOff(), typeof(IVipManager));
    }

    public void Dispose()
    {
        // Constructed for its effect alone: an empty repository takes over, and the stubs do not
        // reach the next test.
        new ManagerRepository();
        engine.Dispose();
    }

    /// <summary>
    /// Landscape fixes the width at 960, so 1920 x 1080 gives 960 * 1080 / 1920 = 540 in height.
    /// Portrait fixes the height at 1280, so 1000 x 2000 gives 640 in width. A square screen
    /// follows the portrait rule and becomes 1280 x 1280.
    /// </summary>
    public static TheoryData<float, float, float, float> FeatureSizes() => new()
    {
        // screen | view
        { 1000f, 2000f, 640f, 1280f },
        { 1080f, 1920f, 720f, 1280f },
        { 1000f, 1000f, 1280f, 1280f },
        { 1920f, 1080f, 960f, 540f },
        { 2000f, 1000f, 960f, 480f },
    };

    [Theory]
    [MemberData(nameof(FeatureSizes))]
    public void AFeatureMapIs960WideOnALandscapeScreenAnd1280HighOnAPortraitOne(float width, float height, float viewWidth, float viewHeight)
    {
        var size = FeatureMapView.SizeFor(new Vector2(width, height))!.Value;

        Assert.Equal(viewWidth, size.X, 2);
        Assert.Equal(viewHeight, size.Y, 2);
    }

    [Theory]
    [InlineData(1000f, 0f)]
    [InlineData(0f, 1000f)]
    [InlineData(0f, 0f)]
    public void AFeatureMapOnAScreenWithoutWidthOrHeightKeepsItsLastSize(float width, float height)
    {
        var map = new SceneObject("feature").AddComponent<TestFeatureMap>();
        // Gives the map a last valid size, 640 x 1280, to fall back on.
        map.CalculateViewSizeForScreen(new Vector2(1000f, 2000f));

        Assert.Null(FeatureMapView.SizeFor(new Vector2(width, height)));
        // SizeFor returns null when a side is 0, since no ratio can be formed, and the view then
        // answers with the size it calculated before.
        Assert.Equal(new Vector2(640f, 1280f), map.CalculateViewSizeForScreen(new Vector2(width, height)));
    }

    /// <summary>
    /// Null behaves as a type of its own: it matches another null but no named type, in either
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("Normal", "Normal", true)]
    [InlineData("Normal", null, false)]
    [InlineData(null, "Normal", false)]
    [InlineData("Normal", "Daily", false)]
    public void TheLastPlayedLevelBelongsToAMapOfItsLevelType(string? mapType, string? played, bool belongs)
    {
        var map = new SceneObject("map").AddComponent<TestLevelTypeMap>();
        map.Type = mapType;
        map.lastLevelPlayedType = played;

        Assert.Equal(belongs, map.LastPlayedLevelBelongsToCurrentMap());
    }

    [Fact]
    public void ALevelTypeMapFollowsTheFriendsSettingsUntilItUnsubscribes()
    {
        var map = new SceneObject("map").AddComponent<TestLevelTypeMap>();
        var calls = 0;
        void Callback() => calls++;

        map.SubscribeToFriendsAndSettingsSynced(Callback);
        account.RaiseSynced();
        // Both conversions of the local function give equal delegates, so this call can find and
        // remove the earlier subscription.
        map.UnsubscribeToFriendsAndSettingsSynced(Callback);
        account.RaiseSynced();

        // A count of 0 would mean the subscription never took hold, and 2 that it outlived the
        // unsubscribe.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ADotTheStreamerDoesNotKnowIsFarBehindOnBothKindsOfMap()
    {
        // The map has no streamed dots, so the lookup of index 3 has to fail for both retrievers.
        var map = new SceneObject("map").AddComponent<TestLevelTypeMap>();
        var main = new MainMapAvatarDataRetriever(map, account, new VipProgramOff(), new NoLevelDash(), Polliva.Game.Tests.Accounts.UserImages.TestImages.Updater());
        var mastery = new MapAvatarDataRetriever(map, new Mastery(7), Polliva.Game.Tests.Accounts.UserImages.TestImages.Updater());

        // An unknown dot gets a position far off on the z axis instead of an exception.
        Assert.Equal(new Vector3(0f, 0f, -9999f), main.GetDotPosition(3));
        Assert.Equal(new Vector3(0f, 0f, -9999f), mastery.GetDotPosition(3));
        // The stub's next level is 7 and its farthest completed one 6, so the 7 shows that the
        // retriever goes by the next level.
        Assert.Equal(7, mastery.GetFarthestUnlockedLevel());
        Assert.Null(mastery.GetAvatarsList());
        Assert.False(mastery.CanShowOtherAvatars() || main.CanShowOtherAvatars());
        // The main map always offers a list, here with the Level Dash provider as its one entry,
        // while the mastery map has none.
        Assert.IsType<MainMapLevelDashAvatarsInfoProvider>(Assert.Single(main.GetAvatarsList()!));
        // The position lookup has a fallback value, but asking this bare map for its avatar root
        // throws.
        Assert.Throws<InvalidOperationException>(() => main.GetAvatarRoot());
    }

    /// <summary>A mastery challenge whose next level is a fixed index of its own database.</summary>
    private sealed class Mastery(int next) : IMasteryChallengeFeatureTypeHandler
    {
        public bool CurrentlyPlayingMasteryChallenge => false;

        /// <summary>
        /// The throwing members are those the retriever has no need of here; if it starts calling
        /// one, the test fails with NotSupportedException instead of passing on an invented value.
        /// </summary>
        public string GetTimeLeftAsText() => throw new NotSupportedException();

        public string FeatureType => "mastery-challenge-test";

        public bool AllowMultipleFeatureInstances => false;

        public int MetaDataVersion => 0;

        public MasteryChallengeDatabase GetLevelDatabase() => throw new NotSupportedException();

        /// <summary>
        /// The path has a single element, so the level's index is the number passed to the
        /// constructor.
        /// </summary>
        public LevelProxy GetNextLevel() => new(MapIdentifier.Main, [next]);

        public IMasteryChallengeProvider GetMasteryChallengeProvider() => throw new NotSupportedException();

        public int GetRank() => 0;

        public int GetCurrentTierIndex() => 0;

        public int GetCurrentLevelGroupIndex() => 0;

        /// <summary>
        /// One behind GetNextLevel, which keeps the two values apart in the assertions.
        /// </summary>
        public int GetFarthestCompletedLevelIndex() => next - 1;

        public int GetActiveLevelsCount() => throw new NotSupportedException();

        public void EnterChallengeMap(bool fromLevel, params object?[]? viewInitParameters) => throw new NotSupportedException();

        public void ExitChallengeMap() => throw new NotSupportedException();

        public void OnLevelCompleted(LevelProxy level) => throw new NotSupportedException();

        public bool IsFeatureActive() => true;

        public bool ShouldActivate() => false;

        public bool ShouldDeactivate() => false;

        public bool ShouldShowSideButton() => false;

        public void FeatureRemovedFromDashboard(Polliva.LiveOps.Features.Data.ActivatedFeatureInstanceData activatedFeatureInstanceData) => throw new NotSupportedException();

        public void FadeToBlack()
        {
        }

        public System.Collections.Hashtable? UpgradeMetaData(System.Collections.Hashtable metaData, int fromVersion, int toVersion) => throw new NotSupportedException();
    }

    /// <summary>
    /// A map whose level type can be set from a test. The level claim and the friends' subscription
    /// are inherited from MapViewPV and are what the tests exercise, so they must not be overridden
    /// here.
    /// </summary>
    private sealed class TestLevelTypeMap : MapViewPV
    {
        public string? Type { get; set; }

        public override string? LevelType => Type;

        public override LevelProxy FarthestUnlockedLevel => LevelProxy.Invalid;

        public override LevelProxy FarthestCompletedLevel => LevelProxy.Invalid;

        public override void OnAndroidBackButton()
        {
        }

        public override void HandleScrollPanelClicked(MapDotBase dot)
        {
        }

        public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => throw new NotSupportedException();

        public override IEnumerator StartupSequence()
        {
            // Makes the method an iterator that finishes on its first step, so a caller gets a
            // valid, empty sequence instead of null.
            yield break;
        }

        public override UIViewManager.UIViewState? ShowMapButtonView() => null;

        public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;
    }

    private sealed class TestFeatureMap : FeatureMapView
    {
        /// <summary>
        /// Passes on the value the base class holds, unlike the level-type map above, which reports
        /// an invalid level.
        /// </summary>
        public override LevelProxy FarthestUnlockedLevel => farthestUnlockedLevel;

        public override LevelProxy FarthestCompletedLevel => farthestCompletedLevel;

        public override void OnAndroidBackButton()
        {
        }

        public override void HandleScrollPanelClicked(MapDotBase dot)
        {
        }

        public override MapAvatarController.IDataRetriever GetMapAvatarDataRetriever() => throw new NotSupportedException();

        public override IEnumerator StartupSequence()
        {
            yield break;
        }

        /// <summary>
        /// A fixed answer, since this class serves the sizing tests and they do not ask whose level
        /// was played last.
        /// </summary>
        public override bool LastPlayedLevelBelongsToCurrentMap() => false;

        public override UIViewManager.UIViewState? ShowMapButtonView() => null;

        /// <summary>
        /// Nothing is stored, so a callback given here will not be called; the subscription is
        /// tested on the level-type map.
        /// </summary>
        public override void SubscribeToFriendsAndSettingsSynced(Action callback)
        {
        }

        public override void UnsubscribeToFriendsAndSettingsSynced(Action callback)
        {
        }

        public override UIViewManager.UIViewState? ShowNoMoreLivesView() => null;
    }
}
