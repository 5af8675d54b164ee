/*
 * Builds a star tournament manager that runs without a server or real views, and gives tests short
 * ways to join, play levels and read what was sent. Requests go to a scripted runner in the base
 * fixture, keyed by the endpoint constants. The provider raises the level events the manager
 * listens to and holds the star table, and it lists the views it was asked for. Dialogs finish at
 * once, so flows that wait on them carry on. Queue the backend's answers before the action that
 * sends the request.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using Fibers;
using Polliva.Events;
using Polliva.Events.StarTournament;
using Polliva.Framework.Tests.Fibers;
using Polliva.Game.Play.Session;
using Polliva.Game.Tests.Events.Tournaments;
using Polliva.Game.Tests.Map.Popups;
using Polliva.LiveOps.Features;
using Polliva.LiveOps.Features.Data;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Events.StarTournament;

/// <summary>
/// A star tournament over the feature manager's fakes, a scripted backend, a player whose farthest level the test sets,
/// saved stars per level, dialogs that record and close at once, and a provider that records what it showed.
/// </summary>
internal sealed class StarTournamentFixture : RankedEventFixture
{
    public const string Join = "/game/v2/star-tournament/join";
    public const string Status = "/game/v1/star-tournament/status";
    public const string Submit = "/game/v2/star-tournament/submit-score";
    public const string Present = "/game/v1/star-tournament/present";

    public StarTournamentFixture(int levelRequired = 3)
    {
        // Three ranks carry rewards, 500, 300 and 100 coins, so a player in fourth place gets
        // none. Tests of the end flow rely on this.
        Config = new SettableConfig<StarTournamentConfig>(new StarTournamentConfig
        {
            FeatureEnabled = true,
            LevelRequired = levelRequired,
            Rewards = [Reward(1, 500), Reward(2, 300), Reward(3, 100)],
        });
        Manager = new StarTournamentManager(F.Manager, Provider, new RequestFactory(Runner), Account, Config, Player, Saves, Dialogs, Queue);
        // Set after construction because the manager takes the provider as an argument; the reward
        // view needs this link to claim.
        Provider.Manager = Manager;
        // Comes last because the base class reaches the manager through Handler, which is null
        // until Manager is assigned.
        Register();
    }

    public SettableConfig<StarTournamentConfig> Config { get; }

    public SettablePlayer Player { get; } = new() { FarthestUnlockedLevelIndex = 9 };

    public RecordingDialogs Dialogs { get; } = new();

    public RecordingPopupManager Queue { get; } = new();

    public RecordingStarProvider Provider { get; } = new();

    public StarTournamentManager Manager { get; }

    public StarTournamentCloud Cloud => Manager.StarTournamentCloud;

    protected override IFeatureTypeHandler Handler => Manager;

    protected override ActivatedFeatureInstanceData? Active => Manager.ActiveInstance;

    public static RankReward Reward(int rank, int coins) => new() { Rank = rank, Items = [new Corvane.ItemAmount("Coin", coins)] };

    public static StarTournamentEntryDTO Dto(string device, int stars, string user = "") => new() { DeviceId = device, UserId = user, Stars = stars, MaxLevel = 10 };

    /// <summary>
    /// The player's own entry is taken from the row for device-b. With device-b at 5 and a at 2,
    /// Entry.Stars is 5; without a device-b row it is 0, while the competitor list stays as given.
    /// </summary>
    public static StarTournamentStatusResult StatusReply(string featureId, params StarTournamentEntryDTO[] entries) => new()
    {
        FeatureId = featureId,
        Entry = new StarTournamentPlayerEntryDTO { DeviceId = "device-b", Stars = entries.FirstOrDefault(static e => e.DeviceId == "device-b")?.Stars ?? 0 },
        Competitors = new StarTournamentCompetitorsDTO { Entries = [.. entries], Users = [] },
    };

    public static StarTournamentPresentResult PresentReply(PresentResultEnum result, params StarTournamentEntryDTO[] entries) => new()
    {
        PresentResult = result,
        Competitors = new StarTournamentCompetitorsDTO { Entries = [.. entries], Users = [] },
    };

    public void Offer(string id = "st-1") => OfferInstance(id);

    /// <summary>Offers an instance and joins it at a fade, the backend answering with the given competitors.</summary>
    public void Joined(string id = "st-1", params StarTournamentEntryDTO[] entries) =>
        JoinInstance(id, Join, StatusReply(id, entries.Length == 0 ? [Dto("device-b", 0)] : entries), Manager.FadeToBlack);

    /// <summary>
    /// The order matters: the old stars must be in the table when the start is raised and the new
    /// ones when the completion is raised, since the gain is the difference. Play(4, 1, 3) is a
    /// gain of 2.
    /// </summary>
    public void Play(int levelIndex, int starsBefore, int starsAfter)
    {
        Provider.Stars[levelIndex] = starsBefore;
        Provider.Start(levelIndex);
        Provider.Stars[levelIndex] = starsAfter;
        Provider.Complete(levelIndex);
    }

    /// <summary>
    /// Lists submissions in the order they were sent, refused ones included, so a resend shows up
    /// as a further, larger number.
    /// </summary>
    public List<int> SentStars() => [.. Runner.Sent.Where(static s => s.Endpoint == Submit).Select(static s => ((StarTournamentSubmitParameters)s.Body!).Stars)];
}

/// <summary>Dialogs that record each message box and close every view at once; the progress views stay listed until closed.</summary>
internal sealed class RecordingDialogs : IDialogViewProvider
{
    public List<string> Messages { get; } = [];

    public List<object> OpenProgressViews { get; } = [];

    public object ShowProgressView(string message)
    {
        // A fresh object per view gives it its own identity, so closing one cannot remove another
        // from the list.
        var view = new object();
        OpenProgressViews.Add(view);
        return view;
    }

    public object ShowMessageBox(string title, string message, string buttonName0, string? buttonName1)
    {
        Messages.Add(message);
        // The message itself serves as the view handle. Passing it to CloseView is harmless,
        // because removing something that is not listed does nothing.
        return message;
    }

    /// <summary>
    /// Answers at once and never null, so a caller polling for a result does not wait.
    /// </summary>
    public object? GetViewResult(object viewState) => 0;

    public void CloseView(object viewHandle) => OpenProgressViews.Remove(viewHandle);

    public IEnumerator WaitForClosingView(object viewHandle)
    {
        yield break;
    }
}

/// <summary>A provider over a table of saved stars that records every view it was asked for.</summary>
internal sealed class RecordingStarProvider : IStarTournamentProvider
{
    /// <summary>
    /// The events start with an empty handler so that raising one before anybody subscribes does
    /// not fail on null.
    /// </summary>
    public event Action<LevelProxy> OnLevelCompleted = static _ => { };

    public event Action<LevelProxy> OnLevelStarted = static _ => { };

    public event Action OnNewSessionStarted = static () => { };

    /// <summary>
    /// Null until the fixture assigns it. Showing the ended view with a reward before then would
    /// throw.
    /// </summary>
    public StarTournamentManager? Manager { get; set; }

    public Dictionary<int, int> Stars { get; } = [];

    public List<string> Shown { get; } = [];

    /// <summary>What the ended view closes with: 1 for OK.</summary>
    public int EndedViewResult { get; set; } = 1;

    /// <summary>Coins the reward view paid.</summary>
    public int Paid { get; private set; }

    /// <summary>
    /// The proxy is built anew for each event, so a start and a completion are tied together by map
    /// and index.
    /// </summary>
    public void Start(int index) => OnLevelStarted(new LevelProxy(MapIdentifier.Main, [index]));

    public void Complete(int index) => OnLevelCompleted(new LevelProxy(MapIdentifier.Main, [index]));

    public void NewSession() => OnNewSessionStarted();

    public IEnumerator ShowStarTournamentStartedView(bool isReminder)
    {
        Shown.Add(isReminder ? "reminder" : "started");
        yield break;
    }

    public IEnumerator ShowStarTournamentEndedViewForOld(OldStartTournamentInfo info)
    {
        // Needs a stored reward; the view for an old tournament is meant for information that
        // carries one.
        Paid += info.RewardForOldTournament!.Coins;
        Shown.Add("old " + info.RewardForOldTournament.Rank);
        yield break;
    }

    /// <summary>As the reward view: the claim pays and ends in one step.</summary>
    public IEnumerator ShowStarTournamentEndedView(RankReward? reward, FeatureData? featureData)
    {
        // A null reward means a place outside the paid ranks, so the leaderboard is recorded and
        // no claim is made.
        if (reward is null)
        {
            Shown.Add("leaderboard");
            yield break;
        }

        Shown.Add("reward " + reward.Rank);
        // Paid grows inside the callback, so a claim the manager turns down leaves the total
        // unchanged.
        Manager!.ClaimReward(reward.Coins, coins => Paid += coins);
    }

    public IEnumerator ShowLeaderboard()
    {
        Shown.Add("leaderboard");
        yield break;
    }

    public IEnumerator ShowStarTournamentOverView(EnumeratorResult<int> closingResult)
    {
        Shown.Add("ended");
        // The result is written before the iterator ends, because the caller reads it once the
        // view has closed.
        closingResult.value = EndedViewResult;
        yield break;
    }

    public IEnumerator AnimateStars(int levelIndex, int stars)
    {
        Shown.Add($"stars {stars} from {levelIndex}");
        yield break;
    }

    public int FarthestCompletedLevelNumber { get; set; } = 9;

    /// <summary>
    /// A level missing from the table reads as zero stars, as if it had not been played.
    /// </summary>
    public int GetStarsForLevel(int levelIndex) => Stars.GetValueOrDefault(levelIndex);

    public string GetTextForNotification(TimeSpan timeLeft, ActivatedFeatureInstanceData instance) => "left " + timeLeft.TotalHours;
}
