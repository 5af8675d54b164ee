/*
 * Turns a phrase into rows of letter boxes and reveals a letter's boxes when a collected-letter
 * event arrives. Initialize subscribes to the events, picks the parent for the orientation, then
 * builds rows and boxes from WordBoardLayout. From there GameEventHandler passes a letter to
 * ShowFoundLetter, which runs ShowLetters on a pooled fiber: a flight to the middle, flights to
 * the boxes, then the reveal. The box list and the offset list are filled from one layout, and a
 * phrase position finds its box through both.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Play.View;
using Polliva.UI.Views;

namespace Polliva.Game.Play.Words;

/// <summary>
/// The hidden phrase as rows of boxes; an announced letter flies from its piece to the middle and on to its boxes,
/// or shows at once when picked on the solve board, after the level is won or during the aftermath.
/// </summary>
public class BuzzWordsWordBoard : Component
{
    public string? letterBoxPrefab;
    public Transform? portraitTransform;
    public Transform? landscapeTransform;
    /// <summary>
    /// With 11 slots per row, 55 slots make five rows. Slots left empty where a word moved down to
    /// the next row count towards the limit too.
    /// </summary>
    public int maxLetters = 55;
    public int maxLettersPerRow = 11;
    public int letterWidth = 20;
    public int rowHeight = 20;
    public CollectedLetterAnimationController? collectedLetterAnimationController;
    public Transform? collectedLetterMiddlePortrait;
    public Transform? collectedLetterMiddleLandscape;
    public int letterMiddleWidth = 70;

    /// <summary>
    /// Gates the flights together with the event's own flag: LevelComplete and SetInAftermath(true)
    /// turn it off, SetInAftermath(false) turns it on again.
    /// </summary>
    public bool shouldAnimateFromGameBoard = true;

    private readonly List<BuzzWordsLetterBox> letterBoxes = [];
    /// <summary>
    /// Entry p is what to subtract from phrase position p to get its index in letterBoxes, because
    /// a space where a row breaks gets no box. In "HELLO BIG WORLD" with 11 per row the second
    /// space gets none, so the W at position 10 has offset 1 and uses box 9.
    /// </summary>
    private readonly List<int> indexOffsetsToNotBreakWords = [];
    private readonly List<SceneObject> rowParents = [];
    private readonly List<char> lettersFound = [];
    private readonly List<Fiber> animationFibers = [];
    private GameEventManager? gameEventManager;
    private Transform? currentOrientationParent;
    private GameView.OrientationType orientation;

    public IReadOnlyList<BuzzWordsLetterBox> LetterBoxes => letterBoxes;

    public IReadOnlyList<int> IndexOffsets => indexOffsetsToNotBreakWords;

    public IReadOnlyList<SceneObject> RowParents => rowParents;

    public void Initialize(string word, GameView.OrientationType orientationType, GameEventManager eventManager)
    {
        ArgumentNullException.ThrowIfNull(word);
        ArgumentNullException.ThrowIfNull(eventManager);
        // A second call rebuilds the board without subscribing again, so one event is not handled
        // twice; the manager of the first call stays in use.
        if (letterBoxes.Count == 0 && gameEventManager is null)
        {
            gameEventManager = eventManager;
            eventManager.OnGameEvent += GameEventHandler;
        }

        orientation = orientationType;
        // Must come before the boxes are placed, since new rows attach to the parent chosen here.
        Reset(orientationType);
        PlaceLetterBoxes(word);
    }

    public void Reset(GameView.OrientationType orientationType)
    {
        orientation = orientationType;
        currentOrientationParent = (orientationType == GameView.OrientationType.Landscape ? landscapeTransform : portraitTransform) ?? Transform;

        // Each layout's parent carries its own backdrop: only the current one shows.
        portraitTransform?.SceneObject.SetActive(orientationType != GameView.OrientationType.Landscape);
        landscapeTransform?.SceneObject.SetActive(orientationType == GameView.OrientationType.Landscape);
        foreach (var row in rowParents)
        {
            // Saved and written back so that a row keeps its centring shift under the new parent.
            var local = row.Transform.LocalPosition;
            row.Transform.SetParent(currentOrientationParent, false);
            row.Transform.LocalPosition = local;
        }
    }

    public void SetInAftermath(bool inAftermath) => shouldAnimateFromGameBoard = !inAftermath;

    /// <summary>
    /// Rows come first because a box names its row by index. Boxes are added in layout order, which
    /// keeps letterBoxes in step with the offsets; a space kept inside a row becomes an inactive
    /// box that still takes up an index.
    /// </summary>
    public void PlaceLetterBoxes(string word)
    {
        ResetLetterBoxes();
        var layout = WordBoardLayout.Compute(word, maxLetters, maxLettersPerRow, letterWidth, rowHeight);
        foreach (var shift in layout.RowShifts)
        {
            var row = CreateRowParent();
            row.Transform.LocalPosition = new Vector3(shift, 0f, 0f);
        }

        foreach (var box in layout.Boxes)
        {
            var made = InstantiateLetterBox(rowParents[box.Row], box.X, box.Slot);
            made.SetActive(box.Visible);
        }

        indexOffsetsToNotBreakWords.AddRange(layout.Offsets);
    }

    public void ResetLetterBoxes()
    {
        foreach (var box in letterBoxes)
        {
            SceneObject.Destroy(box.SceneObject);
        }

        foreach (var row in rowParents)
        {
            SceneObject.Destroy(row);
        }

        letterBoxes.Clear();
        indexOffsetsToNotBreakWords.Clear();
        rowParents.Clear();
    }

    public SceneObject CreateRowParent()
    {
        var row = new SceneObject("RowParent");
        row.Transform.SetParent(currentOrientationParent ?? Transform, false);
        row.Transform.LocalPosition = Vector3.Zero;
        row.Layer = SceneObject.Layer;
        rowParents.Add(row);
        return row;
    }

    public BuzzWordsLetterBox InstantiateLetterBox(SceneObject rowParent, float xPos, int slot)
    {
        ArgumentNullException.ThrowIfNull(rowParent);
        var template = Resources.LoadTemplate(letterBoxPrefab ?? throw new InvalidOperationException("The word board has no letter box template."));
        var made = SceneObject.Instantiate(template, rowParent.Transform);
        var depth = made.Transform.LocalPosition.Z;
        // Integer division lowers Y by one rowHeight per full row of slots: with the defaults,
        // slot 10 stays at 0 and slot 11 goes to -20. The template's own depth is kept.
        made.Transform.LocalPosition = new Vector3(xPos, -rowHeight * (slot / maxLettersPerRow), depth);
        made.SetLayerRecursively(SceneObject.Layer);
        var box = made.GetComponent<BuzzWordsLetterBox>() ?? throw new InvalidOperationException("The letter box template has no letter box.");
        letterBoxes.Add(box);
        return box;
    }

    public void GameEventHandler(GameEvent gameEvent)
    {
        ArgumentNullException.ThrowIfNull(gameEvent);
        if (gameEvent.type == GameEventType.LevelComplete)
        {
            shouldAnimateFromGameBoard = false;
        }
        else if (gameEvent.type == GameEventType.CollectedLetter && gameEvent.context is BuzzWords.CollectedLetterArgs args)
        {
            ShowFoundLetter(args.letter, args.indices, args.originalPosition, args.animateToWordBoard && shouldAnimateFromGameBoard, args.color);
        }
    }

    public void ShowFoundLetter(char letter, List<int> indices, Vector3 originalPosition, bool animate, PieceColor color) =>
        GetFiber().Start(ShowLetters(letter, indices, originalPosition, animate, color));

    /// <summary>
    /// Each running letter needs its own fiber so that letters can overlap; a terminated one is
    /// reused, and the pool grows when none is free.
    /// </summary>
    public Fiber GetFiber()
    {
        foreach (var fiber in animationFibers)
        {
            if (fiber.IsTerminated)
            {
                return fiber;
            }
        }

        var made = new Fiber();
        animationFibers.Add(made);
        return made;
    }

    public IEnumerator ShowLetters(char letter, List<int> indices, Vector3 originalPosition, bool animate, PieceColor color)
    {
        if (lettersFound.Contains(letter))
        {
            lettersFound.Clear();
            yield break;
        }

        // Read before the letter is added, so the first letter counts zero others and lands on the
        // marker itself.
        var middle = GetMiddleLetterPosition();
        lettersFound.Add(letter);
        if (animate)
        {
            // An empty index list means that the phrase lacks the letter, so the flight is marked
            // as wrong.
            yield return AnimateLetterToMiddle(letter, originalPosition, middle, color, indices.Count > 0);
            yield return AnimateLetterToWordBoard(letter, indices, middle, color);
        }

        yield return ShowLettersOnWordBoard(letter, indices);
        lettersFound.Clear();
    }

    /// <summary>
    /// Spreads letters to alternate sides of the marker: counts 0, 1, 2, 3, 4 give k = 0, -1, 1,
    /// -2, 2, so with a width of 70 the second letter sits at X - 70 and the third at X + 70.
    /// Without a marker for the orientation, the board's own position is the centre.
    /// </summary>
    public Vector3 GetMiddleLetterPosition()
    {
        var n = lettersFound.Count;
        var k = n % 2 == 0 ? n / 2 : -(n + 1) / 2;
        var marker = orientation == GameView.OrientationType.Landscape ? collectedLetterMiddleLandscape : collectedLetterMiddlePortrait;
        var at = marker?.Position ?? Transform.Position;
        return at with { X = at.X + (k * letterMiddleWidth) };
    }

    public IEnumerator AnimateLetterToMiddle(char letter, Vector3 from, Vector3 middle, PieceColor color, bool correct)
    {
        if (collectedLetterAnimationController is { } controller)
        {
            yield return controller.AnimatePieceToPosition(CollectedObjectiveAnimationType.LetterToMiddle, from, middle, -5f, letter, true, color, 1.5f, correct);
        }

        if (!correct)
        {
            LevelPlayDatabases.Current.Sounds.larvaPop.Play();
        }
    }

    public IEnumerator AnimateLetterToWordBoard(char letter, List<int> indices, Vector3 middle, PieceColor color)
    {
        if (collectedLetterAnimationController is not { } controller)
        {
            yield break;
        }

        var flights = new List<IEnumerator>();
        foreach (var p in indices)
        {
            // Positions past the laid-out part of a long phrase have no offset, and a phrase that
            // starts with a space gives position 0 the offset 1, hence box -1; both are skipped.
            if (p < indexOffsetsToNotBreakWords.Count && p - indexOffsetsToNotBreakWords[p] is var box && box >= 0 && box < letterBoxes.Count)
            {
                flights.Add(controller.AnimatePieceToPosition(CollectedObjectiveAnimationType.LetterToWordBoard, middle, letterBoxes[box].Transform.Position, -5f, letter, false, color, 0f, true));
            }
        }

        yield return FiberHelper.RunParallel([.. flights]);
    }

    public IEnumerator ShowLettersOnWordBoard(char letter, List<int> indices)
    {
        foreach (var p in indices)
        {
            // The first position that was not laid out ends the routine before the sound below;
            // ShowLetters still goes on to clear its list.
            if (p >= indexOffsetsToNotBreakWords.Count)
            {
                yield break;
            }

            var box = p - indexOffsetsToNotBreakWords[p];
            if (box < 0 || box >= letterBoxes.Count)
            {
                yield break;
            }

            letterBoxes[box].SetActive(true);
            letterBoxes[box].SetLetter(letter);
        }

        LevelPlayDatabases.Current.Sounds.endChain.Play();
        yield return null;
    }

    protected override void OnDestroy()
    {
        if (gameEventManager is not null)
        {
            // The manager's event holds a reference to this board and would go on calling it after
            // destruction.
            gameEventManager.OnGameEvent -= GameEventHandler;
        }

        foreach (var fiber in animationFibers)
        {
            fiber.Terminate();
        }

        animationFibers.Clear();
        base.OnDestroy();
    }
}
