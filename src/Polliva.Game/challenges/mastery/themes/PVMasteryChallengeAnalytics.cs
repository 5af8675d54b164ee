/*
 * Builds and logs analytics events for stages of multiple-stage levels and for shared BuzzWords
 * postcards. StageEvents receives the level flow's reports and forwards them to the static log
 * methods, which hand Log a factory instead of a finished event. Log runs that factory only when
 * an analytics facade is registered, and gives it the level facts or null. The stage events share
 * one base constructor, which reads the session once and fills the parameters with help from
 * FillBasicParametersFor3InARowMission. Nothing is cached here: the managers are looked up in
 * ManagerRepository on every call.
 */
using CorvaneModules.Analytics.Interfaces;
using CorvaneModules.Foundation;
using Polliva.Analytics;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;

/// <summary>
/// The challenges' own analytics events: the stages of multiple-stage levels (the three-in-a-row kind) and a shared
/// buzz-words postcard, logged through the analytics facade of the running game.
/// </summary>
public static class PVMasteryChallengeAnalytics
{
    /// <summary>
    /// A prefix: the proxy's display name is appended when the error is logged.
    /// </summary>
    public const string LevelIsNullError = "BasicThreeInARowMissionEvent level is NULL for proxy: ";

    /// <summary>
    /// The event is made inside the lambda, so the session isn't read when there is no facade. The
    /// string serves only the warning that Log writes in that case.
    /// </summary>
    public static void LogLevelStartedThreeInARow(LevelSession session) => Log("LogLevelStartedThreeInARow", facts => new LevelStartedThreeInARowEvent(session, facts));

    public static void LogLevelCompletedThreeInARow(LevelSession session) => Log("LogLevelCompletedThreeInARow", facts => new LevelCompletedThreeInARowEvent(session, facts));

    public static void LogLevelFailedThreeInARow(LevelSession session) => Log("LogLevelFailedThreeInARow", facts => new LevelFailedThreeInARowEvent(session, facts));

    /// <summary>The share of a buzz-words postcard, counted for the running buzz-words challenge.</summary>
    public static void LogShareBuzzWordsPostcard(string phrase, string postcardName)
    {
        // Checked before Log is reached, so a null argument throws even in a game without
        // analytics.
        ArgumentNullException.ThrowIfNull(phrase);
        ArgumentNullException.ThrowIfNull(postcardName);
        var handler = Polliva.MasteryChallenge.Handlers.MasteryChallengeHandlers.Find<Polliva.MasteryChallenge.Handlers.MasteryChallengeBuzzWordsHandler>();
        // The id stays null when the handler isn't found, no feature manager is registered, or the
        // handler has no activated feature. The event then carries an empty string.
        var instanceId = handler is not null && ManagerRepository.Has<Polliva.LiveOps.Features.IFeatureManager>()
            ? ManagerRepository.Get<Polliva.LiveOps.Features.IFeatureManager>().GetActivatedFeature(handler)?.Id
            : null;
        // A missing handler is reported as level -1, which keeps it apart from index 0. The level
        // facts aren't needed, so the factory ignores its argument.
        Log("LogShareBuzzWordsPostcard", _ => new ShareBuzzWordsPostcardEvent(handler?.GetFarthestCompletedLevelIndex() ?? -1, phrase, postcardName, instanceId ?? string.Empty));
    }

    /// <summary>
    /// The mission parameters of a stage of a multiple-stage level: its map level's number, the stage's index, the
    /// level's name (at most 70 characters) and its database's descriptor. Any other level leaves them as given.
    /// </summary>
    public static void FillBasicParametersFor3InARowMission(LevelProxy levelProxy, GameFlow.LevelType levelType, ref int missionIdentifier, ref int levelIdentifier,
        ref string missName, ref string missContext)
    {
        ArgumentNullException.ThrowIfNull(levelProxy);
        // A proxy without a parent also fails this pattern and returns, leaving the caller's four
        // values untouched.
        if (levelProxy.Parent?.LevelAsset is not MultipleStagesLevelGroup)
        {
            return;
        }

        missionIdentifier = levelProxy.HumanNumber;
        levelIdentifier = levelProxy.Index;
        var name = LevelName(levelProxy);
        // The length is tested first because the range would throw on a shorter name. With a limit
        // of 70, a name of 70 characters stays whole and one of 75 keeps its first 70.
        missName = name.Length <= Polliva.Analytics.Analytics.MissionNameLength ? name : name[..Polliva.Analytics.Analytics.MissionNameLength];
        missContext = Descriptor(levelProxy, levelType);
    }

