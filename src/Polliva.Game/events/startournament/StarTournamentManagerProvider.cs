using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Play.Session;
using Polliva.LiveOps.Features.Data;
using Polliva.Map;
using Polliva.Map.Screen.Buttons;
using Polliva.Platform.GameSession;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;
using ItemDatabase = Polliva.Progression.Inventory.ItemDatabase.ItemDatabase;

namespace Polliva.Events.StarTournament;

/// <summary>
/// The game's side of the star tournament: level events from the game's event bus, stars from the main progression,
/// the tournament's views, the stars' flight to the side button and an old competition's coins.
/// </summary>
public class StarTournamentManagerProvider : IStarTournamentProvider
{
    public const string StarPrefabPath = "CelebrationPrefabs/Star";
    public const string DiamondStarPrefabPath = "CelebrationPrefabs/Star_Diamond";

    private readonly Func<UIViewManager> views;
    private readonly IMainProgression mainProgression;
    private Action<LevelProxy> levelCompleted = static _ => { };
    private Action<LevelProxy> levelStarted = static _ => { };
    private Action newSession = static () => { };

    public StarTournamentManagerProvider(Func<UIViewManager> views, IMainProgression mainProgression, IGameSessionManager gameSessionManager)
    {
        this.views = views ?? throw new ArgumentNullException(nameof(views));
        this.mainProgression = mainProgression ?? throw new ArgumentNullException(nameof(mainProgression));
        ArgumentNullException.ThrowIfNull(gameSessionManager);
        gameSessionManager.NewSessionStarted += () => newSession();
    }

    /// <summary>Listens to the game's event bus, which the boot makes after the modules are built.</summary>
    public void Connect(GameEventManager gameEventManager)
    {
        ArgumentNullException.ThrowIfNull(gameEventManager);
        gameEventManager.OnGameEvent += HandleGameEvent;
    }

    public event Action<LevelProxy> OnLevelCompleted
    {
        add => levelCompleted = (levelCompleted + value)!;
        remove => levelCompleted = (levelCompleted - value) ?? (static _ => { });
    }

    public event Action<LevelProxy> OnLevelStarted
    {
        add => levelStarted = (levelStarted + value)!;
        remove => levelStarted = (levelStarted - value) ?? (static _ => { });
    }

    public event Action OnNewSessionStarted
    {
        add => newSession = (newSession + value)!;
        remove => newSession = (newSession - value) ?? (static () => { });
    }

    public int FarthestCompletedLevelNumber => mainProgression.GetFarthestCompletedLevelHumanNumber();

    /// <summary>Only a level start and the normal flow's saved score count; the context is the main level's index.</summary>
    public void HandleGameEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (gameEvent.context is not int index || gameEvent.type is not (GameEventType.LevelStarted or GameEventType.TotalScoreInLevel))
        {
            return;
        }

