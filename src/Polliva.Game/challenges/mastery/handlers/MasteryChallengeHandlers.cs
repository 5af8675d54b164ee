/*
 * Binds six mastery challenge themes to the feature manager, one sealed handler class per theme
 * over the shared MasteryChallengeBase. Constructing a handler runs the base constructor first and
 * then announces the theme's map identifier to the provider's level database and map streamer
 * collections. After that the class only answers questions: its type string and its meta-data
 * version. BuzzWords alone has its own instance and meta-data types, and it extends the merging of
 * saved states. The theme providers name these classes as type arguments when they enter a map, so
 * a handler and its provider have to agree on the map identifier.
 */
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;

namespace Polliva.MasteryChallenge.Handlers;

/// <summary>The BuzzWords challenge: its feature type, meta-data version and the bundles of its map and levels.</summary>
public sealed class MasteryChallengeBuzzWordsHandler : MasteryChallengeBase<BuzzWordsInstanceCustomData, BuzzWordsMetaData, MasteryChallengeTypeCustomData>
{
    /// <summary>
    /// FeatureType returns this same constant, so the static name and the instance's answer can't
    /// drift apart. Being a const, it is copied into other assemblies when they compile, so a
    /// change needs those rebuilt too.
    /// </summary>
    public const string Type = "mastery-challenge-buzzwords";

    public MasteryChallengeBuzzWordsHandler(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager, viewManager, provider)
    {
        // A provider without a level database collection skips this registration, and nothing here
        // tries again later. The exclamation mark only quiets the compiler's null analysis and
        // checks nothing at run time.
        provider.GetLevelDatabaseCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeBuzzWords!);
        // The streamer collection is tested on its own, so a missing level database collection
        // doesn't stop this registration.
        provider.GetMapStreamerCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeBuzzWords!);
    }

    public override string FeatureType => Type;

    /// <summary>
    /// BuzzWords answers 1 where the other five themes answer 0.
    /// </summary>
    public override int MetaDataVersion => 1;

    protected override void MergeFeatureInstanceStatesImplementor(ref BuzzWordsInstanceCustomData toMerge, BuzzWordsInstanceCustomData? current, BuzzWordsInstanceCustomData? cloud)
    {
        // The base merge goes first because toMerge is passed by reference: the base may fill or
        // replace the object, and the flag below must land on the one that results.
        base.MergeFeatureInstanceStatesImplementor(ref toMerge, current, cloud);
        // The flag is true if either side has it, and a missing side counts as false. With current
        // false and cloud true the result is true; with both states null it is false.
        toMerge.FirstTime = (current?.FirstTime ?? false) || (cloud?.FirstTime ?? false);
    }
}

/// <summary>The ConnectBusyBees challenge: its feature type, meta-data version and the bundles of its map and levels.</summary>
public sealed class MasteryChallengeConnectBusyBeesHandler : MasteryChallengeBase<MasteryChallengeInstanceCustomData, FeatureMetaData, MasteryChallengeTypeCustomData>
{
    public const string Type = "mastery-challenge-connectbusybees";

    public MasteryChallengeConnectBusyBeesHandler(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager, viewManager, provider)
    {
        // The identifier must be the one that MasteryChallengeConnectBusyBeesProvider returns as
        // its MapIdentifier, since both name the same map.
        provider.GetLevelDatabaseCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeConnectBusyBees!);
        provider.GetMapStreamerCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeConnectBusyBees!);
    }

    public override string FeatureType => Type;

    public override int MetaDataVersion => 0;
}

/// <summary>The FireFly challenge: its feature type, meta-data version and the bundles of its map and levels.</summary>
public sealed class MasteryChallengeFireFlyHandler : MasteryChallengeBase<MasteryChallengeInstanceCustomData, FeatureMetaData, MasteryChallengeTypeCustomData>
{
    public const string Type = "mastery-challenge-firefly";

    public MasteryChallengeFireFlyHandler(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager, viewManager, provider)
    {
        provider.GetLevelDatabaseCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeFireFly!);
        provider.GetMapStreamerCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeFireFly!);
    }

    /// <summary>
    /// Overridden per instance because code holding only the base type can't reach the Type
    /// constant of a particular theme.
    /// </summary>
    public override string FeatureType => Type;

    public override int MetaDataVersion => 0;
}

/// <summary>The HoneyRun challenge: its feature type, meta-data version and the bundles of its map and levels.</summary>
public sealed class MasteryChallengeHoneyRunHandler : MasteryChallengeBase<MasteryChallengeInstanceCustomData, FeatureMetaData, MasteryChallengeTypeCustomData>
{
    public const string Type = "mastery-challenge-honeyrun";

    public MasteryChallengeHoneyRunHandler(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager, viewManager, provider)
    {
        provider.GetLevelDatabaseCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeHoneyRun!);
        provider.GetMapStreamerCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeHoneyRun!);
    }

    public override string FeatureType => Type;

    public override int MetaDataVersion => 0;
}

/// <summary>The LoveBuzz challenge: its feature type, meta-data version and the bundles of its map and levels.</summary>
public sealed class MasteryChallengeLoveBuzzHandler : MasteryChallengeBase<MasteryChallengeInstanceCustomData, FeatureMetaData, MasteryChallengeTypeCustomData>
{
    public const string Type = "mastery-challenge-lovebuzz";

    public MasteryChallengeLoveBuzzHandler(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager, viewManager, provider)
    {
        // Both registrations happen once per constructed handler, so a second instance would
        // register the same identifier again.
        provider.GetLevelDatabaseCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeLoveBuzz!);
        provider.GetMapStreamerCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallengeLoveBuzz!);
    }

    public override string FeatureType => Type;

    public override int MetaDataVersion => 0;
}

/// <summary>The ThreeInARow challenge: its feature type, meta-data version and the bundles of its map and levels.</summary>
public sealed class MasteryChallenge3inARowHandler : MasteryChallengeBase<MasteryChallengeInstanceCustomData, FeatureMetaData, MasteryChallengeTypeCustomData>
{
    /// <summary>
    /// The theme's spelling varies: threeinarow in this string, 3inARow in the class name and
    /// 3InARow in the map identifier. Search for each of them when changing the theme.
    /// </summary>
    public const string Type = "mastery-challenge-threeinarow";

    public MasteryChallenge3inARowHandler(IFeatureManager featureManager, IChallengeViewSwitch? viewManager, IMasteryChallengeProvider provider)
        : base(featureManager, viewManager, provider)
    {
        provider.GetLevelDatabaseCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallenge3InARow!);
        provider.GetMapStreamerCollection()?.RegisterLevelDatabaseListener(Polliva.Game.Play.Session.MapIdentifier.MasteryChallenge3InARow!);
    }

    public override string FeatureType => Type;

    public override int MetaDataVersion => 0;
}
