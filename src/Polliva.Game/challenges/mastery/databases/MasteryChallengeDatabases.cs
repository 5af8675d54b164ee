/*
 * Ties each of six themed challenges to its handler, its analytics name and its map identifier,
 * while the levels themselves come from the base class. MasteryChallengeSystemBuilder names each
 * type together with its map, and an instance is then created empty and filled by ReadJson, from a
 * bundle's list or from the built-in resource. The handler is looked up through
 * MasteryChallengeHandlers rather than passed in, so a database can exist before its handler does.
 */
using CorvaneModules.PuzzleGame.MasteryChallenge;
using Polliva.Game.Play.Session;
using Polliva.MasteryChallenge.Handlers;

namespace Polliva.MasteryChallenge.Databases;

/// <summary>The BuzzWords challenge's levels, played by its registered handler.</summary>
public sealed class MasteryChallengeBuzzWordsDatabase : MasteryChallengeDatabase
{
    /// <summary>
    /// Looked up again at each read and never stored: the builder adds the built-in databases
    /// before it creates the handlers. The result is nullable, so a caller has to cope with no
    /// handler being found.
    /// </summary>
    public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => MasteryChallengeHandlers.Find<MasteryChallengeBuzzWordsHandler>();

    /// <summary>
    /// A constant that needs no loaded levels, because ReadDatabase also puts it in its error
    /// message when ReadJson has just failed.
    /// </summary>
    public override string GetAnalyticsDescriptor() => "mastery-challenge-BuzzWords";

    /// <summary>
    /// Has to be the map the builder passes to AddBuiltIn for this type, since the databases are
    /// looked up by type and map together.
    /// </summary>
    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallengeBuzzWords;
}

/// <summary>The ConnectBusyBees challenge's levels, played by its registered handler.</summary>
public sealed class MasteryChallengeConnectBusyBeesDatabase : MasteryChallengeDatabase
{
    public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => MasteryChallengeHandlers.Find<MasteryChallengeConnectBusyBeesHandler>();

    public override string GetAnalyticsDescriptor() => "mastery-challenge-ConnectBusyBees";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallengeConnectBusyBees;
}

/// <summary>The FireFly challenge's levels, played by its registered handler.</summary>
public sealed class MasteryChallengeFireFlyDatabase : MasteryChallengeDatabase
{
    public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => MasteryChallengeHandlers.Find<MasteryChallengeFireFlyHandler>();

    public override string GetAnalyticsDescriptor() => "mastery-challenge-FireFly";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallengeFireFly;
}

/// <summary>The HoneyRun challenge's levels, played by its registered handler.</summary>
public sealed class MasteryChallengeHoneyRunDatabase : MasteryChallengeDatabase
{
    public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => MasteryChallengeHandlers.Find<MasteryChallengeHoneyRunHandler>();

    public override string GetAnalyticsDescriptor() => "mastery-challenge-HoneyRun";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallengeHoneyRun;
}

/// <summary>The LoveBuzz challenge's levels, played by its registered handler.</summary>
public sealed class MasteryChallengeLoveBuzzDatabase : MasteryChallengeDatabase
{
    public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => MasteryChallengeHandlers.Find<MasteryChallengeLoveBuzzHandler>();

    public override string GetAnalyticsDescriptor() => "mastery-challenge-LoveBuzz";

    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallengeLoveBuzz;
}

/// <summary>The ThreeInARow challenge's levels, played by its registered handler.</summary>
public sealed class MasteryChallengeThreeInARowDatabase : MasteryChallengeDatabase
{
    public override IMasteryChallengeFeatureTypeHandler? FeatureHandler => MasteryChallengeHandlers.Find<MasteryChallenge3inARowHandler>();

    public override string GetAnalyticsDescriptor() => "mastery-challenge-ThreeInARow";

    /// <summary>
    /// The identifier is spelled with the digit 3, unlike the class and the analytics name, so
    /// neither can be derived from the other.
    /// </summary>
    public override MapIdentifier GetMapAndLevelsIdentifier() => MapIdentifier.MasteryChallenge3InARow;
}
