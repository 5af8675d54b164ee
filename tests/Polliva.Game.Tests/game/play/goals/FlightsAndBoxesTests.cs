/*
 * Runs the goal animations and the collect-box row on a booted game, with a recording controller
 * in place of the one in the game view. The constructor gives that controller the real prefabs,
 * and its overrides note each flight made and can switch flights to slow or empty curves.
 * Animations run in manually stepped fibers, one step for each game frame, so the tests can count
 * frames, stop a flight midway or overlap two effects. The row test feeds cleared-piece events
 * into the game's event system instead of playing a board.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play;
using Polliva.Game.Play.Goals;
using Polliva.Game.Play.Session;
using Polliva.Game.Play.View;
using Polliva.Game.Tests.Game.Board.Core;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;

namespace Polliva.Game.Tests.Game.Play.Goals;

/// <summary>Collected-objective flights, night sparkles and the collect-box row, on the booted game's templates and session.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class FlightsAndBoxesTests : IDisposable
{
    private readonly BootedGame game = new();
    private readonly RecordingController controller;

    public FlightsAndBoxesTests()
    {
        // The template is only a source of prefabs; true includes inactive objects, so the
        // controller is found even when its branch is switched off.
        var template = Resources.LoadTemplate(GameViewTemplates.GameViewPath).GetComponentsInChildren<CollectedObjectiveController>(true)[0];
        controller = new SceneObject("Controller").AddComponent<RecordingController>();
        controller.collectedObjectiveAnimationToScoreBarPrefab = template.collectedObjectiveAnimationToScoreBarPrefab;
        controller.collectedNightTileEffectPrefab = template.collectedNightTileEffectPrefab;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The three rows tell the curve sets apart by length: 0.6 s for the normal curves, 1.1 s for
    /// the slow ones, and 0.7 s for the default used when the slow curves have no keys.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.6f)]
    [InlineData(true, false, 1.1f)]
    [InlineData(true, true, 0.7f)]
    public void AFlightLastsItsCurvesAndASlowCurveWithoutKeysFallsBackToTheDefault(bool slow, bool emptySlow, float seconds)
    {
        controller.Slow = slow;
        controller.EmptySlowCurves = emptySlow;
        // In the manual bucket the fiber moves only when stepped here, which ties its steps to the
        // frames counted below.
        var fiber = new Fiber(controller.AnimatePieceToPosition(CollectedObjectiveAnimationType.Honey, Vector3.Zero, new Vector3(100f, 300f, 0f), 0.1f), FiberBucket.Manual);
        var frames = 0;
        while (fiber.Step())
        {
            game.Frame();
            frames++;
        }

        // Allows a few frames of slack: 0.6 s at 60 frames a second is 36, so 34 to 39 pass.
        Assert.InRange(frames, (int)(seconds * 60) - 2, (int)(seconds * 60) + 3);
        // Destroying takes effect with a frame, so one more is run before the object is checked.
        game.Frame();
        Assert.True(controller.Made[0].SceneObject.IsDestroyed, "the flying object is gone");
        // The flight ends at the target's x and y, but its z is the separate depth argument, 0.1,
        // and not the target's 0.
        Assert.Equal(new Vector3(100f, 300f, 0.1f), controller.Made[0].Transform.Position);
    }

    [Fact]
    public void AFlightEndedHalfwayLeavesNothingBehind()
    {
        var fiber = new Fiber(controller.AnimateLarvaToScoreBar(PieceColor.Pink, Vector3.Zero, new Vector3(0f, 400f, 0f)), FiberBucket.Manual);
        // Ten frames are well short of the shortest flight, about 36, so the object is still on
        // its way.
        for (var i = 0; i < 10; i++)
        {
            fiber.Step();
            game.Frame();
        }

        var flight = Assert.Single(controller.Made);
        Assert.False(flight.SceneObject.IsDestroyed);
        Assert.Equal("GoalLarva", flight.animationSprite!.SpriteName);

        // Ending the fiber early must still run the flight's clean-up, or the flying object would
        // stay in the scene.
        fiber.Terminate();
        game.Frame();

        Assert.True(flight.SceneObject.IsDestroyed);
    }

    [Fact]
    public void AColourWithoutALarvaFlightEndsAtOnceAndAMissingKindIsNamed()
    {
        var fiber = new Fiber(controller.AnimateLarvaToScoreBar(PieceColor.Unknown, Vector3.Zero, Vector3.One), FiberBucket.Manual);
        // The first step already reports the end, so nothing was made and no frame was spent.
        Assert.False(fiber.Step());
        Assert.Empty(controller.Made);

        // A freshly made asset table has no entries, so any kind asked of it is missing and must
        // be named in the error.
        var assets = new CollectedObjectiveAnimationAssets();
        var error = Assert.Throws<InvalidOperationException>(() => assets.GetCollectedObjectiveAssetForType(CollectedObjectiveAnimationType.Night));
        Assert.Equal("No asset defined for collected objective type Night", error.Message);
    }

    [Fact]
    public void SparklesPlayingTogetherTakeTheirOwnAndFinishedOnesAreReused()
    {
        var first = new Fiber(controller.AnimateNightTile(Vector3.Zero), FiberBucket.Manual);
        var second = new Fiber(controller.AnimateNightTile(Vector3.One), FiberBucket.Manual);
        // Both fibers are stepped in the same frames, so the second sparkle starts while the first
        // is playing and cannot take its effect.
        Run(first, second);

        Assert.Equal(2, controller.NightEffectsMade);
        Assert.Equal(2, controller.nightTileEffectsPool.Count);
        Assert.NotNull(SceneObject.Find(CollectedObjectiveController.NightEffectsName) ?? controller.nightTileEffectParent?.SceneObject);

        // Both effects are idle by now, so a third sparkle must take one from the pool and the
        // count stays at 2.
        Run(new Fiber(controller.AnimateNightTile(Vector3.Zero), FiberBucket.Manual));

        Assert.Equal(2, controller.NightEffectsMade);
        var holder = controller.nightTileEffectParent!.SceneObject;
        // The effects hang under a holder of their own, so it is checked separately that
        // destroying the controller takes the holder along.
        SceneObject.Destroy(controller.SceneObject);
        game.Frame();
        Assert.True(holder.IsDestroyed, "the sparkles go with the controller");
    }

    [Fact]
    public void TheCollectRowHasABoxPerColourWithLarvaeAndCountsClearedLarvaeOnce()
    {
        var level = BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.CollectLarvas;
            l.enabledColours = [0, 1, 2, 3];
            // Amounts are indexed by colour: 3 red, 2 blue and 1 yellow. Colour 1 is enabled but
            // has amount 0, so it gets no box, which leaves box0, box2 and box3.
            l.amountPerColor = [3, 0, 2, 1, 0];
            l.noRandomColorSeed = true;
        });
        var session = game.Session;
        session.StartNewGame(new GameFlow.LevelFlowParameters { levelProxy = new LevelProxy(level, 3, [100, 200, 300]), levelIndex = 3 }, null, session.CreateSessionID(), true);
        var row = SceneObject.Instantiate(Resources.LoadTemplate(GameViewTemplates.CollectBoxRowPath)).GetComponent<CollectBoxRow>()!;
        row.Initialize(level, controller);

        Assert.Equal([PieceColor.Red, PieceColor.Blue, PieceColor.Yellow], row.boxes.Keys.Order());
        Assert.Equal(["box0", "box2", "box3"], row.boxes.Values.Select(b => b.SceneObject.Name).Order());
        Assert.Equal("3", row.boxes[PieceColor.Red].counterLabel!.text);

        var larva = SceneObject.Instantiate(Resources.LoadTemplate(BoardTemplates.PiecePrefix + "Normal")).GetComponent<Piece>()!;
        larva.Type = PieceType.Normal;
        larva.PieceColor = PieceColor.Yellow;
        // Yellow needs just one larva, so a single event fills its box: the counter goes from 1 to
        // 0 and the check mark takes the badge's place.
        game.Events.Emit(GameEventType.ClearedPiece, new GameBoard.ClearedPieceArgs(larva, HitCause.DragChain), 1);
        game.Frame();

        Assert.Equal("0", row.boxes[PieceColor.Yellow].counterLabel!.text);
        Assert.True(row.boxes[PieceColor.Yellow].checkMark!.SceneObject.ActiveSelf);
        Assert.False(row.boxes[PieceColor.Yellow].counterBadge!.SceneObject.ActiveSelf);
        Assert.Equal(1, controller.LarvaFlights);

        // The same larva is reported again; its box is already full, so no second flight may
        // start.
        game.Events.Emit(GameEventType.ClearedPiece, new GameBoard.ClearedPieceArgs(larva, HitCause.DragChain), 1);
        game.Frame();

        Assert.Equal(1, controller.LarvaFlights);
    }

    /// <summary>
    /// Steps each fiber once per frame until all have ended. It gives up quietly after 600 frames,
    /// ten seconds at 60 a second, so the caller's own checks must notice an effect that never
    /// finished.
    /// </summary>
    private void Run(params Fiber[] fibers)
    {
        for (var i = 0; i < 600 && fibers.Any(f => !f.IsTerminated); i++)
        {
            foreach (var fiber in fibers)
            {
                fiber.Step();
            }

            game.Frame();
        }
    }

    /// <summary>
    /// Keeps the base behaviour and only adds records and switches, so the tests still run the real
    /// flights.
    /// </summary>
    private sealed class RecordingController : CollectedObjectiveController
    {
        public List<CollectedObjectiveAnimationToScoreBar> Made { get; } = [];

        public bool Slow { get; set; }

        public bool EmptySlowCurves { get; set; }

        public int LarvaFlights { get; private set; }

        public override System.Collections.IEnumerator AnimatePieceToPosition(CollectedObjectiveAnimationType type, Vector3 posFrom, Vector3 posTo, float specialZPosition)
        {
            // The range pattern relies on the larva kinds standing next to each other in the enum.
            // The count goes up when the flight is asked for, not when its enumerator is first
            // stepped.
            if (type is >= CollectedObjectiveAnimationType.BabeeRed and <= CollectedObjectiveAnimationType.BabeeYellow)
            {
                LarvaFlights++;
            }

            return base.AnimatePieceToPosition(type, posFrom, posTo, specialZPosition);
        }

        public override CollectedObjectiveAnimationToScoreBar InstantiateAnimation()
        {
            var flight = base.InstantiateAnimation();
            // A delegate and not a copied value, so the flight reads the switch whenever it asks.
            flight.useSlowAnimations = () => Slow;
            if (EmptySlowCurves)
            {
                foreach (var asset in flight.collectedObjectiveAnimationAssets!.AnimationAssets)
                {
                    asset.TravelCurveSlow = new AnimationCurve();
                    asset.ScaleCurveSlow = new AnimationCurve();
                }
            }

            Made.Add(flight);
            return flight;
        }
    }
}
