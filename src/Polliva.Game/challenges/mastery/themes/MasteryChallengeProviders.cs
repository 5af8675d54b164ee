/*
 * Supplies the theme-specific parts that the shared MasteryChallengeProviderBase needs for each of
 * six challenges. Every provider fixes its configuration and database types as type arguments,
 * passes its constructor arguments straight to the base, and overrides members that tell the base
 * which map, views, handler and popups belong to the theme. The providers keep no state of their
 * own; the feature and popup managers are read back through the base's properties. Entering a map
 * goes through EnterMapOf with the theme's handler class, while CreatePopups receives the handler
 * from its caller. The six classes follow one pattern, and only BuzzWords also replaces the
 * level-completed view.
 */
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features;
using Polliva.Map.Features;
using Polliva.Map.Popups;
using Polliva.Map.Streaming;
using Polliva.MasteryChallenge;
using Polliva.MasteryChallenge.Databases;
using Polliva.MasteryChallenge.Handlers;
using Polliva.MasteryChallenge.Views;
using Polliva.Progression.Levels;

/// <summary>The BuzzWords theme's types, views and popups over the shared provider.</summary>
public sealed class MasteryChallengeBuzzWordsProvider(IFeatureManager featureManager, IConfigGetter<MasteryChallengeBuzzWordsConfig> configGetter, IMapPopupManager popupManager,
    LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName)
    : MasteryChallengeProviderBase<MasteryChallengeBuzzWordsConfig, MasteryChallengeBuzzWordsDatabase>(featureManager, configGetter, popupManager, levelDatabaseCollection, mapStreamerCollection, userName)
{
    /// <summary>
    /// The property shares its name with its type. On the right-hand side C# still resolves the
    /// static member of the type, so this doesn't call itself.
    /// </summary>
    protected override MapIdentifier MapIdentifier => MapIdentifier.MasteryChallengeBuzzWords;

    /// <summary>
    /// Hands over a Type and creates no view here. The compiler doesn't check that the view suits
    /// the theme, so a wrong class in this place would still compile.
    /// </summary>
    protected override Type StartViewType => typeof(MasteryChallengeBuzzWordsStartView);

    protected override Type EndViewType => typeof(MasteryChallengeBuzzWordsEndView);

    protected override Type RewardViewType => typeof(MasteryChallengeBuzzWordsRewardView);

    // A won word level ends on its postcard.
    public override Type GetLevelCompletedViewType() => typeof(Corvane.MasteryChallenge.BuzzWords.BuzzWordsLevelCompletedView);

    /// <summary>
    /// Public, unlike the start, end and reward view types, which are protected and reach outside
    /// callers only through the base.
    /// </summary>
    public override Type GetFeatureMapType() => typeof(MasteryChallengeBuzzWordsMapView);

    /// <summary>
    /// Only the handler's class is named, and the provider keeps no handler instance. The class
    /// must be this theme's, because its constructor registers the map identifier returned above.
    /// </summary>
    public override void SwitchToFeatureMapView() => EnterMapOf<MasteryChallengeBuzzWordsHandler>();

    public override void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        // The popups want a MapFeatureHandler while the interface promises less, hence the cast. A
        // handler of another kind throws InvalidCastException here, before any popup exists.
        var handler = (MapFeatureHandler)featureHandler;
        // The new objects are discarded, so whatever keeps a popup in use has to be arranged by
        // its constructor chain. Each call builds a fresh set of three. The theme's own classes
        // are needed even though they add nothing to their bases, because the configuration is
        // found by class name.
        _ = new MasteryChallengeBuzzWordsStartPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeBuzzWordsEndPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeBuzzWordsStartSessionPopup(FeatureManager, handler, PopupManager);
    }
}

