/*
 * Plays the sandbox from the picker through a won game, a replay, a lost game, a broken level and
 * the mixed level, checking scene, session and panel along the way. DeclareSteps only registers
 * the steps; their lambdas run later, in order, and read the live scene at that moment. Most steps
 * start from the state the one before left, such as a held chain or an open picker, so moving one
 * can break those after it. The routines below it drive the pointer and advance one frame per
 * yield, and the fields hand values from a step's action to later checks.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;

namespace Polliva.Desktop;

public sealed partial class BoardSandboxScene
{
    /// <summary>The seed the steps play the first level from; its board holds the chains the steps drag.</summary>
    public const int StepSeed = 7;

    /// <summary>
    /// The longest a turn may take to resolve before a step's wait gives up; the machine steps use
    /// it too.
    /// </summary>
    private const float TurnSeconds = 30f;

    /// <summary>
    /// Cell indices of the chain in drag order. HoldSixCells sets them, and both the checks and the
    /// later release depend on them.
    /// </summary>
    private int[] heldChain = [];
    /// <summary>
    /// The busy bee in the chain, noted before the drag; the check then looks for this very object,
    /// so another bee on the board does not disturb it.
    /// </summary>
    private Piece? firedBee;
    private int pointsBefore;

    /// <summary>
    /// Expected values that depend on the session or the level list are passed as lambdas, so they
    /// are read when the check runs and not while the steps are being declared.
    /// </summary>
    protected override void DeclareSteps(CheckStepList steps)
    {
        steps.Add("the picker lists the sandbox levels")
            .WaitFrames(2)
            .Check("the picker shows", () => Mode, SandboxMode.Picker)
            .Check("the list file reads", () => Levels.Problem, (string?)null)
            .Check("one row a level", () => PickerRows, () => Levels.Entries.Count)
            .Check("the broken level is listed too", () => Levels.Entries.Any(e => e.Name == BrokenLevel));
        // Only three frames pass before the checks, because they have to catch the build-up under
        // way, with input off and at least one piece below full size.
        steps.Add("a click builds the first level's board", () => ClickRow(0, StepSeed))
            .WaitFrames(3)
            .Check("a board is played", () => Mode, SandboxMode.Playing)
            .Check("81 cells", () => Board?.boardCells.Count, 81)
            .Check("the build-up plays with input off", () => View.BuildingUp && UICamera.InputDisabled)
            .Check("the pieces are still growing in", () => Pieces().Any(p => p.Transform.LocalScale.X < 1f));
        // The panel texts are compared whole, so a change to the wording or spacing in
        // RefreshPanel has to be repeated here.
        steps.Add("the pieces pop in and input comes on")
            .WaitUntil("the build-up ends", () => !View.BuildingUp, 5f)
            .WaitFrames(2)
            .CheckEach("every cell has a full-size piece", () => Board!.boardCells, c => c.piece is { } p && p.Transform.LocalScale.X == 1f, c => "cell " + c.Index)
            .Check("input is on", () => !UICamera.InputDisabled)
            .Check("the panel names the level", () => PanelText[0], "Level 01-Points")
            .Check("the panel shows moves and points", () => PanelText[1], () => $"Moves {Session.Level!.limit}    Points 0")
            .Check("the panel shows the goal", () => PanelText[3], "Goal: 0 of 6000 points");
        // Six cells are needed for the gauge to claim one busy bee, and index 5 is the sixth cell,
        // where it shows. The button stays down so that the checks see the chain while it is held.
        steps.Add("a held chain of six: trail, gauge, bee mark", HoldSixCells)
            .WaitFrames(2)
            .ChecksTheDrawnFrame()
            .Check("the chain holds the six cells", () => Board!.draggedCellChain.Select(c => c.Index).SequenceEqual(heldChain))
            .Check("the trail runs through them", () => Trail!.SceneObject.ActiveSelf && Trail.points.Count == 6)
            .Check("the trail is drawn over the chained larvae", TrailDrawnOverChain)
            .Check("the gauge shows", () => Indicator.indicatorElement!.rootObject!.ActiveSelf)
            .Check("the gauge has claimed a busy bee", () => (Indicator.indicatorElement as BusyBeeLengthIndicatorElement)?.currentBusyBeeCount, 1)
            .Check("the sixth cell shows the busy bee forming", () => Board!.boardCells[heldChain[5]].ShowBusyBeeForming)
            .CheckEach("the chained cells show their pieces going", () => heldChain, i => Board!.boardCells[i].hitState.shouldBeCleared, i => "cell " + i);
        // The point label is awaited before the end of the turn, since it is a passing effect that
        // may be gone once the board has settled.
        steps.Add("release: pops, points, a busy bee lands", ReleaseHeld)
            .WaitUntil("a point label drifts up", () => LivePointLabels() > 0, 5f)
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .Check("one move is used", () => Session.MovesUsed, 1)
            .Check("the chain scored", () => Session.Points > 0)
            .Check("a busy bee is on the board", () => BusyBees().Any())
            .Check("the trail is gone", () => !Trail!.SceneObject.ActiveSelf)
            .Check("the gauge is hidden", () => !Indicator.indicatorElement!.rootObject!.ActiveSelf)
            .CheckEach("the board refilled", () => Board!.boardCells, c => c.Disabled || c.piece is not null, c => "cell " + c.Index)
            .Check("the panel shows the points", () => PanelText[1], () => $"Moves {Session.MovesLeft}    Points {Session.Points:N0}");
        // Compares the gain since pointsBefore and not the total, which already contains the score
        // of the first chain.
        steps.Add("a chain through the busy bee blasts", ChainThroughBee)
            .WaitUntil("the turn has resolved", () => !Board!.IsResolving, TurnSeconds)
            .Check("the busy bee went", () => Board!.boardCells.All(c => !ReferenceEquals(c.piece, firedBee)))
            .Check("the turn cleared a busy bee", () => Log.Any(e => e.Type == GameEventType.ClearedBusyBeesInOneMove && e.Value >= 1))
            .Check("the blast scored more than a chain of three", () => Session.Points - pointsBefore > 600)
            .CheckEach("the board refilled", () => Board!.boardCells, c => c.Disabled || c.piece is not null, c => "cell " + c.Index);
        // Goes on from the moves and points of the earlier steps. The wait asks for a result and a
        // settled board, because a result can be in while pieces are still moving.
        steps.Add("long chains win the level", () => PlayOut(longest: 10))
            .WaitUntil("the level ends", () => Result.Length > 0 && !Board!.IsResolving, 50f)
            .Check("won", () => Result, "won")
            .Check("the goal is met", () => Session.Points >= 6000)
            .Check("the level takes no more chains", () => Session.State, LevelSession.SessionState.Completed)
            .Check("the panel says so", () => PanelText[4].StartsWith("Level complete!", StringComparison.Ordinal))
            .Check("the panel shows the stars", () => PanelText[2].StartsWith("Stars " + Session.StarsAchieved() + " of 3", StringComparison.Ordinal));
        // The finished game also has a board and no build-up, so MovesUsed == 0 is what tells the
        // replayed board from the old one.
        steps.Add("R plays the same board again", () => CheckInput.PressKey(ReplayKey))
            .WaitUntil("the build-up ends", () => Board is not null && !View.BuildingUp && Session.MovesUsed == 0, 5f)
            .Check("points are back to 0", () => Session.Points, 0)
            .Check("the same seed", () => Seed, StepSeed)
            .Check("nothing is decided yet", () => Result, string.Empty);
        steps.Add("one move left: a short chain loses", () =>
            {
                // Cutting the moves to one lets a single chain of three end the level, far short
                // of the 6000 points it asks for.
                Session.MovesLeft = 1;
                return PlayOut(longest: 3);
            })
            .WaitUntil("the level ends", () => Result.Length > 0 && !Board!.IsResolving, TurnSeconds)
            .Check("lost for lack of moves", () => Result, "lost (NoMoreMoves)")
            .Check("no moves are left", () => Session.MovesLeft, 0)
            .Check("the panel says so", () => PanelText[4].StartsWith("Level lost: no moves left", StringComparison.Ordinal));
        steps.Add("Escape goes back to the picker", () => CheckInput.PressKey(BackKey))
            .WaitFrames(2)
            .Check("the picker shows", () => Mode, SandboxMode.Picker)
            .Check("no board is left", () => Board is null && SceneObject.Find("Board") is null)
            .Check("the session has ended", () => Session.State, LevelSession.SessionState.InActive);
        // The seed is null, so nextSeed stays as it was; no board comes of this click. The error
        // has to name the level and mention 81, the number of cells the first level's board was
        // checked for.
        steps.Add("the broken level shows its error", () => ClickRow(IndexOfLevel(BrokenLevel), null))
            .WaitFrames(2)
            .Check("the error shows", () => Mode, SandboxMode.Error)
            .Check("no board was made", () => Board is null && Trail is null && SceneObject.Find("Board") is null)
            .Check("the error names the level", () => Error?.Contains(BrokenLevel, StringComparison.Ordinal) ?? false)
            .Check("the error says what is wrong", () => Error?.Contains("81", StringComparison.Ordinal) ?? false)
            .Check("the panel shows it", () => errorLabel.SceneObject.ActiveInHierarchy && errorLabel.text.StartsWith(Error!, StringComparison.Ordinal));
        steps.Add("Escape leaves the error for the picker", () => CheckInput.PressKey(BackKey))
            .WaitFrames(2)
            .Check("the picker shows", () => Mode, SandboxMode.Picker)
            .Check("every row shows", () => PickerRows, () => Levels.Entries.Count);
        // The step after these clicks a picker row without pressing Escape first, so the booster
        // steps must end with the picker showing.
        DeclareBoosterSteps(steps);
        // The kinds are looked for one by one, so a failure names the missing type.
        steps.Add("the mixed level builds all its kinds", () => ClickRow(IndexOfLevel(MixedLevel), StepSeed))
            .WaitUntil("the build-up ends", () => Board is not null && !View.BuildingUp, 8f)
            .WaitFrames(2)
            .Check("a board is played", () => Mode, SandboxMode.Playing)
            .Check("honey shows", () => Board!.boardCells.Any(c => c.honeyAmount > 0 && c.honeySprite!.SceneObject.ActiveInHierarchy))
            .Check("night shows", () => Board!.boardCells.Any(c => c.nightAmount > 0 && c.nightSprite!.SceneObject.ActiveInHierarchy))
            .CheckEach("its kinds of pieces are on the board", () => new[] { PieceType.Rock, PieceType.Web, PieceType.Flower, PieceType.Present, PieceType.GroundCrack },
                t => Pieces().Any(p => p.Type == t), t => t.ToString())
            .Check("mask cells frame the board", () => MaskCellGenerator.maskCells is { ActiveInHierarchy: true } m && m.Transform.ChildCount >= 38);
        // Comes while the mixed level is still open; OpenLevel leaves it by pressing the back key
        // first.
        DeclareMachineSteps(steps);
    }

    /// <summary>
    /// Both names must match the list entries exactly, including case, as IndexOfLevel compares
    /// them with ==.
    /// </summary>
    private const string BrokenLevel = "Broken-80Cells";
    private const string MixedLevel = "12-Mixed";

    /// <summary>
    /// Turns a name into a position in Levels.Entries. BuildPicker adds one row per entry in the
    /// same order, so the result is also the row to click. An unknown name throws, which stops the
    /// step at once instead of clicking a wrong row.
    /// </summary>
    private int IndexOfLevel(string name)
    {
        for (var i = 0; i < Levels.Entries.Count; i++)
        {
            if (Levels.Entries[i].Name == name)
            {
                return i;
            }
        }

        throw new InvalidOperationException("The sandbox list has no level " + name + ".");
    }

    /// <summary>
    /// Skips empty cells. The query is lazy, but Board is read at the call, so a level must be
    /// open.
    /// </summary>
    private IEnumerable<Piece> Pieces() => Board!.boardCells.Where(c => c.piece is not null).Select(c => c.piece!);

    /// <summary>
    /// Yields the cells and not the pieces; what the steps call a busy bee is a piece of type
    /// PowerBee.
    /// </summary>
    private IEnumerable<Hex> BusyBees() => Board!.boardCells.Where(c => c.HasPieceOfType(PieceType.PowerBee));

    // In the last frame drawn, the trail comes after everything of the chained pieces.
    private bool TrailDrawnOverChain()
    {
        // Without a drawn frame there is nothing to judge, and the check fails rather than passing
        // unseen.
        if ((EngineHost.Renderer as SceneRenderer)?.Frame is not { } frame)
        {
            return false;
        }

        var chained = heldChain.Select(i => Board!.boardCells[i].piece!.Transform).ToList();
        for (var p = 0; p < frame.PassCount; p++)
        {
            var items = frame.GetPass(p).Items;
            // Both positions start at -1 for "not met in this pass". With the last chained piece
            // at item 15, a trail at 16 passes and a trail at 9 fails.
            var trailAt = -1;
            var lastPiece = -1;
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i].Renderer is not { } renderer)
                {
                    continue;
                }

                if (ReferenceEquals(renderer.SceneObject, Trail!.SceneObject))
                {
                    trailAt = i;
                }
                else if (chained.Any(piece => renderer.Transform.IsChildOf(piece)))
                {
                    // Overwritten at each match, so it ends as the last item drawn for the chained
                    // pieces, including their child renderers.
                    lastPiece = i;
                }
            }

            if (trailAt >= 0)
            {
                // The first pass that holds the trail decides. It must hold a chained piece as
                // well, or the order would prove nothing.
                return lastPiece >= 0 && trailAt > lastPiece;
            }
        }

        return false;
    }

    /// <summary>
    /// Zero while the effects have no pool object, so the step can poll this from its first frame.
    /// </summary>
    private int LivePointLabels() =>
        effects.poolObject is { } pool ? pool.GetComponentsInChildren<DriftingPointsEffect>().Length : 0;

    /// <summary>Clicks a picker row as a person would; the level builds from the seed given, or else the next one.</summary>
    private IEnumerator ClickRow(int index, int? seed)
    {
        if (seed is { } given)
        {
            // Has to be set before the click, because the level is built in answer to it.
            nextSeed = given;
        }

        // The screen point is worked out now, not when the routine runs, so the row must already
        // be laid out.
        return CheckInput.Click(CheckInput.ScreenPoint(camera, rows[index].Transform.Position));
    }

    private IEnumerator HoldSixCells()
    {
        heldChain = BoardSandboxMoves.FindChain(Board!, 6)
            ?? throw new InvalidOperationException("The board holds no chain of six.");
        // With release off the pointer stays down at the last cell; ReleaseHeld in the next step
        // finishes the move.
        return BoardSandboxMoves.Drag(camera, Board!, heldChain, release: false);
    }

    /// <summary>
    /// Lets go over the last cell of the chain, where the drag stopped.
    /// </summary>
    private IEnumerator ReleaseHeld() => BoardSandboxMoves.Release(BoardSandboxMoves.ScreenOf(camera, Board!, heldChain[^1]));

    private IEnumerator ChainThroughBee()
    {
        // At most five cells, one fewer than the held chain that earned a busy bee.
        var chain = BoardSandboxMoves.FindLongestChain(Board!, 3, 5, c => c.HasPieceOfType(PieceType.PowerBee))
            ?? throw new InvalidOperationException("No chain reaches a busy bee.");
        // Read before the drag, while the bee is still in its cell.
        firedBee = chain.Select(i => Board!.boardCells[i].piece).First(p => p is { Type: PieceType.PowerBee });
        pointsBefore = Session.Points;
        return BoardSandboxMoves.Drag(camera, Board!, chain);
    }

    /// <summary>Plays chains of up to <paramref name="longest"/> cells, the longest it finds, until the level ends.</summary>
    private IEnumerator PlayOut(int longest)
    {
        // Board is read afresh each round, so the loop also ends if the level is closed meanwhile.
        while (Board is { } board && Session.State == LevelSession.SessionState.Playing && Result.Length == 0)
        {
            while (board.IsResolving || View.BuildingUp)
            {
                yield return null;
            }

            // Asked again because the turn just waited for may have decided the level; looking for
            // a chain after that could throw on a finished board.
            if (Session.State != LevelSession.SessionState.Playing || Result.Length > 0)
            {
                yield break;
            }

            var chain = BoardSandboxMoves.FindLongestChain(board, 3, longest)
                ?? throw new InvalidOperationException("The board holds no chain.");
            // Step routines wait with `yield return null` only, so the drag's frames are run from here.
            var drag = BoardSandboxMoves.Drag(camera, board, chain);
            while (drag.MoveNext())
            {
                yield return null;
            }

            // Gives the board a frame to take up the move before the loop tests IsResolving again.
            yield return null;
        }
    }
}