    // The level asset carries no name of its own: its file's name in the database names it.
    private static string LevelName(LevelProxy level) =>
        ManagerRepository.Has<ILevelAnalyticsFacts>() ? ManagerRepository.Get<ILevelAnalyticsFacts>().LevelAssetName(level) : string.Empty;

    /// <summary>
    /// Tries the parent group's descriptor, then the root database's, and last the level type's
    /// name, so the result isn't left null by a failed cast. Only null moves on to the next source;
    /// an empty descriptor is kept.
    /// </summary>
    private static string Descriptor(LevelProxy level, GameFlow.LevelType levelType) =>
        (level.Parent?.LevelAsset as Polliva.Game.Board.Levels.LevelGroupAsset)?.GetAnalyticsDescriptor()
        ?? (level.RootDatabase as Polliva.Progression.Levels.LevelDatabase)?.GetAnalyticsDescriptor()
        ?? levelType.ToString();

    private static void Log(string method, Func<ILevelAnalyticsFacts?, object> make)
    {
        if (!ManagerRepository.Has<IAnalytics>())
        {
            // The logger is written with its namespace because plain Log inside this class means
            // the method itself.
            CorvaneModules.CorvaneLogging.Log.Warning(Category.Instance, () => method + ": not logged, the game has no analytics facade.");
            return;
        }

        // The facts are optional, unlike the facade: without them the event is still logged, and
        // its constructor has to cope with null.
        var facts = ManagerRepository.Has<ILevelAnalyticsFacts>() ? ManagerRepository.Get<ILevelAnalyticsFacts>() : null;
        // The factory runs here, on the caller's stack, so an exception from an event's
        // constructor reaches whoever reported the stage.
        ManagerRepository.Get<IAnalytics>().LogEvent(make(facts));
    }

    private sealed class Category : CorvaneModules.CorvaneLogging.ILogCategory
    {
        public static readonly Category Instance = new();

        public string CategoryName => "MasteryChallengeAnalytics";
    }

    /// <summary>A stage of a multiple-stage level as its session stands.</summary>
    public class BasicThreeInARowMissionEvent : BasicEvent
    {
        public BasicThreeInARowMissionEvent(LevelSession session, ILevelAnalyticsFacts? facts)
        {
            ArgumentNullException.ThrowIfNull(session);
            // A session without a proxy gets the Invalid one, so that the calls below and the
            // error message have an object to read.
            var proxy = session.LevelProxy ?? LevelProxy.Invalid;
            int missionIdentifier = 0, levelIdentifier = 0;
            string missName = string.Empty, missContext = string.Empty;
            FillBasicParametersFor3InARowMission(proxy, session.LevelType, ref missionIdentifier, ref levelIdentifier, ref missName, ref missContext);
            // Tests the session's own proxy, so a missing proxy and an asset that isn't a Level
            // both end here. The properties can be set only in this constructor and keep their
            // defaults after the return.
            if (session.LevelProxy?.LevelAsset is not Polliva.Level level)
            {
                CorvaneModules.CorvaneLogging.Log.Error(Category.Instance, () => LevelIsNullError + proxy.DisplayName);
                return;
            }

            LevelType = level.goalType.ToString();
            // Stays 0 for a level that isn't a stage of a multiple-stage group, because the helper
            // then leaves the starting value.
            LevelMapNumber = missionIdentifier;
            LevelFileName = facts?.LevelAssetName(proxy) ?? string.Empty;
            LevelGoalAmount = session.GoalAmount();
            // With a goal of 20 and a progress of 14 this gives 6.
            LevelGoalAmountLeft = session.GoalAmount() - session.GoalProgress();
            LevelIndexInCollection = proxy.Index;
            LevelMovesUsed = session.MovesUsed;
            LevelMovesLeft = session.MovesLeft;
            LevelExtraMovesAdded = session.ExtraMovesAdded;
            // The parameter names differ from the enum's: PowerBee counts as BusyBee, PainterBee
            // as ColorSplash, QueenBee as FlowerPower, ExtraMoves as GumboltHelp and WarBee as
            // HoneyBomb. Keep these pairs when adding a booster.
            BoosterBusyBee = session.GetTimesBoosterWasUsed(StartBoosterType.PowerBee);
            BoosterColorSplash = session.GetTimesBoosterWasUsed(StartBoosterType.PainterBee);
            BoosterFlowerPower = session.GetTimesBoosterWasUsed(StartBoosterType.QueenBee);
            BoosterGumboltHelp = session.GetTimesBoosterWasUsed(StartBoosterType.ExtraMoves);
            BoosterHoneyBomb = session.GetTimesBoosterWasUsed(StartBoosterType.WarBee);
            BoosterContinue = session.GetTimesBoosterWasUsed(StartBoosterType.Continue);
            BoosterResetBombs = session.GetTimesBoosterWasUsed(StartBoosterType.ResetBombs);
            FreeBeeVideoWatched = session.FreeBeeVideosWatched;
            // Joins the two versions with a hyphen, so 1.2 and 345 become 1.2-345.
            ClientVersion = CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleShortVersion + "-" + CorvaneModules.SystemInfoHelperModule.SystemInfoHelper.BundleVersion;
            LevelDatabaseVersion = facts?.MainLevelDatabaseVersion() ?? string.Empty;
            // Without facts the lives stay unset, which an optional parameter allows; the required
            // strings above fall back to empty instead.
            if (facts is not null)
            {
                PlayerLives = facts.Lives();
            }
        }