        var level = new LevelProxy(mainProgression.GetDatabase(), index);
        if (gameEvent.type == GameEventType.TotalScoreInLevel)
        {
            levelCompleted(level);
        }
        else
        {
            levelStarted(level);
        }
    }

    /// <summary>The start view; when it opened the leaderboard (its closing value is that view's handle), waits for that too.</summary>
    public IEnumerator ShowStarTournamentStartedView(bool isReminder)
    {
        var start = views().ShowView<StarTournamentStartView>(isReminder);
        yield return start.WaitForClose();
        if (start.ClosingResult is UIViewManager.UIViewState leaderboard)
        {
            yield return leaderboard.WaitForClose();
        }
    }

    /// <summary>Pays before it says so, so a quit while the message shows loses nothing.</summary>
    public IEnumerator ShowStarTournamentEndedViewForOld(OldStartTournamentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var reward = info.RewardForOldTournament ?? new RankReward();
        if (!ItemDatabase.Instance.GiveItem(new Corvane.ItemAmount(ItemDatabase.Coin, reward.Coins), StarTournamentManager.StarTournamentFeatureType))
        {
            throw new InvalidOperationException("The old star tournament's coins could not be given.");
        }

        var text = string.Format(CultureInfo.InvariantCulture, L.Get("You took a {0} place at previous Star Tournament and won {1} coins"), reward.Rank, reward.Coins);
        yield return views().ShowView<MessageBoxView>(L.Get("Congratulations!"), text, L.Get("Ok")).WaitForClose();
    }

    public IEnumerator ShowStarTournamentEndedView(RankReward? reward, FeatureData? featureData)
    {
        var view = reward is null ? (UIViewManager.UIViewState)views().ShowView<StarTournamentLeaderboardView>() : views().ShowView<StarTournamentRewardView>(reward, reward.Rank);
        yield return view.WaitForClose();
    }

    public IEnumerator ShowLeaderboard()
    {
        yield return views().ShowView<StarTournamentLeaderboardView>().WaitForClose();
    }

    public IEnumerator ShowStarTournamentOverView(EnumeratorResult<int> closingResult)
    {
        ArgumentNullException.ThrowIfNull(closingResult);
        var view = views().ShowView<StarTournamentEndedView>();
        yield return view.WaitForClose();
        closingResult.value = view.ClosingResult is int value ? value : 0;
    }

    public int GetStarsForLevel(int levelIndex) => mainProgression.GetNumberOfStarsInLevel(levelIndex);

    public string GetTextForNotification(TimeSpan timeLeft, ActivatedFeatureInstanceData instance) =>
        string.Format(CultureInfo.InvariantCulture, L.Get(L.ForCount(timeLeft.TotalHours, "There is only {0} hour left of the Star Tournament!", "There are only {0} hours left of the Star Tournament!")), timeLeft.TotalHours.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// One star after another grows out of the level's dot into a row, then each flies into the side button. Without
    /// the map, its dot or the button nothing flies: the stars were submitted already.
    /// </summary>
    public IEnumerator AnimateStars(int levelIndex, int stars)
    {
        var map = views().FindView(typeof(MapView)) as MapView;
        var buttons = views().FindView(typeof(MapViewButtons)) as MapViewButtons;
        var button = buttons?.buttonsArea?.FindButton<StarTournamentMapButton>();
        if (map?.mapStreamer is not { } streamer || button is null || stars < 1 || !streamer.TryGetDotPosition(levelIndex, out var dot) || dot == Vector3.Zero)
        {
            yield break;
        }

        // The dot is seen by the map's camera and the button by the interface's: the stars fly in the interface's
        // space, starting where the dot shows on screen.
        var mapCamera = UICamera.FindCameraForLayer(streamer.SceneObject.Layer)?.cachedCamera;
        var uiCamera = UICamera.FindCameraForLayer(button.SceneObject.Layer)?.cachedCamera;
        if (mapCamera is null || uiCamera is null || buttons is null)
        {
            yield break;
        }

        // A routine has one exit handler (a second one replaces the first): this one gives the input back and takes
        // the stars away, however the flight ends.
        var flying = new List<SceneObject>(stars);
        yield return new Fiber.OnExit(() =>
        {
            foreach (var left in flying)
            {
                SceneObject.Destroy(left);
            }

            UICamera.EnableInput();
        });
        UICamera.DisableInput();
        var hard = new LevelProxy(mainProgression.GetDatabase(), levelIndex).LevelDifficulty == LevelDifficulty.Hard;
        var template = Resources.LoadTemplate(hard ? DiamondStarPrefabPath : StarPrefabPath);
        var size = template.GetElementSize();
        var offset = (int)(size.X * 0.5f * (stars - 1));
        var onScreen = mapCamera.WorldToScreenPoint(streamer.SpawnedContentRoot.Transform.TransformPoint(new Vector3(dot.X, dot.Y, 0f)));
        var start = uiCamera.ScreenToWorldPoint(onScreen);
        for (var i = 0; i < stars; i++)
        {
            var star = SceneObject.Instantiate(template, buttons.Transform);
            star.SetLayerRecursively(button.SceneObject.Layer);
            star.Transform.Position = start;
            var from = star.Transform.LocalPosition with { Z = -25f };
            star.Transform.LocalScale = Vector3.Zero;
            flying.Add(star);
            yield return Move(star.Transform, from, new Vector3((size.X * i) - offset, 0f, -100f), 0f, 1f, 0f, 0.2f);
        }

        foreach (var star in flying)
        {
            star.Transform.SetParent(button.Transform, true);
            yield return Move(star.Transform, star.Transform.LocalPosition, new Vector3(30f, 0f, star.Transform.LocalPosition.Z), 1f, 0f, 360f, 0.3f);
        }
    }

    /// <summary>A linear move with a scale and a turn about z, over <paramref name="duration"/> seconds.</summary>
    private static IEnumerator Move(Transform transform, Vector3 from, Vector3 to, float scaleFrom, float scaleTo, float turn, float duration)
    {
        for (var t = 0f; t < 1f; t += Time.DeltaTime / duration)
        {
            transform.LocalPosition = Vector3.Lerp(from, to, t);
            var scale = scaleFrom + ((scaleTo - scaleFrom) * t);
            transform.LocalScale = new Vector3(scale, scale, 1f);
            transform.LocalEulerAngles = new Vector3(0f, 0f, turn * t);
            yield return null;
        }

        transform.LocalPosition = to;
        transform.LocalScale = new Vector3(scaleTo, scaleTo, 1f);
    }
}
