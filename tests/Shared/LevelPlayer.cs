using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Play;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Map;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Tests.Shared;

/// <summary>
/// What a player does with the levels of a booted game, whatever boots it: a level started from its dot and its
/// start view's Play, and drags through the board's UI camera.
/// </summary>
public sealed class LevelPlayer
{
    private readonly Action frame;
    private readonly Func<string> describe;

    /// <param name="frame">Steps the game one frame.</param>
    /// <param name="describe">What a failed wait reports besides what it waited for.</param>
    public LevelPlayer(Action frame, Func<string> describe)
    {
        this.frame = frame ?? throw new ArgumentNullException(nameof(frame));
        this.describe = describe ?? throw new ArgumentNullException(nameof(describe));
    }

    public static UIViewManager Views => ManagerRepository.Get<UIViewManager>();

    /// <summary>
    /// The first present found in a level is explained over the board, which waits for it to be put away: put away as
    /// a player does, once it stands still; whether it was.
    /// </summary>
    public static bool PutAwayPresentsExplanation()
    {
        if (Views.FindView<Polliva.Rewards.Presents.GotPresentsView>() is { IsClosing: false } presents && !Views.AnyViewsAnimating)
        {
            presents.Close(0);
            return true;
        }

        return false;
    }

    public static LevelSession Session => ManagerRepository.Get<LevelSession>();

    public static Polliva.Progression.MainLevelDatabase Database => ManagerRepository.Get<Polliva.Progression.MainProgressionManager>().GetDatabase();

    public static T? Shown<T>()
        where T : UIView => Views.FindView<T>();

    /// <summary>Steps frames until the condition holds; fails, naming what was awaited, after the limit.</summary>
    public int FramesUntil(string what, Func<bool> condition, int limit = 6000) => FramesUntil(what, condition, limit, null);

    private int FramesUntil(string what, Func<bool> condition, int limit, Func<string>? state)
    {
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            frame();
        }

        throw new Xunit.Sdk.XunitException($"No {what} after {limit} frames{(state is null ? string.Empty : " (" + state() + ")")}; {describe()}");
    }

    /// <summary>
    /// Starts a main level as a click on its dot does (from the title or the map; the start view the map opened for
    /// that level is taken as it is) and presses Play on its start view, then waits until the board takes input.
    /// </summary>
    public GameView PlayLevel(int index)
    {
        if (GameFlow.gameFlow is null)
        {
            MapView.StartNewNormalLevelGame(Database.GetLevel(index), index);
        }
        else
        {
            FramesUntil("the running flow's start view", () => Shown<Polliva.Progression.LevelViews.LevelStartViewBase>() is not null && !Views.IsFading);
            Xunit.Assert.Equal(index, Shown<Polliva.Progression.LevelViews.LevelStartViewBase>()!.data!.levelIndex);
        }

        return PressPlay();
    }

    /// <summary>Plays the current gate's next quest as its quest view's Play does, then waits until the board takes input.</summary>
    public GameView PlayQuest()
    {
        var quests = Views.ShowView<Polliva.Progression.Gates.Views.PlayQuestsInfoView>();
        FramesUntil("the quest view", () => !Views.IsFading && !Views.AnyViewsAnimating);
        quests.View.PlayQuestClicked();
        return PressPlay();
    }

    /// <summary>A drag as a player makes it, through the board's UI camera, over cells by index.</summary>
    public void Drag(GameView view, params int[] cells)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(cells);
        var board = view.board!;
        var camera = UICamera.FindCameraForLayer(board.SceneObject.Layer)!.cachedCamera!;
        Vector2 ScreenOf(int cell)
        {
            var screen = camera.WorldToScreenPoint(board.boardCells[cell].Transform.Position);
            return new Vector2(screen.X, screen.Y);
        }

        Input.State.PointerSimulated = true;
        try
        {
            Input.SimulateMouseMove(ScreenOf(cells[0]));
            Input.SimulateMouseDown(0, ScreenOf(cells[0]));
            frame();
            for (var i = 1; i < cells.Length; i++)
            {
                for (var k = 1; k <= 2; k++)
                {
                    Input.SimulateMouseMove(Vector2.Lerp(ScreenOf(cells[i - 1]), ScreenOf(cells[i]), k / 2f));
                    frame();
                }
            }

            Input.SimulateMouseUp(0, ScreenOf(cells[^1]));
            frame();
        }
        finally
        {
            Input.State.PointerSimulated = false;
        }
    }

    private GameView PressPlay()
    {
        FramesUntil("start view", () => Shown<Polliva.Progression.LevelViews.LevelStartViewBase>() is not null && !Views.IsFading);
        Shown<Polliva.Progression.LevelViews.LevelStartViewBase>()!.StartClicked();
        FramesUntil("game view taking input", () => Shown<GameView>() is { board.BoardIsBuilt: true } && !UICamera.InputDisabled && !Views.IsFading
            && Shown<ObjectiveSlideInView>() is null && Session.State == LevelSession.SessionState.Playing, 6000,
            () => $"views: {string.Join(", ", Views.GetViewNameStack())}; board built: {Shown<GameView>()?.board?.BoardIsBuilt}; input off: {UICamera.InputDisabled}; "
                + $"fading: {Views.IsFading}; session: {Session.State}; input switched off {UICamera.InputDisableCount} time(s), "
                + $"where the routines wait: {FiberCtrl.ToStringStatic()}");
        return Shown<GameView>()!;
    }
}