        public CorvaneAnalytics.RequiredParam<string> LevelType { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelMapNumber { get; }

        public CorvaneAnalytics.RequiredParam<string> LevelFileName { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelGoalAmount { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelGoalAmountLeft { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelIndexInCollection { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelMovesUsed { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelMovesLeft { get; }

        public CorvaneAnalytics.RequiredParam<int> LevelExtraMovesAdded { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterBusyBee { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterColorSplash { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterFlowerPower { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterGumboltHelp { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterHoneyBomb { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterContinue { get; }

        public CorvaneAnalytics.OptionalParam<int> BoosterResetBombs { get; }

        public CorvaneAnalytics.OptionalParam<int> FreeBeeVideoWatched { get; }

        public CorvaneAnalytics.RequiredParam<string> ClientVersion { get; }

        public CorvaneAnalytics.RequiredParam<string> LevelDatabaseVersion { get; }

        public CorvaneAnalytics.OptionalParam<int> PlayerLives { get; }
    }

    /// <summary>
    /// The subclasses differ only in the event name given by the attribute; their parameters all
    /// come from the base.
    /// </summary>
    [CorvaneAnalytics.Event("levelStartedThreeInARow")]
    public sealed class LevelStartedThreeInARowEvent(LevelSession session, ILevelAnalyticsFacts? facts) : BasicThreeInARowMissionEvent(session, facts);

    [CorvaneAnalytics.Event("levelCompletedThreeInARow")]
    public sealed class LevelCompletedThreeInARowEvent(LevelSession session, ILevelAnalyticsFacts? facts) : BasicThreeInARowMissionEvent(session, facts);

    [CorvaneAnalytics.Event("levelFailedThreeInARow")]
    public sealed class LevelFailedThreeInARowEvent(LevelSession session, ILevelAnalyticsFacts? facts) : BasicThreeInARowMissionEvent(session, facts);

    [CorvaneAnalytics.Event("shareBuzzWordsPostcard")]
    public sealed class ShareBuzzWordsPostcardEvent(int masteryChallengeLevel, string phrase, string postcard, string featureInstanceId) : BasicEvent
    {
        public CorvaneAnalytics.RequiredParam<int> MasteryChallengeLevel { get; } = masteryChallengeLevel;

        public CorvaneAnalytics.RequiredParam<string> Phrase { get; } = phrase;

        public CorvaneAnalytics.RequiredParam<string> Postcard { get; } = postcard;

        public CorvaneAnalytics.RequiredParam<string> FeatureInstanceId { get; } = featureInstanceId;
    }

    /// <summary>The stages' events as the level flow reports its stages.</summary>
    public sealed class StageEvents : IMultipleStagesAnalytics
    {
        /// <summary>
        /// Holds no state, so one instance can serve any number of sessions.
        /// </summary>
        public void StageStarted(LevelSession session) => LogLevelStartedThreeInARow(session);

        public void StageCompleted(LevelSession session) => LogLevelCompletedThreeInARow(session);

        public void StageFailed(LevelSession session) => LogLevelFailedThreeInARow(session);
    }
}
