/*
 * Adds the word mode to the game view and takes it away again. ViewLoad calls SetUpBuzzWords,
 * which acts only on word levels: it makes the handler, wires its events and moves the board's
 * reference boxes. ViewUnload calls TearDownBuzzWords, which undoes this and does nothing after
 * other levels. The saved box values link the two, and must be put back because a pooled view is
 * used again for later levels.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.Words;
using Polliva.UI.Core;

namespace Polliva.Game.Play.View;

public partial class GameView
{
    /// <summary>The word mode's screens; made for word levels only.</summary>
    public string? buzzWordsBoardHandlerPrefab = BuzzWordsTemplates.HandlerPath;

    /// <summary>
    /// Null except on a word level between set-up and teardown, so callers reach it through a null
    /// check.
    /// </summary>
    [NonSerialized] public BuzzWordsBoardHandler? buzzWordsBoardHandler;

    /// <summary>
    /// Handed to the handler when the wrong-letter board is about to show, and dropped when it
    /// hides.
    /// </summary>
    [NonSerialized] public object? currencyOverlay;

    /// <summary>
    /// Size and position of the portrait box before the word mode changed it; null means there is
    /// nothing to restore.
    /// </summary>
    private (Vector2 Size, Vector3 Position)? boardBoxBeforeWords;

    private (Vector2 Size, Vector3 Position)? landscapeBoardBoxBeforeWords;

    /// <summary>On a word level: the screens under the view, given the session's puzzle and the board, and room above the board for the phrase.</summary>
    public void SetUpBuzzWords(Polliva.Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.goalType != GoalType.BuzzWord)
        {
            return;
        }

        // The puzzle and the board are checked before anything is instantiated, so a failure here
        // leaves no half-made screens.
        var words = Session.BuzzWords ?? throw new InvalidOperationException("The word level has no word puzzle.");
        var gameBoard = board ?? throw new InvalidOperationException("The game view has no board.");
        var made = SceneObject.Instantiate(Resources.LoadTemplate(buzzWordsBoardHandlerPrefab ?? throw new InvalidOperationException("The game view has no word-mode template.")), Transform);
        made.Transform.LocalPosition = made.Transform.LocalPosition with { Z = -5f };
        // The new objects, children included, take the view's layer so that they are drawn along
        // with it.
        Polliva.UI.Views.SceneObjectLayers.SetLayerRecursively(made, SceneObject.Layer);
        buzzWordsBoardHandler = made.GetComponent<BuzzWordsBoardHandler>() ?? throw new InvalidOperationException("The word-mode template has no board handler.");
        buzzWordsBoardHandler.Initialize(words, gameBoard, Events);
        if (buzzWordsBoardHandler.wrongLetterBoard is { } wrong)
        {
            // The setting is read when the board asks for it, not now, so missing settings throw
            // only at that point.
            wrong.ReadFirstTime = static () => UserSettingsFirstTime();
        }

        buzzWordsBoardHandler.GiveUpClicked += GiveUp;
        buzzWordsBoardHandler.WillShowWrongLetterBoard += WillShowWrongLetterBoard;
        if (gameBoardSizeReferencePortrait is { } box)
        {
            // Saved before the box is overwritten. Only x and y come from the word layout; the box
            // keeps its own depth.
            boardBoxBeforeWords = (box.Size, box.Transform.LocalPosition);
            box.Size = BuzzWordsTemplates.Layout.PortraitBoardBoxSize;
            box.Transform.LocalPosition = BuzzWordsTemplates.Layout.PortraitBoardBox with { Z = box.Transform.LocalPosition.Z };
        }

        if (gameBoardSizeReferenceLandcape is { } wide)
        {
            landscapeBoardBoxBeforeWords = (wide.Size, wide.Transform.LocalPosition);
            wide.Size = BuzzWordsTemplates.Layout.LandscapeBoardBoxSize;
            wide.Transform.LocalPosition = BuzzWordsTemplates.Layout.LandscapeBoardBox with { Z = wide.Transform.LocalPosition.Z };
        }
    }

    /// <summary>
    /// Throws both when no settings service is registered and when the service has no such section;
    /// a stored false is returned as it is.
    /// </summary>
    private static bool UserSettingsFirstTime() =>
        (ManagerRepository.Has<Corvane.IUserSettings>() ? ManagerRepository.Get<Corvane.IUserSettings>().GetSettings<BuzzWordsPersistableState>() : null)?.FirstTime
        ?? throw new InvalidOperationException("The user settings have no section \"bzw\".");

    private void WillShowWrongLetterBoard(bool show)
    {
        if (show)
        {
            buzzWordsBoardHandler?.SetCurrencyOverlay(currencyOverlay);
        }
        else
        {
            currencyOverlay = null;
        }
    }

    private void UpdateBuzzWordsLayout() =>
        buzzWordsBoardHandler?.SetOrientation(orientation, activeScoreBar, activeBottomBar);

    private void TearDownBuzzWords()
    {
        if (buzzWordsBoardHandler is { } handler)
        {
            // Detached before the handler is destroyed, so it no longer holds this view's methods.
            handler.GiveUpClicked -= GiveUp;
            handler.WillShowWrongLetterBoard -= WillShowWrongLetterBoard;
            SceneObject.Destroy(handler.SceneObject);
            buzzWordsBoardHandler = null;
        }

        // Clearing the saved value makes a second teardown harmless. Without the restore, the next
        // word level would save the word layout as the normal one.
        if (boardBoxBeforeWords is { } before && gameBoardSizeReferencePortrait is { } box)
        {
            box.Size = before.Size;
            box.Transform.LocalPosition = before.Position;
            boardBoxBeforeWords = null;
        }

        if (landscapeBoardBoxBeforeWords is { } wideBefore && gameBoardSizeReferenceLandcape is { } wide)
        {
            wide.Size = wideBefore.Size;
            wide.Transform.LocalPosition = wideBefore.Position;
            landscapeBoardBoxBeforeWords = null;
        }
    }
}