/// <summary>The ConnectBusyBees theme's types, views and popups over the shared provider.</summary>
public sealed class MasteryChallengeConnectBusyBeesProvider(IFeatureManager featureManager, IConfigGetter<MasteryChallengeConnectBusyBeesConfig> configGetter, IMapPopupManager popupManager,
    LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName)
    : MasteryChallengeProviderBase<MasteryChallengeConnectBusyBeesConfig, MasteryChallengeConnectBusyBeesDatabase>(featureManager, configGetter, popupManager, levelDatabaseCollection, mapStreamerCollection, userName)
{
    protected override MapIdentifier MapIdentifier => MapIdentifier.MasteryChallengeConnectBusyBees;

    /// <summary>
    /// This theme's views are named MCBusyBee and its map view MasteryChallengeBusyBeeMapView, so a
    /// search for ConnectBusyBees doesn't find them.
    /// </summary>
    protected override Type StartViewType => typeof(MCBusyBeeStartView);

    protected override Type EndViewType => typeof(MCBusyBeeEndView);

    protected override Type RewardViewType => typeof(MCBusyBeeRewardView);

    public override Type GetFeatureMapType() => typeof(MasteryChallengeBusyBeeMapView);

    public override void SwitchToFeatureMapView() => EnterMapOf<MasteryChallengeConnectBusyBeesHandler>();

    public override void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        var handler = (MapFeatureHandler)featureHandler;
        // The popups are constructed in the order start, end, start session. If one constructor
        // throws, the earlier ones have already run.
        _ = new MasteryChallengeConnectBusyBeesStartPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeConnectBusyBeesEndPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeConnectBusyBeesStartSessionPopup(FeatureManager, handler, PopupManager);
    }
}

/// <summary>The FireFly theme's types, views and popups over the shared provider.</summary>
public sealed class MasteryChallengeFireFlyProvider(IFeatureManager featureManager, IConfigGetter<MasteryChallengeFireFlyConfig> configGetter, IMapPopupManager popupManager,
    LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName)
    : MasteryChallengeProviderBase<MasteryChallengeFireFlyConfig, MasteryChallengeFireFlyDatabase>(featureManager, configGetter, popupManager, levelDatabaseCollection, mapStreamerCollection, userName)
{
    /// <summary>
    /// Must stay equal to the identifier that MasteryChallengeFireFlyHandler registers with the
    /// level database and streamer collections; otherwise the provider would name a map its handler
    /// never announced.
    /// </summary>
    protected override MapIdentifier MapIdentifier => MapIdentifier.MasteryChallengeFireFly;

    protected override Type StartViewType => typeof(MCFireFlyStartView);

    protected override Type EndViewType => typeof(MCFireFlyEndView);

    protected override Type RewardViewType => typeof(MCFireFlyRewardView);

    public override Type GetFeatureMapType() => typeof(MCFireFlyMapView);

    public override void SwitchToFeatureMapView() => EnterMapOf<MasteryChallengeFireFlyHandler>();

    public override void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        var handler = (MapFeatureHandler)featureHandler;
        // FeatureManager and PopupManager are the base's properties. Using the constructor
        // parameters featureManager and popupManager here instead would make the compiler store a
        // second copy of each in this class.
        _ = new MasteryChallengeFireFlyStartPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeFireFlyEndPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeFireFlyStartSessionPopup(FeatureManager, handler, PopupManager);
    }
}

/// <summary>The HoneyRun theme's types, views and popups over the shared provider.</summary>
public sealed class MasteryChallengeHoneyRunProvider(IFeatureManager featureManager, IConfigGetter<MasteryChallengeHoneyRunConfig> configGetter, IMapPopupManager popupManager,
    LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName)
    : MasteryChallengeProviderBase<MasteryChallengeHoneyRunConfig, MasteryChallengeHoneyRunDatabase>(featureManager, configGetter, popupManager, levelDatabaseCollection, mapStreamerCollection, userName)
{
    protected override MapIdentifier MapIdentifier => MapIdentifier.MasteryChallengeHoneyRun;

    protected override Type StartViewType => typeof(MasteryChallengeHoneyRunStartView);

    protected override Type EndViewType => typeof(MasteryChallengeHoneyRunEndView);

    protected override Type RewardViewType => typeof(MasteryChallengeHoneyRunRewardView);

    public override Type GetFeatureMapType() => typeof(MasteryChallengeHoneyRunMapView);

    /// <summary>
    /// The type argument is the only link from this provider to its handler, so renaming or
    /// splitting the handler class has to be followed here.
    /// </summary>
    public override void SwitchToFeatureMapView() => EnterMapOf<MasteryChallengeHoneyRunHandler>();

    public override void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        // A null handler passes this cast unchanged and reaches the popup constructors as null;
        // only a non-null object of the wrong type fails on this line.
        var handler = (MapFeatureHandler)featureHandler;
        _ = new MasteryChallengeHoneyRunStartPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeHoneyRunEndPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeHoneyRunStartSessionPopup(FeatureManager, handler, PopupManager);
    }
}

