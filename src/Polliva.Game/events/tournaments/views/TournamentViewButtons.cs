/*
 * Draws the buttons and figures over the tournament screen and opens the views behind them.
 * ViewWillAppear subscribes to the cloud's state event and ViewWillDisappear undoes it. In
 * between, Update polls each frame but writes a label only when a remembered value differs, and
 * OnStateUpdated forces a rewrite by resetting those values. UpdatePlayerToBeat hands a score row,
 * or null, to TournamentMapAvatarToBeat. TournamentLifeButton works apart from the view: it
 * follows the tournament's and the lives manager's events from OnEnable to OnDisable and keeps its
 * own timer text.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using CorvaneModules.RuntimeTools;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.Progression.Lives;
using Polliva.Progression.Lives.Views;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using Score = Polliva.Events.Tournaments.TournamentCloudManager.Score;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// The overlay of the tournament screen: the countdown, the total score, the rank's prizes, the player to beat, the
/// tournament lives, the leaderboard and the way back to the map. Its bottom bar shows only on screens up to 3:2.
/// </summary>
public class TournamentViewButtons : UIView
{
    public const float WidestWithBar = 1.5f;

    public UILabel? countdown;
    public SceneObject? bottomBarBackground;
    public UILabel? totalScore;
    public UISprite? rewardsButtonIcon;
    public TournamentMapAvatarToBeat? nextPlayerToBeat;
    public TournamentLifeButton? tournamentLifeButton;

    /// <summary>
    /// Occupied for as long as the leaderboard is open, which is how LeaderboardClicked knows to
    /// ignore a second press.
    /// </summary>
    [NonSerialized] public readonly Fiber showViewFiber = new();

    private TournamentCloudManager? subscribed;
    /// <summary>
    /// A value no real countdown has, so the first comparison in Update always differs and writes
    /// the text.
    /// </summary>
    private int shownSeconds = int.MinValue;
    private string shownTotal = string.Empty;
    /// <summary>
    /// NaN is unequal to every number, itself included, so an aspect not yet measured always counts
    /// as changed.
    /// </summary>
    private float shownAspect = float.NaN;

    private static TournamentManager Tournament => ManagerRepository.Get<TournamentManager>();

    private static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var rank = Tournament.GetCurrentRank();
        if (rewardsButtonIcon is not null)
        {
            // The sprite's name is built from the enum member's name, for example "MedalSilver",
            // so the two must stay in step. Without a rank the Bronze medal stands in.
            rewardsButtonIcon.SpriteName = "Medal" + (rank == TournamentRank.None ? TournamentRank.Bronze : rank);
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        UpdatePlayerToBeat();
        subscribed = Tournament.Cloud;
        subscribed.TournamentStateUpdatedEvent += OnStateUpdated;
        UpdateBottomBar();
    }

    public override void ViewWillDisappear()
    {
        base.ViewWillDisappear();
        // Unsubscribes from the remembered instance, not from a fresh lookup, and clears it so
        // that a second call does nothing.
        if (subscribed is not null)
        {
            subscribed.TournamentStateUpdatedEvent -= OnStateUpdated;
            subscribed = null;
        }

        showViewFiber.Terminate();
    }

    /// <summary>Whether a screen of that size shows the bottom bar: up to 3:2 it does.</summary>
    public static bool ShowsBottomBar(float width, float height) => height > 0 && width / height <= WidestWithBar;

    public void UpdatePlayerToBeat()
    {
        var cloud = Tournament.Cloud;
        var own = cloud.GetMyOverallScore();
        // A null result is passed on as it is: the widget then shows the player's own picture and
        // total.
        var toBeat = TournamentScreen.PlayerToBeat(own, cloud.SortedOverallScores);
        if (nextPlayerToBeat is not null)
        {
            nextPlayerToBeat.SceneObject.SetActive(true);
            nextPlayerToBeat.UpdateUI(toBeat);
        }
    }

    public void BackToMapClicked() => Tournament.ReturnToMap();

    public void LivesClicked()
    {
        if (Tournament.GetNumberOfLives() < 1)
        {
            Views.ShowView<NoMoreLivesView>(true);
        }
        else
        {
            Views.ShowView<GetMoreLivesView>(true);
        }
    }

    /// <summary>
    /// The info view needs a rank to describe, so a player without one sees the Bronze prizes.
    /// </summary>
    public void RankRewardsClicked() => Views.ShowView<TournamentInfoView>(Tournament.GetCurrentRank() is var rank && rank != TournamentRank.None ? rank : TournamentRank.Bronze);

    public void LeaderboardClicked()
    {
        if (showViewFiber.IsTerminated)
        {
            showViewFiber.Start(ShowLeaderboard());
        }
    }

    protected override void Update()
    {
        base.Update();
        // The back key waits for the connection too, not just the texts.
        if (!Tournament.IsConnected)
        {
            return;
        }

        // The back key leaves for the map only while nothing is open over the screen.
        if (Views.IsEscapeKeyDownAndAvailable(SceneObject.Layer))
        {
            BackToMapClicked();
            return;
        }

        // Texts change only when what they show does, so a steady overlay makes no garbage.
        var now = GameClock.Current.UtcNow;
        var seconds = TournamentManager.SecondsUntil(Tournament.Cloud.TournamentUtcEndTime, now);
        // The total is compared only when the countdown's second changes. A new total therefore
        // shows within a tick, or on the next frame after OnStateUpdated has reset shownSeconds.
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            TournamentInfoView.SetText(countdown, Tournament.GetTimeRemainingForTournamentAsString(now));
            var total = Tournament.GetTotalScoreForTournament();
            if (total != shownTotal)
            {
                shownTotal = total;
                TournamentInfoView.SetText(totalScore, total);
            }
        }

        var aspect = Polliva.Engine.Screen.Height > 0 ? (float)Polliva.Engine.Screen.Width / Polliva.Engine.Screen.Height : 0f;
        // An exact comparison of floats works here because UpdateBottomBar stores the result of
        // the same formula: the same screen size gives the same value. Keep both formulas alike.
        if (aspect != shownAspect)
        {
            UpdateBottomBar();
        }
    }

    private void UpdateBottomBar()
    {
        // Remembered first, so Update does not call this again until the size changes. A 4:3
        // screen (1.33) shows the bar, a 16:9 one (1.78) hides it, and a height of 0 hides it too.
        shownAspect = Polliva.Engine.Screen.Height > 0 ? (float)Polliva.Engine.Screen.Width / Polliva.Engine.Screen.Height : 0f;
        // The bar's background goes as a whole: its buttons stand on it but are not part of it.
        bottomBarBackground?.SetActive(ShowsBottomBar(Polliva.Engine.Screen.Width, Polliva.Engine.Screen.Height));
    }

    private void OnStateUpdated()
    {
        // Both values have to go: shownSeconds opens the block in Update, and the empty shownTotal
        // makes the total differ inside it.
        shownTotal = string.Empty;
        shownSeconds = int.MinValue;
        if (Tournament.Cloud.TournamentActive)
        {
            UpdatePlayerToBeat();
        }
    }

    private static IEnumerator ShowLeaderboard()
    {
        // Waiting for the close keeps the fiber alive, and with it the guard in
        // LeaderboardClicked.
        yield return ManagerRepository.Get<UIViewManager>().ShowView<TournamentLeaderboardView>().WaitForClose();
    }
}

/// <summary>The player to beat: their portrait, score and name; without a row, the player's own picture and total.</summary>
public class TournamentMapAvatarToBeat : Component
{
    public UILabel? playerScore;
    public UILabel? playerName;
    public Polliva.Accounts.UserImages.UserImageWidget? userImageWidget;

    public Score? Shown { get; private set; }

    public void UpdateUI(Score? score)
    {
        // Kept as given, so null here means the widget shows the player's own total.
        Shown = score;
        if (score is null)
        {
            TournamentInfoView.SetText(playerScore, ManagerRepository.Get<TournamentManager>().GetTotalScoreForTournament());
            TournamentInfoView.SetText(playerName, L.Get("You"));
            TournamentPortraits.ShowOwn(userImageWidget);
            return;
        }

        TournamentInfoView.SetText(playerScore, L.FormatNumber(score.score));
        var own = ManagerRepository.Get<TournamentManager>().Cloud.GetMyOverallScore();
        // Compared by reference, so the row has to be the cloud's own score object to be shown as
        // "You"; any other row gets its name and the portrait for its user id.
        var isOwn = ReferenceEquals(score, own);
        TournamentInfoView.SetText(playerName, isOwn ? L.Get("You") : TournamentLeaderboardItem.NameOf(score));
        if (isOwn)
        {
            TournamentPortraits.ShowOwn(userImageWidget);
        }
        else
        {
            TournamentPortraits.ShowPicked(userImageWidget, score.userId);
        }
    }
}

/// <summary>The tournament lives: hearts or infinity, and the time to the next life, of unlimited lives, or "Full".</summary>
public class TournamentLifeButton : Component
{
    public UILabel? numberOfHeartsLabel;
    public UILabel? timerLabel;
    public UISprite? infinitySprite;
    public SceneObject? unlimitedLivesBadge;

    /// <summary>
    /// Both managers are looked up in OnEnable. If either is missing, the button stays as it is and
    /// Update does nothing.
    /// </summary>
    private TournamentManager? tournament;
    private LivesManager? lives;
    private int shownTimer = int.MinValue;

    public Transform? UnlimitedLivesBadgeTransform => unlimitedLivesBadge?.Transform;

    /// <summary>Hours, minutes and seconds of unlimited lives, whole days left out.</summary>
    public static string UnlimitedText(int seconds)
    {
        // 90061 seconds, a day and 01:01:01, reads "01:01:01"; a negative number reads "00:00:00".
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }

    /// <summary>Minutes and seconds to the next tournament life.</summary>
    public static string NextLifeText(int seconds)
    {
        // 125 seconds reads "02:05", and a negative number counts as 0.
        var left = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }

    public void RefreshLives()
    {
        if (tournament is null || lives is null)
        {
            return;
        }

        // The badge stands for unlimited time saved but not started, whereas the infinity sign
        // below shows it running.
        unlimitedLivesBadge?.SetActive(lives.GetUnlimitedLivesSecondsSaved() > 0);
        var infinite = lives.HasInfiniteLives();
        infinitySprite?.SceneObject.SetActive(infinite);
        numberOfHeartsLabel?.SceneObject.SetActive(!infinite);
        TournamentInfoView.SetText(numberOfHeartsLabel, tournament.GetNumberOfLives().ToString(CultureInfo.InvariantCulture));
        // Forgets the timer's key, so the next Update writes the timer text again even if the
        // seconds are the same.
        shownTimer = int.MinValue;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        tournament = ManagerRepository.Has<TournamentManager>() ? ManagerRepository.Get<TournamentManager>() : null;
        lives = ManagerRepository.Has<LivesManager>() ? ManagerRepository.Get<LivesManager>() : null;
        if (tournament is null || lives is null)
        {
            return;
        }

        tournament.LivesChanged += OnLivesChanged;
        lives.UnlimitedLivesSaved += RefreshLives;
        lives.UnlimitedLivesUsed += RefreshLives;
        lives.UnlimitedLivesTimeUp += RefreshLives;
        // Changes made while the button was disabled raised no call here, so the look is brought
        // up to date at once.
        RefreshLives();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Uses the instances stored in OnEnable. If only one manager was found, nothing was
        // subscribed, and removing a handler that was not added has no effect.
        if (tournament is not null)
        {
            tournament.LivesChanged -= OnLivesChanged;
        }

        if (lives is not null)
        {
            lives.UnlimitedLivesSaved -= RefreshLives;
            lives.UnlimitedLivesUsed -= RefreshLives;
            lives.UnlimitedLivesTimeUp -= RefreshLives;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (tournament is null || lives is null)
        {
            return;
        }

        // One key per shown text: unlimited seconds, seconds to the next life, or "Full".
        int key;
        // Unlimited lives come first, so their time hides a regeneration running beside them.
        if (lives.HasInfiniteLives())
        {
            key = lives.GetTimeLeftForInfiniteLives();
            if (key != shownTimer)
            {
                TournamentInfoView.SetText(timerLabel, UnlimitedText(key));
            }
        }
        else if (tournament.LivesAreRegenerating())
        {
            // The three kinds of key stay apart: unlimited seconds are 0 or more, "Full" is -1,
            // and regeneration starts at -2, so 90 seconds to the next life is -92. Going from 90
            // unlimited seconds to 90 seconds of waiting thus still changes the text.
            key = -2 - tournament.GetSecondsUntilLifeHasRegenerated();
            if (key != shownTimer)
            {
                TournamentInfoView.SetText(timerLabel, NextLifeText(tournament.GetSecondsUntilLifeHasRegenerated()));
            }
        }
        else
        {
            key = -1;
            if (key != shownTimer)
            {
                TournamentInfoView.SetText(timerLabel, L.Get("Full"));
            }
        }

        shownTimer = key;
    }

    /// <summary>
    /// Only adapts the event's signature: the look is refreshed whatever the flag says.
    /// </summary>
    private void OnLivesChanged(bool changed) => RefreshLives();
}
