/*
 * Fits the game view to the screen's shape. ScreenSizeChanged picks portrait or landscape, points
 * the active fields at that orientation's bars, rows and buttons, rescales the board into the
 * matching reference box, and then restores tutorial and booster state on the new parts. Other
 * parts of the view read those active fields, so they must be switched before anything that works
 * through them. Once the session is completed, the bars of both orientations stay hidden.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Session;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    /// <summary>The score bar of the current orientation.</summary>
    public ScoreBar? GetActiveScoreBar() => activeScoreBar is null ? null
        : orientation == OrientationType.Landscape ? scoreBarLandscapeRef : scoreBarPortraitRef;

    /// <summary>Where collected goal objects fly to on the current score bar.</summary>
    public Transform? ActiveScoreBarAnimationPivot => GetActiveScoreBar()?.GetScorebarAnimationPivot();

    /// <summary>
    /// Reads the orientation field, so ScreenSizeChanged must set that before it asks for the box.
    /// </summary>
    public UIElement? GetProperReferenceBox() => orientation == OrientationType.Landscape ? gameBoardSizeReferenceLandcape : gameBoardSizeReferencePortrait;

    /// <summary>The layout of the current screen shape: portrait from an aspect of 1 on, landscape below; the board fits its box.</summary>
    public override void ScreenSizeChanged()
    {
        base.ScreenSizeChanged();
        // Runs while activeBoosterButtons still refers to the old layout's list, so the mark is
        // lowered there; it is raised on the new list further down.
        if (selectedBoosterButton != StartBoosterType.None)
        {
            SetBoosterButtonAttention(selectedBoosterButton, false, allowTutorialBooster);
        }

        // While the player decides on extra moves the board keeps its current depth through the
        // rescale; otherwise it goes to 0.
        var keepZ = board is { IsDecidingForExtraMoves: true } deciding ? deciding.Transform.LocalPosition.Z : 0f;
        var manager = UI.Views.UIViewManager.Instance;
        var width = manager?.CurrentScreenWidth ?? Screen.Width;
        var height = manager?.CurrentScreenHeight ?? Screen.Height;
        // A 1080 by 1920 screen gives about 1.78, portrait; 1920 by 1080 gives about 0.56,
        // landscape. A width of zero or less counts as 1, which avoids the division and picks
        // portrait.
        var aspect = width <= 0f ? 1f : height / width;
        var portrait = aspect >= 1f;
        orientation = portrait ? OrientationType.Portrait : OrientationType.Landscape;
        // The bar the layout shows, not the copy the instantiator made: whatever hides it (a level's end, the word
        // boards) is undone here when the pooled view is shown for the next level.
        activeScoreBar = portrait ? scoreBarPortrait?.SceneObject : scoreBarLandscape;
        activeBottomBar = portrait ? bottomBarPortrait : bottomBarLandscape;
        activeCollectRow = portrait ? collectBoxRow : collectBoxRowLandscape;
        // From here on SetBoosterButtonAttention works on the new orientation's buttons.
        activeBoosterButtons = portrait ? boosterButtons : boosterButtonsLandscape;
        var activeRow = portrait ? collectBoxRowPortraitRef : collectBoxRowLandscapeRef;
        activeRow?.UpdateUI(null);

        boosterMessageLabelPortrait?.SceneObject.SetActive(portrait);
        boosterMessageLabelLandscape?.SceneObject.SetActive(!portrait);
        boosterMessageLabel = portrait ? boosterMessageLabelPortrait : boosterMessageLabelLandscape;
        var collectLarvae = Session.Level?.goalType == Polliva.Game.Board.Levels.GoalType.CollectLarvas;
        // The collect rows show for the larvae goal alone, and then just the one of this
        // orientation.
        collectBoxRow?.SceneObject.SetActive(portrait && collectLarvae);
        collectBoxRowLandscape?.SceneObject.SetActive(!portrait && collectLarvae);

        if (board is { } gameBoard && GetProperReferenceBox() is { } box)
        {
            // A half-drawn chain is dropped before the board changes size and place.
            gameBoard.ClearDragChain();
            // The box's own size is multiplied by its accumulated scale, since its parents may be
            // scaled.
            gameBoard.ScaleBoard(box.Transform.Position, box.Size * ScaleOf(box.Transform), keepBoardPositionAfterScale, keepZ);
            if (gameBoard.IsCurrentTutorialStep())
            {
                gameBoard.RefreshTutorialStep();
            }
        }

        tutorialMessage?.ResizeBackgroundBlocker(ReferenceBoxCentre());

        if (Session.State != LevelSession.SessionState.Completed)
        {
            scoreBarPortrait?.SceneObject.SetActive(portrait);
            bottomBarPortrait?.SetActive(portrait);
            scoreBarLandscape?.SetActive(!portrait);
            bottomBarLandscape?.SetActive(!portrait);
            if (board is { IsWaitingForBoosterAcceptance: true })
            {
                // The bars just switched on may not have been moved when the booster message
                // opened, so they get the depth of 20 here.
                SetLocalZ(activeScoreBar, 20f);
                SetLocalZ(activeBottomBar, 20f);
            }

            // A tutorial's booster takes precedence over a selected one, and its mark and hidden
            // plus depend on whether the free use is still allowed.
            if (tutorialBoosterType != StartBoosterType.None)
            {
                SetBoosterButtonAttention(tutorialBoosterType, allowTutorialBooster, allowTutorialBooster);
            }
            else if (selectedBoosterButton != StartBoosterType.None)
            {
                SetBoosterButtonAttention(selectedBoosterButton, true, false);
            }
        }
        else
        {
            scoreBarPortrait?.SceneObject.SetActive(false);
            bottomBarPortrait?.SetActive(false);
            scoreBarLandscape?.SetActive(false);
            bottomBarLandscape?.SetActive(false);
        }

        UpdateBuzzWordsLayout();
    }

    /// <summary>The world scale of a transform in the plane.</summary>
    private static Vector2 ScaleOf(Transform transform)
    {
        // Multiplies the scales up the parent chain and then the transform's own: a parent at 0.5
        // and an own scale of 2 give 1. Rotation is not considered.
        var scale = Vector2.One;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }

        return scale * new Vector2(transform.LocalScale.X, transform.LocalScale.Y);
    }

    private static void SetLocalZ(SceneObject? target, float z)
    {
        if (target is not null)
        {
            var p = target.Transform.LocalPosition;
            target.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }
}