/// <summary>The LoveBuzz theme's types, views and popups over the shared provider.</summary>
public sealed class MasteryChallengeLoveBuzzProvider(IFeatureManager featureManager, IConfigGetter<MasteryChallengeLoveBuzzConfig> configGetter, IMapPopupManager popupManager,
    LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName)
    : MasteryChallengeProviderBase<MasteryChallengeLoveBuzzConfig, MasteryChallengeLoveBuzzDatabase>(featureManager, configGetter, popupManager, levelDatabaseCollection, mapStreamerCollection, userName)
{
    protected override MapIdentifier MapIdentifier => MapIdentifier.MasteryChallengeLoveBuzz;

    protected override Type StartViewType => typeof(MasteryChallengeLoveBuzzStartView);

    protected override Type EndViewType => typeof(MasteryChallengeLoveBuzzEndView);

    /// <summary>
    /// The reward view is a separate choice from the end view, so a theme has to name both even
    /// when they are shown for the same challenge.
    /// </summary>
    protected override Type RewardViewType => typeof(MasteryChallengeLoveBuzzRewardView);

    public override Type GetFeatureMapType() => typeof(MasteryChallengeLoveBuzzMapView);

    public override void SwitchToFeatureMapView() => EnterMapOf<MasteryChallengeLoveBuzzHandler>();

    public override void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        var handler = (MapFeatureHandler)featureHandler;
        _ = new MasteryChallengeLoveBuzzStartPopup(FeatureManager, handler, PopupManager);
        // Start, end and start-session popups differ in their base class, so swapping two of these
        // names would compile and give the theme a missing or doubled kind.
        _ = new MasteryChallengeLoveBuzzEndPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeLoveBuzzStartSessionPopup(FeatureManager, handler, PopupManager);
    }
}

/// <summary>The ThreeInARow theme's types, views and popups over the shared provider.</summary>
public sealed class MasteryChallengeThreeInARowProvider(IFeatureManager featureManager, IConfigGetter<MasteryChallengeThreeInARowConfig> configGetter, IMapPopupManager popupManager,
    LevelDatabaseCollection? levelDatabaseCollection, IMapStreamerCollection? mapStreamerCollection, Func<string> userName)
    : MasteryChallengeProviderBase<MasteryChallengeThreeInARowConfig, MasteryChallengeThreeInARowDatabase>(featureManager, configGetter, popupManager, levelDatabaseCollection, mapStreamerCollection, userName)
{
    /// <summary>
    /// The identifier writes the number as a digit, while the configuration, database and popup
    /// classes spell it out.
    /// </summary>
    protected override MapIdentifier MapIdentifier => MapIdentifier.MasteryChallenge3InARow;

    /// <summary>
    /// The view names mix both spellings: the start and map views use MC3InARow, the end and reward
    /// views MCThreeInARow.
    /// </summary>
    protected override Type StartViewType => typeof(MC3InARowStartView);

    protected override Type EndViewType => typeof(MCThreeInARowEndView);

    protected override Type RewardViewType => typeof(MCThreeInARowRewardView);

    public override Type GetFeatureMapType() => typeof(MC3InARowMapView);

    /// <summary>
    /// The handler class has a lower-case "in" in 3inARow, unlike the map identifier's 3InARow.
    /// </summary>
    public override void SwitchToFeatureMapView() => EnterMapOf<MasteryChallenge3inARowHandler>();

    public override void CreatePopups(IMasteryChallengeFeatureTypeHandler featureHandler)
    {
        var handler = (MapFeatureHandler)featureHandler;
        _ = new MasteryChallengeThreeInARowStartPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeThreeInARowEndPopup(FeatureManager, handler, PopupManager);
        _ = new MasteryChallengeThreeInARowStartSessionPopup(FeatureManager, handler, PopupManager);
    }
}
