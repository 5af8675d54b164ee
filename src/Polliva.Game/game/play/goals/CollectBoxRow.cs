/*
 * Keeps a row of boxes in step with how many larvae of each colour the level session still wants.
 * Initialize builds the boxes from the level and stores them by colour; while the component is
 * enabled, each cleared-piece event leads to UpdateUI, which compares the session's counts with
 * lastValues and animates only the colours that changed. The counts come from the session, not
 * from the event, whose piece only allows the effects and gives the flight its start.
 */
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Play.Session;

namespace Polliva.Game.Play.Goals;

/// <summary>
/// The row of per-colour collect boxes a larva-collecting level shows in place of the score bar's goal: each cleared
/// larva lowers its colour's count, blasts the box and flies a larva to it.
/// </summary>
public class CollectBoxRow : Component
{
    public const float BoxSpacing = 96f;

    public CollectBox? boxPrefab;
    public Dictionary<PieceColor, CollectBox> boxes = [];
    public Dictionary<PieceColor, int> lastValues = [];
    public CollectedObjectiveController? collectedObjectiveController;

    /// <summary>
    /// The manager subscribed to is kept, so OnDisable leaves that same one even if the current
    /// instance has changed.
    /// </summary>
    private GameEventManager? subscribed;

    private static LevelSession Session => CorvaneModules.Foundation.ManagerRepository.Get<LevelSession>();

    /// <summary>Makes one box per colour with larvae to collect, showing its count; any other level leaves the row as it is.</summary>
    public void Initialize(Polliva.Level level, CollectedObjectiveController? controller)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.goalType != GoalType.CollectLarvas)
        {
            return;
        }

        SceneObject.SetActive(true);
        foreach (var box in boxes.Values)
        {
            SceneObject.Destroy(box.SceneObject);
        }

        boxes.Clear();
        lastValues.Clear();
        collectedObjectiveController = controller;
        var session = Session;
        var template = boxPrefab ?? throw new InvalidOperationException("The collect-box row has no box template.");
        for (var i = 0; i < level.enabledColours.Count; i++)
        {
            var slot = level.enabledColours[i];
            // The slot indexes the amounts per colour; one outside the list, or with nothing to
            // collect, gets no box.
            if (slot < 0 || slot >= level.amountPerColor.Count || level.amountPerColor[slot] <= 0)
            {
                continue;
            }

            // The colour is asked for by position in the enabled list, not by slot: with slots 2
            // and 5 enabled, slot 5 is asked for as 1.
            var colour = session.GetPieceColor(i);
            var box = SceneObject.Instantiate(template, Transform);
            box.SceneObject.SetLayerRecursively(SceneObject.Layer);
            box.Transform.LocalPosition = Vector3.Zero;
            box.Transform.LocalScale = Vector3.One;
            if (box.counterLabel is not null)
            {
                box.counterLabel.text = session.GetRemainingToCollect(colour).ToString(CultureInfo.InvariantCulture);
            }

            box.ShowLarva(colour);
            box.SceneObject.Name = "box" + i.ToString(CultureInfo.InvariantCulture);
            boxes[colour] = box;
            // Zero differs from any count still to collect, so the closing UpdateUI(null) takes it
            // as changed and stores the true value, without effects as there is no piece.
            lastValues[colour] = 0;
        }

        // Side by side, centred on the row.
        var index = 0;
        foreach (var box in boxes.Values)
        {
            // Boxes are placed only now because centring needs their final number: two stand at
            // -48 and 48, three at -96, 0 and 96.
            box.Transform.LocalPosition = new Vector3((index - ((boxes.Count - 1) / 2f)) * BoxSpacing, 0f, 0f);
            index++;
        }

        UpdateUI(null);
    }

    public void HandleGameEvent(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (gameEvent.type == GameEventType.ClearedPiece)
        {
            // An event without the expected arguments still corrects the counts, only without
            // blast or flight.
            UpdateUI(gameEvent.context is GameBoard.ClearedPieceArgs cleared ? cleared.piece : null);
        }
    }

    /// <summary>Brings every box to its colour's count; with a piece, a changed count also blasts the box and flies a larva to it.</summary>
    public void UpdateUI(Piece? piece)
    {
        var session = Session;
        foreach (var (colour, box) in boxes)
        {
            var remaining = session.GetRemainingToCollect(colour);
            if (remaining != lastValues[colour])
            {
                if (piece is not null && EffectManagerOrNull() is { } effects)
                {
                    effects.SpawnBlast(box.Transform.Position, SceneObject.Layer);
                }

                // Stored at once, so the next event does not animate the same change again.
                lastValues[colour] = remaining;
                AnimateBabeeToScoreBar(colour, piece);
            }

            box.ShowRemaining(remaining);
        }
    }

    public void AnimateBabeeToScoreBar(PieceColor colour, Piece? piece)
    {
        if (piece is null || collectedObjectiveController is null || !boxes.TryGetValue(colour, out var box))
        {
            return;
        }

        var start = piece.Transform.Position;
        var end = box.Transform.Position;
        // Run on the pool so that the row does not wait for the flight; Z is lowered by 10 at both
        // ends.
        FiberCtrl.Pool.Run(collectedObjectiveController.AnimateLarvaToScoreBar(colour, start with { Z = start.Z - 10f }, end with { Z = end.Z - 10f }));
    }

    protected override void OnEnable()
    {
        subscribed = GameEventManager.Instance;
        if (subscribed is not null)
        {
            subscribed.OnGameEvent += HandleGameEvent;
        }
    }

    protected override void OnDisable()
    {
        if (subscribed is not null)
        {
            subscribed.OnGameEvent -= HandleGameEvent;
            subscribed = null;
        }
    }

    private static EffectManager? EffectManagerOrNull() => EffectManager.Instance;
}
