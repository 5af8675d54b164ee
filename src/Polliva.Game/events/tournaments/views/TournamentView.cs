/*
 * Runs the tournament screen as one chain of steps in a fiber. ViewLoad builds the dots and the
 * avatar, ViewWillAppear reads the rank and subscribes to the cloud's events, and ViewDidAppear
 * starts StartUp, which opens other views in turn and branches on their closing results. A dot
 * passed as parameter skips the score, select and completed views unless the joined tournament has
 * ended. A state update redraws the dots and marks the standings stale; an end restarts StartUp.
 * TournamentDot draws one dot from the tournament manager's progress and needs its index before
 * UpdateUI reads it.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using CorvaneModules.Foundation;
using CorvaneModules.CorvanePrefs;
using Fibers;
using Polliva.Engine;
using CorvaneModules.AccountModule;
using Polliva.Accounts;
using Polliva.Game.Play;
using Polliva.Map;
using Polliva.Map.Avatars;
using Polliva.Map.Tutorials;
using Polliva.Map.Vip;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Lives;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The ticket tournament's own screen: six level dots on the rank's background, a marker at the highest unlocked
/// dot and the overlay of buttons. Each time it appears it routes the player through the other tournament views:
/// the ended view, a score still owed, the select view, the completed view once, then the level asked for.
/// Parameters: a dot to start after that sequence (0 to 5), or nothing.
/// </summary>
public class TournamentView : UIView
{
    public const int StandingsShown = 5;
    /// <summary>
    /// The exact spelling is the key in the player's stored preferences: with another one, flags
    /// saved earlier would read as false and the completed view would show again.
    /// </summary>
    public const string CompletedViewShownKey = "TournamentManagetHasTournamentCompletedViewBeenShown";

    public SceneObject?[] backgrounds = new SceneObject?[3];
    public Transform? dotPool;
    public List<Transform> levelDotsPositions = [];
    public SceneObject? dotTemplate;
    public SceneObject? flashAtCurrentLevel;
    public UISprite? transitionBlackness;
    public UILabel? standingsLabel;
    public MapAvatar? avatar;

    /// <summary>The walk-through after the first Bronze join; the third step also points at the countdown.</summary>
    public List<MapTutorialStep> tutorial = [];

    /// <summary>The avatar stands beside its dot, its cushion pointing back at it.</summary>
    public System.Numerics.Vector2 avatarOffset = new(92f, 8f);

    /// <summary>The tutorial's texts, step by step.</summary>
    public static readonly string[] TutorialTexts =
    [
        "Bzzz! Welcome to the tournament. You look like a chambeeon!",
        "There are six levels in this tournament...",
        "You have until the time runs out to score as many points as you can!",
        "Good luck, and go hunt those prizes!",
    ];

    /// <summary>
    /// Runs parallel to levelDotsPositions: the dot at index i stands at position i, and its button
    /// carries i as payload.
    /// </summary>
    [NonSerialized] public readonly List<TournamentDot> levelDots = [];
    /// <summary>
    /// Holds the one running StartUp. Fades have a fiber of their own, so a rank change does not
    /// cut the sequence short.
    /// </summary>
    [NonSerialized] public readonly Fiber tournamentFiber = new();
    [NonSerialized] public readonly Fiber animationFiber = new();

    private readonly StringBuilder standings = new();
    /// <summary>
    /// The very object whose events were subscribed to, because Cloud is looked up again at each
    /// use and the handlers must come off the same instance. Null while the view is not on screen.
    /// </summary>
    private TournamentCloudManager? subscribed;
    private IAccount? account;
    /// <summary>
    /// Starts true so that the first connected Update fills the label; later the state handler and
    /// SetUpDots set it again.
    /// </summary>
    private bool standingsDirty = true;

    public TournamentRank Rank { get; private set; }

    public int LevelToShowAtStartup { get; private set; } = -1;

    public bool ShowTutorial { get; private set; }

    /// <summary>The level the last start asked for, or -1.</summary>
    public int StartedDot { get; private set; } = -1;

    public bool HasTournamentCompletedViewBeenShown
    {
        get => CorvanePlayerPrefs.GetBool(CompletedViewShownKey, false);
        set => CorvanePlayerPrefs.SetBool(CompletedViewShownKey, value);
    }

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private static TournamentCloudManager Cloud => Tournament.Cloud;

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        // A missing, null or non-integer first parameter counts as no level asked for, which is
        // -1.
        LevelToShowAtStartup = parameters is { Length: > 0 } && parameters[0] is int dot ? dot : -1;
        ShowTutorial = false;
        StartedDot = -1;
        account = ManagerRepository.Has<IAccount>() ? ManagerRepository.Get<IAccount>() : null;
        Tournament.PlayingTournamentLevel = true;
        // Only a first picture: Rank still has its default or earlier value here, and
        // ViewWillAppear reads the current one.
        ShowBackground(Rank);
        if (avatar is null && dotPool is not null)
        {
            var made = SceneObject.Instantiate(Resources.LoadTemplate(MapTemplates.AvatarPath), dotPool);
            made.SetLayerRecursively(SceneObject.Layer);
            // Hidden until PlaceMarker knows which dot it belongs to and switches it on.
            made.SetActive(false);
            avatar = made.GetComponent<MapAvatar>();
        }

        // Starting at the number of dots already made keeps a second load from making them twice:
        // with six dots and six positions the loop does not run.
        for (var i = levelDots.Count; i < levelDotsPositions.Count && dotTemplate is not null; i++)
        {
            var copy = SceneObject.Instantiate(dotTemplate, levelDotsPositions[i]);
            copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            copy.SetActive(true);
            var levelDot = copy.GetComponent<TournamentDot>() ?? throw new InvalidOperationException("The dot template has no TournamentDot.");
            levelDot.DotId = i;
            levelDot.ResetLook();
            levelDots.Add(levelDot);
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        Rank = Tournament.GetCurrentRank();
        ShowBackground(Rank);
        // The events are taken before SetUpDots and StartUp, so an update that arrives during
        // either still reaches the handlers. ViewWillDisappear takes off what is added here.
        subscribed = Cloud;
        subscribed.TournamentStateUpdatedEvent += TournamentStateUpdatedHandler;
        subscribed.TournamentEndedEvent += TournamentEndedHandler;
        if (account is not null)
        {
            account.FriendsAndSettingsSynced += UpdateAvatars;
            if (avatar is not null && ManagerRepository.Has<IVipManager>() && ManagerRepository.Has<IUserImagesUpdater>())
            {
                avatar.Initialize(new Corvane.MapAvatarDataProvider(account, ManagerRepository.Get<IVipManager>(), ManagerRepository.Get<IUserImagesUpdater>()),
                    account.GetCloudUser(), account.GetCloudDevice()?.CloudId);
            }
        }

        // Without an active tournament the dots keep the closed look from ResetLook until a join
        // or a state update sets them up.
        if (Cloud.TournamentActive)
        {
            SetUpDots();
        }
    }

    public override void ViewDidAppear()
    {
        base.ViewDidAppear();
        // The sequence opens further views over this one, so it waits until this one has appeared.
        tournamentFiber.Start(StartUp());
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        if (subscribed is not null)
        {
            subscribed.TournamentStateUpdatedEvent -= TournamentStateUpdatedHandler;
            subscribed.TournamentEndedEvent -= TournamentEndedHandler;
            subscribed = null;
        }

        if (account is not null)
        {
            account.FriendsAndSettingsSynced -= UpdateAvatars;
        }

        // Stopping here never costs a ticket: the select view takes it only once the backend said yes.
        tournamentFiber.Terminate();
        // Both fibers stop with the view, so no step of the sequence opens a view or starts a
        // level once the screen is going away.
        animationFiber.Terminate();
    }

    /// <summary>The start-up sequence, once per appearance and again after each end of the tournament while shown.</summary>
    public IEnumerator StartUp()
    {
        // The buttons come first, and only if they are not open already, since the sequence may
        // run again on the same screen. PrepareTutorial later looks for the countdown in them.
        if (Views.FindView<TournamentViewButtons>() is null)
        {
            Views.ShowView<TournamentViewButtons>();
        }

        if (Cloud.TournamentJoined)
        {
            if (Cloud.TournamentEnded)
            {
                // An iterator can have no out parameter, so EndedStep reports through this holder
                // whether the player is leaving.
                var leave = new EnumeratorResult<bool>();
                yield return EndedStep(leave);
                if (leave.value)
                {
                    yield break;
                }
            }
            else
            {
                // Runs in the shared pool and is not waited for: the sequence goes on with the
                // state at hand, and fresh data comes in through TournamentStateUpdatedHandler.
                FiberCtrl.Pool.Run(Cloud.Update());
            }
        }

        // Only a start without a dot goes through the score, select and completed views. After an
        // ended tournament EndedStep has set the value back to -1, so this block runs then too.
        if (LevelToShowAtStartup == -1)
        {
            if (Cloud.TournamentJoined)
            {
                if (Tournament.PersistedUnsubmittedScore is not null)
                {
                    var submit = Views.ShowView<TournamentSubmitScoreView>();
                    yield return submit.WaitForClose();
                    // Result 0 leaves for the map; with any other result the sequence goes on to
                    // the completed check.
                    if (submit.View.ClosingResult is 0)
                    {
                        LeaveForMap();
                        yield break;
                    }
                }
            }
            else
            {
                var select = Views.ShowView<TournamentSelectView>(this);
                yield return select.WaitForClose();
                // Only result 1 counts as joined. Another number, or no result at all, leaves for
                // the map.
                if (select.View.ClosingResult is not 1)
                {
                    LeaveForMap();
                    yield break;
                }

                // The join happened after ViewWillAppear, so the dots, the portrait and the rank
                // read there are out of date and are read again.
                SetUpDots();
                UpdateAvatars();
                Rank = Tournament.GetCurrentRank();
                ShowBackground(Rank);
                ShowTutorial = Rank == TournamentRank.Bronze;
            }

            if (!Tournament.UserCompletedTournament)
            {
                // Clearing the flag while levels are still open lets the completed view show once
                // more in a later tournament.
                HasTournamentCompletedViewBeenShown = false;
            }
            else if (!HasTournamentCompletedViewBeenShown)
            {
                // Set before the wait, so the view counts as shown even if the fiber is terminated
                // while it is open.
                HasTournamentCompletedViewBeenShown = true;
                yield return Views.ShowView<TournamentCompletedView>().WaitForClose();
            }
        }

        if (ShowTutorial && tutorial.Count > 0)
        {
            PrepareTutorial();
            Views.ShowView<TournamentTutorialMessage>(tutorial);
        }

        // With no level asked for the player stays on the screen and picks a dot, which goes
        // through DotClicked.
        if (LevelToShowAtStartup < 0)
        {
            yield break;
        }

        // The same check as in DotClicked, because this path reaches StartLevel without a press.
        if (Tournament.GetNumberOfLives() < 1)
        {
            Views.ShowView<NoMoreLivesView>(true);
            yield break;
        }

        StartLevel(LevelToShowAtStartup);
    }

    /// <summary>A dot's press: only in an active tournament; without lives the no-more-lives view, else an unlocked dot's level.</summary>
    public void DotClicked(UIEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!Cloud.TournamentActive || e.payload is not int dot)
        {
            return;
        }

        // Comes before the unlock check, so without lives even a closed dot opens the
        // no-more-lives view.
        if (Tournament.GetNumberOfLives() < 1)
        {
            Views.ShowView<NoMoreLivesView>(true);
            return;
        }

        if (dot >= 0 && dot < levelDots.Count && levelDots[dot].IsUnlocked)
        {
            StartLevel(dot);
        }
    }

    /// <summary>Darkens the screen, swaps the background to the rank, and lightens it again.</summary>
    public void ChangeTournamentRank(TournamentRank newRank, float duration)
    {
        // Rank changes at once, while the background follows only when RankChange has darkened the
        // screen.
        Rank = newRank;
        animationFiber.Start(RankChange(newRank, duration));
    }

    /// <summary>One frame of a fade: the alpha moves by the clamped progress towards the target from where it was.</summary>
    public static float FadeStep(float alpha, float target, float t) => alpha + (Math.Clamp(t, 0f, 1f) * (target - alpha));

    protected override void Update()
    {
        base.Update();
        // While not connected the flag stays set, so the text is built on the first connected
        // frame. Otherwise the rows are sorted out and formatted once per change, not once per
        // frame.
        if (standingsDirty && Tournament.IsConnected)
        {
            standingsDirty = false;
            if (standingsLabel is not null)
            {
                TournamentInfoView.SetText(standingsLabel, Cloud.TournamentJoined ? StandingsText(Cloud.SortedOverallScores, Cloud.GetMyOverallScore(), standings, L.FormatNumber) : string.Empty);
            }
        }
    }

    /// <summary>The top rows and, when it is not among them, the player's own row below.</summary>
    public static string StandingsText(IReadOnlyList<TournamentCloudManager.Score> sorted, TournamentCloudManager.Score own, StringBuilder into, Func<int, string> formatNumber)
    {
        ArgumentNullException.ThrowIfNull(sorted);
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(into);
        ArgumentNullException.ThrowIfNull(formatNumber);
        into.Clear();
        // The player's row is recognised by reference, so own must be the same object as the one
        // in sorted; an equal copy would be listed a second time below the dots.
        var ownShown = false;
        for (var i = 0; i < sorted.Count && i < StandingsShown; i++)
        {
            Row(into, sorted[i], ReferenceEquals(sorted[i], own), formatNumber);
            ownShown |= ReferenceEquals(sorted[i], own);
        }

        // With the player in eighth place this gives rows 1 to 5, a line of dots and row 8; in
        // fourth place just the five rows. An empty list gives the dots and the player's row.
        if (!ownShown)
        {
            into.Append("...\n");
            Row(into, own, true, formatNumber);
        }

        return into.ToString();
    }

    /// <summary>
    /// The number comes from the row's own position, not from its place in the list, so a row below
    /// the dots keeps its true rank. A row without a display name reads "Player".
    /// </summary>
    private static void Row(StringBuilder into, TournamentCloudManager.Score row, bool own, Func<int, string> formatNumber) =>
        into.Append(row.position.ToString(CultureInfo.InvariantCulture)).Append(". ")
            .Append(own ? L.Get("You") : string.IsNullOrEmpty(row.displayName) ? L.Get("Player") : row.FirstName)
            .Append("  ").Append(formatNumber(row.score)).Append('\n');

    private IEnumerator EndedStep(EnumeratorResult<bool> leave)
    {
        var ended = Views.ShowView<TournamentEndedView>();
        yield return ended.WaitForClose();
        // Only result 1 goes on; otherwise the player returns to the map, and leave tells StartUp
        // to stop as well.
        if (ended.View.ClosingResult is not 1)
        {
            LeaveForMap();
            leave.value = true;
            yield break;
        }

        // The tournament is closed only when its result is there. The argument is true when that
        // result has not been presented before.
        if (Cloud.IsTournamentResultReady)
        {
            yield return Tournament.EndTournament(!Cloud.TournamentResultPreviouslyPresented);
        }

        // A dot asked for belonged to the ended tournament, so it is dropped, and StartUp takes
        // the score or select route instead.
        LevelToShowAtStartup = -1;
        SetUpDots();
        UpdateAvatars();
    }

    /// <summary>The step texts, and the countdown's bar and the first dot as what the second and third steps point at.</summary>
    public void PrepareTutorial()
    {
        // Stops at the shorter of the two lists: steps beyond the four texts keep the message they
        // have.
        for (var i = 0; i < tutorial.Count && i < TutorialTexts.Length; i++)
        {
            tutorial[i].message = TutorialTexts[i];
        }

        // The Contains check keeps a second call from adding the same dot again, which would cut
        // its hole twice.
        if (tutorial.Count > 1 && levelDots.Count > 0 && !tutorial[1].maskObjects.Contains(levelDots[0].SceneObject))
        {
            tutorial[1].maskObjects.Add(levelDots[0].SceneObject);
        }

        // The bar is the countdown label's parent. Without the buttons view or the label the step
        // simply gets no extra target.
        if (tutorial.Count > TournamentTutorialMessage.RectangleStep && Views.FindView<TournamentViewButtons>()?.countdown?.Transform.Parent?.SceneObject is { } bar
            && !tutorial[TournamentTutorialMessage.RectangleStep].maskObjects.Contains(bar))
        {
            tutorial[TournamentTutorialMessage.RectangleStep].maskObjects.Add(bar);
        }
    }

    /// <summary>The avatar's portrait again, once the account's friends and settings have synced.</summary>
    public void UpdateAvatars() => avatar?.UpdatePortrait();

    /// <summary>Where the avatar stands: beside the highest unlocked dot.</summary>
    public int AvatarDot => levelDotsPositions.Count == 0 ? -1 : Math.Min(Tournament.GetHighestUnlockedLevel(), levelDotsPositions.Count - 1);

    private static void LeaveForMap() => Tournament.ReturnToMap();

    private void TournamentStateUpdatedHandler()
    {
        standingsDirty = true;
        if (Cloud.TournamentActive)
        {
            SetUpDots();
        }
    }

    // Other views close and the sequence starts again, which then shows the ended view.
    private void TournamentEndedHandler()
    {
        // Nothing to end for a player who is not in the tournament, so their open views stay as
        // they are.
        if (!Cloud.TournamentJoined)
        {
            return;
        }

        Views.CloseAll(this);
        // The old sequence may be waiting for one of the views just closed. Without this it could
        // go on with that view's closing result, for instance to LeaveForMap, beside the new one.
        tournamentFiber.Terminate();
        tournamentFiber.Start(StartUp());
    }

    private void SetUpDots()
    {
        for (var i = 0; i < levelDots.Count; i++)
        {
            // Sets the index that UpdateUI reads below, so it has to come first.
            levelDots[i].Initialize(i);
            if (levelDots[i].SceneObject.GetComponent<UIButton>() is { } button)
            {
                // The button finds its handler by name on this view's scene object, so DotClicked
                // must stay a method there that takes a UIEvent.
                button.Receiver = new MethodReference(SceneObject, nameof(DotClicked));
                button.payload = i;
            }

            levelDots[i].UpdateUI();
        }

        PlaceMarker();
        standingsDirty = true;
    }

    private void PlaceMarker()
    {
        // The last position is the limit: with six positions and a highest unlocked level of 6 the
        // marker stays at dot 5. Without positions AvatarDot is -1 and nothing is placed.
        if (AvatarDot is var dot && dot < 0)
        {
            return;
        }

        var at = levelDotsPositions[dot].LocalPosition;
        if (flashAtCurrentLevel is not null)
        {
            flashAtCurrentLevel.Transform.LocalPosition = new System.Numerics.Vector3(at.X, at.Y, 1f);
            flashAtCurrentLevel.SetActive(true);
        }

        if (avatar is not null)
        {
            avatar.SetVIP(ManagerRepository.Has<IVipManager>() && ManagerRepository.Get<IVipManager>().UserIsVip());
            avatar.SetSide(MapAvatar.BackgroundSide.Right);
            // With the default offset, a dot at (100, 50) puts the avatar at (192, 58).
            avatar.Transform.LocalPosition = new System.Numerics.Vector3(at.X + avatarOffset.X, at.Y + avatarOffset.Y, -3f);
            avatar.SceneObject.SetActive(true);
        }
    }

    private void ShowBackground(TournamentRank rank)
    {
        // Bronze and no rank share the first background, so a player who has not joined yet still
        // sees one. The order has to match the backgrounds array.
        var index = rank switch
        {
            TournamentRank.Silver => 1,
            TournamentRank.Gold => 2,
            _ => 0,
        };
        for (var i = 0; i < backgrounds.Length; i++)
        {
            backgrounds[i]?.SetActive(i == index);
        }
    }

    private IEnumerator RankChange(TournamentRank rank, float duration)
    {
        // Without the black sprite there is nothing to fade, so the background changes at once.
        if (transitionBlackness is null)
        {
            ShowBackground(rank);
            yield break;
        }

        transitionBlackness.SceneObject.SetActive(true);
        // Darkening takes half the duration and lightening all of it: a duration of 2 takes 3 in
        // total. The swap sits between them, while the screen is black.
        yield return Fade(1f, duration / 2f);
        ShowBackground(rank);
        yield return Fade(0f, duration);
        transitionBlackness.SceneObject.SetActive(false);
    }

    private IEnumerator Fade(float target, float duration)
    {
        var blackness = transitionBlackness!;
        yield return FiberAnimation.Animate(duration, null, t =>
        {
            // The colour is read afresh on each call, so the progress compounds: from alpha 0
            // towards 1, t = 0.5 gives 0.5 and a following t = 0.75 gives 0.875. At t = 1 it lands
            // on the target whatever came before.
            var color = blackness.Color;
            blackness.Color = new Color(color.R, color.G, color.B, FadeStep(color.A, target, t));
        }, true);
    }

    private void StartLevel(int dot)
    {
        // The dot can come straight from the view's parameter, so the range is checked here as
        // well as in DotClicked.
        if (dot is < 0 or > TournamentManager.HighestDot)
        {
            return;
        }

        StartedDot = dot;
        // Takes the level the dot plays in this tournament; TournamentDot reads its goal icon from
        // the same call, so icon and level agree.
        var level = ManagerRepository.Get<TournamentLevels>().Database.GetTournamentLevel(dot);
        GameFlow.StartNewGameFlow(new GameFlow.LevelFlowParameters
        {
            levelProxy = level,
            levelIndex = dot,
            levelType = GameFlow.LevelType.Tournament,
            titleText = L.Get("Tournament Level"),
            previousPoints = Tournament.GetScoreForDot(dot),
            numberOfStars = Tournament.GetStarsForDot(dot),
        }, null);
    }
}

/// <summary>One level dot of the tournament screen: open or closed, the player's best score and stars.</summary>
public class TournamentDot : Component
{
    public SceneObject? enabledRoot;
    public SceneObject? disabledRoot;
    public SceneObject? completedRoot;
    public UILabel? maxScoreLabel;
    public SceneObject?[] stars = new SceneObject?[3];
    public UISprite? objectiveIcon;

    public const string NotNormalLevelMessage = "Tournament levels can be only have NormalLevelMetaData";

    public int DotId { get; set; }

    public int Index { get; private set; }

    /// <summary>
    /// Dots open in order: a highest unlocked level of 2 opens dots 0, 1 and 2.
    /// </summary>
    public bool IsUnlocked => ManagerRepository.Get<TournamentManager>().GetHighestUnlockedLevel() >= Index;

    public void Initialize(int index) => Index = index;

    /// <summary>The look of a dot just made: closed, no score, no stars.</summary>
    public void ResetLook()
    {
        enabledRoot?.SetActive(false);
        completedRoot?.SetActive(false);
        disabledRoot?.SetActive(true);
        TournamentInfoView.SetText(maxScoreLabel, string.Empty);
        foreach (var star in stars)
        {
            star?.SetActive(false);
        }
    }

    public void UpdateUI()
    {
        var tournament = ManagerRepository.Get<TournamentManager>();
        var unlocked = IsUnlocked;
        enabledRoot?.SetActive(unlocked);
        disabledRoot?.SetActive(!unlocked);
        var score = tournament.GetScoreForDot(Index);
        TournamentInfoView.SetText(maxScoreLabel, L.FormatNumber(score));
        var levels = ManagerRepository.Get<TournamentLevels>().Database;
        // A dot with another kind of metadata throws, which also ends SetUpDots before the marker
        // is placed.
        if (levels.GetLevel(Index).LevelMetaData is not Polliva.Progression.Levels.NormalLevelMetaData)
        {
            throw new InvalidOperationException(NotNormalLevelMessage);
        }

        if (objectiveIcon is not null && levels.GetTournamentLevel(Index).LevelAsset is Polliva.Level goal)
        {
            // The variant this period plays, whose goal may differ from the dot's other variants.
            var sprite = Polliva.Progression.Database.GoalsDatabase.GetSpriteNameForGoalType(goal.goalType, Polliva.Game.Play.Session.LevelDifficulty.Normal);
            if (!string.Equals(objectiveIcon.SpriteName, sprite, StringComparison.Ordinal))
            {
                objectiveIcon.SpriteName = sprite;
            }
        }

        var earned = tournament.GetStarsForDot(Index);
        for (var i = 0; i < stars.Length; i++)
        {
            // Two stars earned light the entries 0 and 1; entries without an object are skipped.
            stars[i]?.SetActive(i < earned);
        }
    }
}
