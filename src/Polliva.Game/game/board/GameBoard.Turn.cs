/*
 * Resolves a dragged chain or a booster as nested fibers that each wait for the step inside them.
 * ResolveTurn wraps ResolveAfterInteraction, which calls ResolvePieces. That works out hits in two
 * passes, first writing a hit state into each affected cell, then running ResolveClearingCell for
 * the marked cells in parallel. Removals and praise gather in turnState, which later steps read
 * for messages and events, so it has to be renewed before the chain is resolved. Session state
 * decides which hazards still run and whether the level fails.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using GameRandom = CorvaneModules.Random.GlobalRandom;

namespace Polliva.Game.Board;

public partial class GameBoard
{
    /// <summary>
    /// Seconds for one unit of a hit's timing; the hit calculations count in whole steps and only
    /// ResolveClearingCell turns them into time.
    /// </summary>
    public const float TimingStep = 0.05f;

    /// <summary>
    /// The order is tied to the sound switch in PlayPunchlineText: text and sound are chosen by the
    /// same index.
    /// </summary>
    private static readonly string[] PunchlineTexts = ["Bee-dazzling!", "Bee-licious!", "Bee-tastic!", "Hive Five!"];

    /// <summary>
    /// One list shared by the hits that cascade nothing. It must stay empty, since readonly stops
    /// only reassignment and an added piece would show up in all of those hits.
    /// </summary>
    private static readonly List<Piece> NoCascade = [];

    /// <summary>
    /// Refilled by GetSpecialBeesInChain on every call, so a result held across another call
    /// changes under its holder.
    /// </summary>
    private readonly List<Piece> specialBees = new(8);

    /// <summary>
    /// One dragged turn: a move is used, every piece hears the move coming, the chain is resolved with everything
    /// after it, the pieces hear the move done, the creatures spread, and a board without any chain fails the level.
    /// </summary>
    public IEnumerator ResolveTurn(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        Session.UseMove();
        // Renewed before the pieces and bombs are told of the move, so removals and praise counted
        // from here on belong to this turn alone.
        turnState = new TurnState();
        ForEachPiece(static p => p.PreMove());
        TickBombs();
        yield return ResolveAfterInteraction(chain, true, false);
        ForEachPiece(static p => p.PostMove());
        // Asked after resolution, because the chain may have reached the goal or the bombs may
        // have failed the level; either way no more webs or goo are spread.
        if (IsPlayingTowardsGoal())
        {
            yield return SpreadRandomWeb();
            yield return SpreadRandomGoo();
        }

        // Only a level still being played can run out of chains: a winning move that leaves a dead board is a win,
        // not a loss, and a board the session has already failed is not failed twice.
        if (IsPlayingTowardsGoal() && !EnsurePossibleChains())
        {
            Session.SetState(BoardSessionState.NoMovesAvailable);
            EventManager?.Emit(GameEventType.NoChainsAvailable);
            EventManager?.Emit(GameEventType.LevelFailed, Session.EventContextOf(BoardSessionState.NoMovesAvailable), HumanNumber());
        }

        ApplyTutorialStep();
    }

    /// <summary>Everything after the move is counted: hits, praise, new busy bees, hazards, drops and jars, then the turn's events.</summary>
    public IEnumerator ResolveAfterInteraction(List<Hex> chain, bool resetHitStates, bool usedBooster)
    {
        ArgumentNullException.ThrowIfNull(chain);
        // Idle counting stays off through all the waits below and restarts from zero at the end,
        // so the time spent animating does not count as idling.
        countIdle = false;
        yield return ResolvePieces(chain, true, resetHitStates);
        yield return TryToMoveRunnerBees();

        var cascaded = turnState.numPowerbeesCascadedThisTurn;
        if (cascaded > 1)
        {
            // The first cascaded bee earns nothing: two give degree 1, three give degree 2.
            // WantPunchline keeps the higher degree if a long chain has already asked for praise.
            WantPunchline(cascaded - 1);
        }

        if (turnState.NumPieceTypeRemoved(PieceType.Present) > 0)
        {
            var played = Session;
            if (!played.HasSeenPresentsExplanation)
            {
                // Set before the view is checked, so the explanation counts as seen even on a
                // board that has no view to show it.
                played.HasSeenPresentsExplanation = true;
                if (gameView is not null)
                {
                    yield return gameView.ShowGotPresentsView(translate("You got a Present!"));
                }
            }

            effects?.SpawnPresentMessage(new Vector3(0f, 0f, -10f), SceneObject.Layer, translate("Present Collected!"), translate("Get more for bonus boosters"));
            // Dropping the wish here keeps the praise below from appearing on top of the present
            // message.
            turnState.punchlineDegree = 0;
        }

        // A missing level fails this pattern just as one with tutorial steps does, so neither
        // shows praise. The degree only decides whether praise plays; the text is drawn at random.
        if (turnState.punchlineDegree > 0 && level is { tutorialSteps.Count: 0 })
        {
            PlayPunchlineText(GameRandom.Range(0, 4));
            turnState.punchlineDegree = 0;
        }

        // Carries the new bees across the drops: it is handed to CreateNewPowerBees while the
        // board still has its gaps, and to AttachPowerbees only after two drop passes.
        var newBees = new OrderedDictionary<PowerBee, Piece>();
        yield return CreateNewPowerBees(chain, newBees, false, 1);
        // Asked again before each group of hazards rather than stored, so a goal reached during
        // the drops or jar collection stops the belts and cracks that would follow.
        if (HazardsAllowed(usedBooster))
        {
            yield return HandleLavaPools();
            yield return HandleFactories();
        }

        yield return PerformDropPieceRoutine(true);
        yield return CollectJars();
        yield return PerformDropPieceRoutine(false);
        yield return AttachPowerbees(newBees);
        if (HazardsAllowed(usedBooster))
        {
            yield return MoveConveyorBelts();
        }

        yield return CollectJars();
        yield return PerformDropPieceRoutine(true);
        yield return CollectJars();
        if (HazardsAllowed(usedBooster))
        {
            yield return SpreadRandomCracks();
        }

        // ResolvePieces slides special bees 10 units in front of the last cell. Pieces still on
        // the board are brought back to depth 0 here, with x and y untouched.
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled && cell.piece is { } piece)
            {
                var p = piece.Transform.LocalPosition;
                piece.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            }
        }

        SendSpecificAchievementEvents();
        EventManager?.Emit(GameEventType.TurnResolved, this, 1);
        // Reaching the goal outranks a bomb that ran out on the same move. The failed state set
        // here also makes ResolveTurn skip webs, goo and the check for possible chains.
        if (!Session.HasReachedGoal() && AnyTimeBombsTimedOut())
        {
            Session.SetState(BoardSessionState.BombsTimedOut);
            EventManager?.Emit(GameEventType.LevelFailed, Session.EventContextOf(BoardSessionState.BombsTimedOut), HumanNumber());
        }

        countIdle = true;
        currentIdleTime = 0;
    }

    /// <summary>Works out the hits and clears every hit cell, each after its own delay, all at once.</summary>
    public IEnumerator ResolvePieces(List<Hex> chain, bool activatePowersAsGroup, bool resetHitStates)
    {
        ArgumentNullException.ThrowIfNull(chain);
        // Restarts the rising larva pop, which ResolveClearingCell steps up with every cell
        // cleared by the chain.
        numCellCleared = 0;
        if (activatePowersAsGroup)
        {
            if (GetActiveBusyBeesCountInChain(chain) >= 2)
            {
                EventManager?.Emit(GameEventType.ConnectedBusyBees);
            }

            // Hits are worked out before any bee slides, while every piece is still in the cell it
            // was chained in.
            CalculateAllHitsFromChain(chain, false);
            if (chain.Count > 0)
            {
                var last = chain[^1].Transform.LocalPosition;
                // The copy is needed because the loop yields between bees: the list is the board's
                // own, and a refill during a slide would break the enumeration.
                foreach (var bee in GetSpecialBeesInChain(chain).ToArray())
                {
                    // A bee stays put if it has no cell, sits in a trap, may not travel or is
                    // already within 0.1 of the end. The others slide one at a time, as each slide
                    // is awaited.
                    if (FindCellWithPiece(bee) is { Trapped: false } && bee.IsAllowToMovedToChainEnd()
                        && Vector3.Distance(bee.Transform.LocalPosition, last) > 0.1f)
                    {
                        var from = bee.Transform.LocalPosition;
                        yield return FiberAnimation.MoveLocalTransform(bee.Transform, from, new Vector3(last.X, last.Y, last.Z - 10f), null, 0.1f);
                    }
                }
            }
        }
        else
        {
            CalculateAllHitsFromPowerBees(chain);
        }

        // The routines are gathered first and run together, so a cell's delay counts from one
        // common start and not from the end of the cell before it.
        var clearing = new List<IEnumerator>();
        foreach (var cell in boardCells)
        {
            if (cell.hitState.NeedResolving)
            {
                TryToEmitBusyBeeHitBusyBee(cell, activatePowersAsGroup);
                clearing.Add(ResolveClearingCell(cell, true));
            }
        }

        yield return FiberHelper.RunParallel(clearing);
        EventManager?.Emit(GameEventType.PiecesResolved);
        // Resetting has to wait for the parallel run to end, because the clearing routines take
        // their delay, cause and points from the hit state.
        if (resetHitStates)
        {
            foreach (var cell in boardCells)
            {
                cell.ResetHitState();
            }
        }
    }

    /// <summary>Clears one hit cell after its delay: the hit reaction, the pop, the removal, the points, the trap, then honey and night.</summary>
    public IEnumerator ResolveClearingCell(Hex cell, bool awardPoints)
    {
        ArgumentNullException.ThrowIfNull(cell);
        var hs = cell.hitState;
        // A timing of 4 waits 0.2 s. SpreadCracks also runs this routine directly, for a single
        // cell and without points.
        yield return FiberHelper.Wait(hs.timing * TimingStep);
        if (hs.hasBeenHit && cell.piece is { } hitPiece && !IsSlugAtPiece(hitPiece))
        {
            hitPiece.AnimateHitState();
        }

        if (hs.cause == HitCause.DragChain)
        {
            // The first cell plays at 0.8, the fifth at 1.0. Parallel routines share the counter,
            // so the steps follow the order in which cells pop, not their chain index.
            sounds?.larvaPop.Play(0.8f + (0.05f * numCellCleared), false);
            numCellCleared++;
        }

        if (hs.hasBeenHit && cell.piece is { } piece)
        {
            TryToRemoveSpider(cell);
            TryToRemoveGolem(cell);
            // A trapped cell keeps its piece through this hit; the trap itself is handled only
            // further down, after this check has been made.
            if (piece.CanBeRemoved(hs.cause) && !cell.Trapped && hs.shouldBeCleared)
            {
                EventManager?.Emit(GameEventType.ClearedPiece, new ClearedPieceArgs(piece, hs.cause), 1);
                turnState.AddRemovedPiece(piece.Type);
                yield return piece.AnimateRemoval();
                DespawnPiece(piece);
                // The removal animation takes time, so the cell may hold something else by now;
                // only the piece that was removed may be emptied out.
                if (ReferenceEquals(cell.piece, piece))
                {
                    cell.MarkAsEmpty();
                }
            }
        }

        // Looks at the cell afresh after the removal. A cell without a piece still qualifies if
        // the hit removes a trap or a slug sits there.
        if (hs.hasBeenHit && (cell.piece is not null || hs.removeTrap || IsSlugAtCell(cell)))
        {
            TryToRemoveSlug(cell);
        }

        if (awardPoints && hs.points > 0)
        {
            var at = cell.Transform.Position;
            effects?.SpawnDriftingLabel(new Vector3(at.X, at.Y, at.Z - 5f), SceneObject.Layer, hs.points);
            GivePoints(hs.points);
        }

        TryToRemoveTrapFromCell(cell);
        // The plain wait sets a floor: the cell counts as finished no sooner than 0.2 s from here,
        // even when honey and night have nothing to do.
        yield return FiberHelper.RunParallel(
            FiberHelper.RunSerial(HandleHoney(cell), HandleNight(cell)),
            FiberHelper.Wait(0.2f));
    }

    /// <summary>The chain's own hits, then the splash around it; a long real chain asks for praise.</summary>
    public void CalculateAllHitsFromChain(List<Hex> chain, bool previewOnly)
    {
        ArgumentNullException.ThrowIfNull(chain);
        // Bees, colour and trap count are read before any hit is calculated, so each cell's hit
        // describes the same untouched chain.
        var specials = GetSpecialBeesInChain(chain);
        var colour = GetColorFromChain(chain);
        var trapped = CalculateNumberOfTrapCells(chain);
        CalculateDragDamage(chain, specials, colour, trapped, previewOnly);
        CalculateSplashDamage(chain, previewOnly);
        // A preview marks hits but must leave no trace in turnState, so it never asks for praise.
        if (!previewOnly && chain.Count >= GameConstants.CHAIN_LENGTH_FOR_PUNCHLINE)
        {
            WantPunchline(1);
        }
    }

    /// <summary>
    /// One hit per chain cell: plain pieces clear one after another, 0.05 s apart; pieces that travel to the chain's end
    /// wait for it, and all special bees fire from the last cell.
    /// </summary>
    public void CalculateDragDamage(List<Hex> chain, List<Piece> specials, PieceColor chainColor, int trappedCount, bool preview)
    {
        ArgumentNullException.ThrowIfNull(chain);
        ArgumentNullException.ThrowIfNull(specials);
        // Counts only the cells that clear in sequence, so travelling pieces leave no gap in the
        // rhythm. In a chain of five with a traveller second and a special bee last, the timings
        // are 0, 4, 1, 2, 3.
        var t = 0;
        for (var i = 0; i < chain.Count; i++)
        {
            var cell = chain[i];
            var info = new HitInfo
            {
                cause = HitCause.DragChain,
                dragChainIndex = i,
                dragChainLength = chain.Count,
                dragChainTrappedLength = trappedCount,
                dragChainColor = chainColor,
                specialBeesInChain = specials.Count,
                preview = preview,
            };
            // Tested before the travelling case, so a last piece that could travel still fires the
            // whole group. Without special bees the last cell is treated like any other.
            if (i == chain.Count - 1 && specials.Count > 0)
            {
                info.cascadingPieces = specials;
                info.timing = t;
            }
            else if (cell.piece is { } piece && piece.CanBeMovedToChainEnd())
            {
                info.cascadingPieces = NoCascade;
                info.timing = chain.Count - 1;
            }
            else
            {
                info.timing = t;
                t++;
            }

            cell.CalculateHitState(info);
        }
    }

    /// <summary>Every enabled neighbour of every chain cell (but a fire fly's) takes a splash at the cell's chain index.</summary>
    public void CalculateSplashDamage(List<Hex> chain, bool previewOnly)
    {
        ArgumentNullException.ThrowIfNull(chain);
        for (var i = 0; i < chain.Count; i++)
        {
            var cell = chain[i];
            if (cell.HasPieceOfType(PieceType.FireFly))
            {
                continue;
            }

            for (var d = 0; d < 6; d++)
            {
                // Nothing is filtered for repeats: a cell beside three chain cells is hit three
                // times, and chain cells splash each other. CalculateHitState therefore has to
                // cope with several hits on one cell.
                if (cell.neighboors[d] is { Disabled: false } n)
                {
                    n.CalculateHitState(new HitInfo { cause = HitCause.SplashDamage, timing = i, dragChainIndex = 0, preview = previewOnly });
                }
            }
        }
    }

    /// <summary>Cells set off by a routine rather than a chain: each a cascade hit at its list position.</summary>
    public void CalculateAllHitsFromPowerBees(List<Hex> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].CalculateHitState(new HitInfo { cause = HitCause.Cascade, timing = i, afterMath = IsInAfterMath, dragChainLength = 1 });
        }
    }

    /// <summary>The chain's busy bees, queen bees, war bees and fire flies, in chain order (a list the board reuses).</summary>
    public List<Piece> GetSpecialBeesInChain(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        specialBees.Clear();
        foreach (var cell in chain)
        {
            // Trapped bees are listed too, unlike in GetActiveBusyBeesCountInChain, so callers
            // that care must check the trap themselves, as ResolvePieces does.
            if (cell.piece is { Type: PieceType.PowerBee or PieceType.QueenBee or PieceType.WarBee or PieceType.FireFly } bee)
            {
                specialBees.Add(bee);
            }
        }

        return specialBees;
    }

    public static int GetActiveBusyBeesCountInChain(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        var count = 0;
        foreach (var cell in chain)
        {
            if (!cell.Trapped && cell.HasPieceOfType(PieceType.PowerBee))
            {
                count++;
            }
        }

        return count;
    }

    public static int CalculatePointsFromChain(List<Hex> chain)
    {
        ArgumentNullException.ThrowIfNull(chain);
        var points = 0;
        foreach (var cell in chain)
        {
            // Meaningful only between calculating the hits and resetting them, since the points
            // live in the cells' hit states.
            points += cell.hitState.points;
        }

        return points;
    }

    public void TryToEmitBusyBeeHitBusyBee(Hex cell, bool activatePowersAsGroup)
    {
        ArgumentNullException.ThrowIfNull(cell);
        // ResolvePieces calls this before the clearing routines start, while the struck bee is
        // still in its cell. Only a cascade counts, not a bee hit by the drag itself.
        if (activatePowersAsGroup && cell.hitState.cause == HitCause.Cascade && cell.HasPieceOfType(PieceType.PowerBee))
        {
            EventManager?.Emit(GameEventType.BusyBeeHitBusyBee);
        }
    }

    public void WantPunchline(int degree) => turnState.punchlineDegree = Math.Max(turnState.punchlineDegree, degree);

    /// <summary>A praise message in the board's middle, with its sound.</summary>
    public void PlayPunchlineText(int index)
    {
        // Any index is accepted: -1 becomes 0 and 9 becomes 3, so the text lookup cannot run out
        // of range.
        var which = Math.Clamp(index, 0, PunchlineTexts.Length - 1);
        effects?.SpawnAwesomeMessage(new Vector3(0f, 0f, -10f), SceneObject.Layer, PunchlineTexts[which]);
        if (sounds is { } s)
        {
            var sound = which switch
            {
                0 => s.punchlineBeedazzling,
                1 => s.punchlineBeelicious,
                2 => s.punchlineBeetastic,
                _ => s.punchlineHiveFive,
            };
            sound.Play(1f, false);
        }
    }

    /// <summary>The turn's counting events, for achievements and quests.</summary>
    public void SendSpecificAchievementEvents()
    {
        // These totals cover removals recorded by ResolveClearingCell; a piece taken off by
        // another route counts only if that route records it in turnState too.
        var bombs = turnState.NumPieceTypeRemoved(PieceType.TimeBomb);
        var bees = turnState.NumPieceTypeRemoved(PieceType.PowerBee);
        var babees = turnState.NumPieceTypeRemoved(PieceType.FrozenBabee);
        var jars = turnState.NumPieceTypeRemoved(PieceType.Jar);
        var total = turnState.TotalPiecesRemoved();
        if (bombs > 0)
        {
            EventManager?.Emit(GameEventType.ClearedBombsInOneMove, null, bombs);
        }

        if (bees > 0)
        {
            EventManager?.Emit(GameEventType.ClearedBusyBeesInOneMove, null, bees);
        }

        if (babees > 0)
        {
            EventManager?.Emit(GameEventType.ClearedFrozenBabeesInOneMove, null, babees);
        }

        if (jars > 0)
        {
            EventManager?.Emit(GameEventType.ClearedJarsInOneMove, null, jars);
        }

        if (total > 0)
        {
            EventManager?.Emit(GameEventType.ClearedTilesInOneMove, null, total);
        }

        var enabled = 0;
        foreach (var cell in boardCells)
        {
            if (!cell.Disabled)
            {
                enabled++;
            }
        }

        // Compares the number of removals with the number of enabled cells: with 50 enabled cells,
        // 50 removals raise the event and 49 do not.
        if (total >= enabled)
        {
            EventManager?.Emit(GameEventType.ClearedTheBoard);
        }
    }

    /// <summary>Points go to the session through the bus.</summary>
    public void GivePoints(int points) => EventManager?.Emit(GameEventType.GotPoints, null, points);

    /// <summary>Mostly towards the board's middle, otherwise up.</summary>
    public static Direction GetDirectionTowardsMiddle(Hex cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (GameRandom.Value() > 0.4f)
        {
            var p = cell.Transform.LocalPosition;
            return DirectionExtension.ApproximateFromDirVector(p.X, p.Y);
        }

        return Direction.Up;
    }

    /// <summary>
    /// Both tests are needed, as the goal can be reached while the session state still says
    /// Playing.
    /// </summary>
    private bool IsPlayingTowardsGoal() => Session.State == BoardSessionState.Playing && !Session.HasReachedGoal();

    private bool HazardsAllowed(bool usedBooster) => !usedBooster && !Session.HasReachedGoal();

    private int HumanNumber() => Session.HumanNumber;

    private void ForEachPiece(Action<Piece> call)
    {
        // Each cell's piece is read when the loop gets there, so a call that moved its piece to a
        // later cell would have it called twice.
        foreach (var cell in boardCells)
        {
            if (cell.piece is { } piece)
            {
                call(piece);
            }
        }
    }
}
