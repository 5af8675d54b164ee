using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Desktop;

/// <summary>
/// Stand-in for the game view around the board, which comes with level play: it holds the build-up timing, the
/// busy-bee waiting places and the booster background, plays the board's build-up (honey, night, pieces) with input
/// off, then starts the idle count-down, and each frame lets the board play its random expressions. Collected goal
/// objects fly as small marks to the panel's goal line; the first present's explanation is a line in the panel.
/// </summary>
public sealed class BoardSandboxView : Component, IGameBoardView
{
    private const float FlightSeconds = 0.45f;

    private readonly Fiber buildup = new();
    private UIAtlas? atlas;

    public BoardBuildupAnimationInfo boardBuildupInfo { get; } = new() { honeyAnimationNormal = 0.02f, honeyAnimationSlow = 0.04f, pieceAnimationNormal = 0.01f, pieceAnimationSlow = 0.02f };

    public Transform? busyBeeFlyoutPivotPortrait { get; private set; }

    public Transform? busyBeeFlyoutPivotLandscape { get; private set; }

    public SceneObject? boosterMessageBlackBackground { get; private set; }

    public GameBoard? Board { get; private set; }

    /// <summary>Where collected objects fly to: the panel's goal line, in the world.</summary>
    public Vector3 GoalTarget { get; set; }

    /// <summary>The message of the first collected present, while it shows.</summary>
    public string? Message { get; private set; }

    public bool BuildingUp => !buildup.IsTerminated;

    public int Flights { get; private set; }

    public void Setup(UIAtlas uiAtlas)
    {
        atlas = uiAtlas;
        busyBeeFlyoutPivotPortrait = Child("BusyBeePivotPortrait");
        busyBeeFlyoutPivotLandscape = Child("BusyBeePivotLandscape");
        var background = UINode.Element("BoosterBackground", 4000, 4000).At(0, 0, -40).Sprite(uiAtlas, "WhitePixel", new Color(0f, 0f, 0f, 0.6f)).Inactive().Build();
        background.Transform.SetParent(Transform, false);
        background.SetLayerRecursively(SceneObject.Layer);
        boosterMessageBlackBackground = background;
    }

    /// <summary>Places the busy bees' waiting places above (portrait) or beside (landscape) the board.</summary>
    public void PlacePivots(Vector3 portrait, Vector3 landscape)
    {
        busyBeeFlyoutPivotPortrait!.Position = portrait;
        busyBeeFlyoutPivotLandscape!.Position = landscape;
    }

    /// <summary>Takes the built board and plays its build-up, then starts the idle count-down.</summary>
    public void Show(GameBoard board)
    {
        Board = board;
        Message = null;
        buildup.Start(Buildup(board));
    }

    public void Forget()
    {
        buildup.Terminate();
        Board = null;
        Message = null;
    }

    public IEnumerator StartCollectedObjectiveFlight(CollectedObjectiveAnimationType type, Vector3 from, float specialDepth)
    {
        Flights++;
        if (atlas is null)
        {
            yield break;
        }

        var mark = UINode.Element("Collected " + type, 34, 34).Sprite(atlas, type == CollectedObjectiveAnimationType.Night ? "IconStar" : "IconHexagon", FlightColour(type)).Build();
        mark.SetLayerRecursively(SceneObject.Layer);
        var to = new Vector3(GoalTarget.X, GoalTarget.Y, from.Z);
        yield return new Fiber.OnExit(() => SceneObject.Destroy(mark));
        yield return FiberAnimation.MoveTransform(mark.Transform, from, to, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), FlightSeconds);
    }

    public IEnumerator PlayCollectedNightTile(Vector3 at)
    {
        yield return FiberHelper.Wait(0.2f);
    }

    public IEnumerator ShowGotPresentsView(string text)
    {
        Message = text;
        yield return FiberHelper.Wait(1.5f);
        Message = null;
    }

    protected override void Update()
    {
        if (Board is { BoardIsBuilt: true } board && !BuildingUp)
        {
            board.UpdateRandomAnimation();
        }
    }

    protected override void OnDestroy()
    {
        if (BuildingUp)
        {
            buildup.Terminate();
        }
    }

    private static Color FlightColour(CollectedObjectiveAnimationType type) => type switch
    {
        CollectedObjectiveAnimationType.Honey => new Color(1f, 0.75f, 0.2f, 1f),
        CollectedObjectiveAnimationType.Night => new Color(0.5f, 0.55f, 1f, 1f),
        _ => new Color(1f, 0.55f, 0.75f, 1f),
    };

    private Transform Child(string name)
    {
        var pivot = new SceneObject(name) { Layer = SceneObject.Layer };
        pivot.Transform.SetParent(Transform, false);
        return pivot.Transform;
    }

    private IEnumerator Buildup(GameBoard board)
    {
        UICamera.DisableInput();
        yield return new Fiber.OnExit(UICamera.EnableInput);
        yield return FiberHelper.RunParallel(
            board.PlayHoneyAttentionAnimation(true, 1f),
            board.PlayNightSpawnAnimation(1f),
            board.PlayPiecesSpawnAnimation());
        board.StartIdleCountdown();
    }
}
