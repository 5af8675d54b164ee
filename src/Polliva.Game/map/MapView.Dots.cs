using CorvaneModules.Foundation;
using Polliva.Game.Board;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Map.Streaming;
using Polliva.Progression;
using Polliva.Progression.Gates.Views;
using Polliva.UI.Views;

namespace Polliva.Map;

/// <summary>A click on a main-map dot: the out-of-lives flow without a life, else a level's start or a gate's view.</summary>
public partial class MapView
{
    public override void HandleScrollPanelClicked(MapDotBase dot)
    {
        ArgumentNullException.ThrowIfNull(dot);
        // Before every other test: without a life any dot, locked or not, offers lives.
        if (Lives < 1)
        {
            global::FiberCtrl.Pool.Run(HandleOutOfLives(), false);
            return;
        }

        var levelId = dot.LevelId;
        var proxy = MainDatabase.GetLevel(levelId);
        if (!dot.IsUnlocked)
        {
            return;
        }

        Database.Sounds.buttonTap.Play();
        if (!IsGate(proxy))
        {
            if (!IsLevel(proxy))
            {
                throw new InvalidOperationException("LevelProxy is neither gate nor level!");
            }

            StartNewNormalLevelGame(proxy, levelId);
            return;
        }

        if (!dot.IsCompleted)
        {
            ManagerRepository.Get<UIViewManager>().ShowView<UnlockMoreLevelsView>(levelId);
        }
    }

    /// <summary>Starts a main level through the game flow, which opens its start view.</summary>
    public static void StartNewNormalLevelGame(LevelProxy proxy, int levelId)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        var parameters = new GameFlow.NormalGameFlowData
        {
            levelProxy = proxy,
            levelIndex = levelId,
            titleText = L.Format("Level {0}", proxy.DisplayName),
            numberOfStars = proxy.Stars,
            previousPoints = proxy.Points,
            levelType = GameFlow.LevelType.Normal,
        };
        if (ManagerRepository.Has<Polliva.NewsFeed.Reengagement.IReengagementRewardManager>()
            && ManagerRepository.Get<Polliva.NewsFeed.Reengagement.IReengagementRewardManager>().IsActiveOnLevel(levelId))
        {
            parameters.boosters.Add(Polliva.Game.Board.Levels.StartBoosterType.ExtraMoves);
        }

        GameFlow.StartNewGameFlow(parameters, null);
    }
}
