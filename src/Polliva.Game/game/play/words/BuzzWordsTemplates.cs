/*
 * Describes the word mode's screens as node trees and registers them as templates under fixed
 * paths. EnsureRegistered stores a build function for each path, so a tree is made only when its
 * template is built. The handler tree refers to the other templates by path, and its parts are
 * connected while it is built: Bind sets the fields of the handler, In those of the nearest
 * fitting parent. Layout holds the positions for both orientations.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Play.View;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.Words;

/// <summary>The word mode's templates: the screens' handler with its word board, solve boards and wrong-letter board, the boxes, keys and flights.</summary>
public static class BuzzWordsTemplates
{
    /// <summary>
    /// The key, box and flight paths are also handed to the boards as their prefab names, so a path
    /// and its users change together.
    /// </summary>
    public const string HandlerPath = "UI/Game/Words/BuzzWordsBoardHandler";
    public const string LetterBoxPath = "UI/Game/Words/LetterBox";
    public const string AlphabetKeyPath = "UI/Game/Words/AlphabetKey";
    public const string FlightPath = "UI/Game/Words/LetterFlight";
    public const string FlightToMiddlePath = "UI/Game/Words/LetterFlightToMiddle";

    /// <summary>
    /// Width and height of one cell on the word board, passed on as letterWidth and rowHeight; the
    /// box itself is drawn smaller.
    /// </summary>
    public const int BoxWidth = 42;
    public const int RowHeight = 48;
    /// <summary>
    /// The alphabet board spaces its keys by their size, so this also sets the width of the rows: 5
    /// keys take 420 and 7 take 588, which still fits the 600 wide landscape box.
    /// </summary>
    public const float KeySize = 84f;

    public static readonly Color Ink = new(0.3f, 0.19f, 0.08f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.88f, 1f);
    public static readonly Color Wrong = new(0.86f, 0.2f, 0.18f, 1f);
    private static readonly Color Right = new(0.24f, 0.62f, 0.22f, 1f);

    /// <summary>Registers every template whose path is still free (a new engine host forgets them all).</summary>
    /// <remarks>The wrong-letter board is the shop's paid continue view, so the shop gives its node.</remarks>
    public static void EnsureRegistered(GameArt art, Func<GameArt, UINode> wrongLetterBoard)
    {
        // Both arguments are checked now because the build functions below run later, when a null
        // would be harder to trace. Paths already registered keep the art of the call that
        // registered them.
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(wrongLetterBoard);
        Register(LetterBoxPath, () => LetterBox(art).Build());
        Register(AlphabetKeyPath, () => AlphabetKey(art).Build());
        Register(FlightPath, () => Flight(art, false).Build());
        Register(FlightToMiddlePath, () => Flight(art, true).Build());
        // The shop's function runs inside the build, so each handler gets a wrong-letter board
        // node from its own call.
        Register(HandlerPath, () => Handler(art, wrongLetterBoard(art)).Build());
    }

    /// <summary>Binds to the nearest <typeparamref name="T"/> above the node: the handler's parts hold their own references.</summary>
    public static UINode In<T>(this UINode node, Action<T, SceneObject> bind)
        where T : Component => node.Bind<BuzzWordsBoardHandler>((_, o) =>
        {
            // The search starts at the parent, so a component on the node itself is not
            // considered, and the nearest match wins. That is how each solve board gets its own
            // SolveText although both trees are alike. A missing parent stops the build instead of
            // leaving a field empty.
            for (var t = o.Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<T>() is { } found)
                {
                    bind(found, o);
                    return;
                }
            }

            throw new InvalidOperationException("'" + o.Name + "' has no " + typeof(T).Name + " above it.");
        });

    private static void Register(string path, Func<SceneObject> build)
    {
        // A taken path is left alone, which makes repeated calls harmless and lets a template
        // registered earlier stay in force.
        if (!Resources.IsTemplateRegistered(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>
    /// At 38 by 42 the box leaves 4 units free across and 6 down in its cell of 42 by 48. The label
    /// starts empty and is filled by SetLetter.
    /// </summary>
    private static UINode LetterBox(GameArt art) =>
        UINode.Element("LetterBox", BoxWidth - 4, RowHeight - 6).Sprite(art.Ui, "Panel").With<BuzzWordsLetterBox>()
            .Add(art.Label("Letter", "", BoxWidth - 8, RowHeight - 12, 30, Ink, translated: false).At(0, 0, -0.5f)
                .Bind<BuzzWordsLetterBox>((b, o) => b.label = o.GetComponent<UILabel>()));

    /// <summary>
    /// The sprites start as LetterState.NotFound would show them: NotCollected visible, Collected
    /// and both marks inactive. A change to one side needs the same change in ShowNotFound. The
    /// backgrounds are 78 wide in a key of 84, which leaves a gap of 6 between neighbours, and the
    /// two marks can share one place because only one of them shows at a time.
    /// </summary>
    private static UINode AlphabetKey(GameArt art) =>
        UINode.Element("Key", KeySize, KeySize).Touchable().With<UIButton>().With<AnimatedButton>().With<BuzzWordsAlphabetLetterBox>()
            .Bind<BuzzWordsAlphabetLetterBox>((k, o) => k.button = o.GetComponent<UIButton>())
            .Add(
                UINode.Element("NotCollected", KeySize - 6, KeySize - 6).Sprite(art.Ui, "PanelHoney")
                    .Bind<BuzzWordsAlphabetLetterBox>((k, o) => k.notCollectedBackground = o.GetComponent<UISprite>()),
                UINode.Element("Collected", KeySize - 6, KeySize - 6).Sprite(art.Ui, "Panel").Inactive()
                    .Bind<BuzzWordsAlphabetLetterBox>((k, o) => k.collectedBackground = o.GetComponent<UISprite>()),
                art.Label("Letter", "", KeySize - 20, KeySize - 24, 46, Ink, translated: false).At(0, 0, -0.5f)
                    .Bind<BuzzWordsAlphabetLetterBox>((k, o) => k.label = o.GetComponent<UILabel>()),
                UINode.Element("Correct", 34, 34).At(24, -24, -1).Sprite(art.Ui, "IconCheck", Right).Inactive()
                    .Bind<BuzzWordsAlphabetLetterBox>((k, o) => k.correctMark = o.GetComponent<UISprite>()),
                UINode.Element("Incorrect", 34, 34).At(24, -24, -1).Sprite(art.Ui, "IconClose", Wrong).Inactive()
                    .Bind<BuzzWordsAlphabetLetterBox>((k, o) => k.incorrectMark = o.GetComponent<UISprite>()));

    /// <summary>
    /// Both flights look the same, and toMiddle changes nothing but the node's name; the word
    /// board's animation controller tells them apart by path. The cross starts hidden and is handed
    /// to the animation.
    /// </summary>
    private static UINode Flight(GameArt art, bool toMiddle) =>
        UINode.Element(toMiddle ? "LetterFlightToMiddle" : "LetterFlight", 56, 56).Sprite(art.Ui, "Circle", Cream)
            .With<CollectedLetterAnimation>(f => f.collectedObjectiveAnimationAssets = GameViewTemplates.FlightAssets())
            .Add(
                art.Label("Letter", "", 48, 44, 38, Ink, translated: false).At(0, 0, -0.5f)
                    .Bind<CollectedLetterAnimation>((f, o) => f.letterLabel = o.GetComponent<UILabel>()),
                UINode.Element("Cross", 52, 52).At(0, 0, -1).Sprite(art.Ui, "IconClose", Wrong).Inactive()
                    .Bind<CollectedLetterAnimation>((f, o) => f.wrongLetterCross = o));

    private static UINode SolveBoard(GameArt art, string name, Vector3 at, int keysPerRow) =>
        UINode.Element(name, 10, 10).At(at).With<BuzzWordsSolveBoard>(s =>
            {
                // Only the path is stored here. The key template is loaded when the board's
                // Initialize builds its keys, so it has to be registered by then.
                s.letterBoxPrefab = AlphabetKeyPath;
                s.maxLettersPerRow = keysPerRow;
            })
            .Add(art.Label("SolveText", "Pick a letter!", 420, 44, 34, Cream).At(0, 80, -1).Inactive()
                .In<BuzzWordsSolveBoard>((s, o) => s.solveText = o));

    /// <summary>
    /// Where the word screens sit. Portrait: the phrase above the shrunk board, the alphabet over the board's place, the
    /// solve button under it. Landscape: the board's box shrinks a little and moves down so the phrase fits above it,
    /// clear of the score bar on the left and the pause and booster buttons on the right; the alphabet lies in the
    /// board's place in rows of seven, the solve button and the wrong-letter board centre on the board's column.
    /// </summary>
    public static class Layout
    {
        /// <summary>
        /// With positions taken as centres, the portrait box spans y -340 to 200. The phrase's
        /// panel above it has its centre at 302 - 24 = 278 and its lower edge at 219, so raising or
        /// enlarging the box soon runs into the panel.
        /// </summary>
        public static readonly Vector2 PortraitBoardBoxSize = new(540f, 540f);
        public static readonly Vector3 PortraitBoardBox = new(0f, -70f, 0f);
        public static readonly Vector2 LandscapeBoardBoxSize = new(600f, 600f);
        public static readonly Vector3 LandscapeBoardBox = new(60f, -20f, 0f);

        public static readonly Vector3 PortraitParent = Vector3.Zero;
        /// <summary>
        /// The same x 60 as the landscape box. The solve button and the wrong-letter board are
        /// moved under this parent and keep their local x of 0, so they follow the column without
        /// an offset of their own.
        /// </summary>
        public static readonly Vector3 LandscapeParent = new(60f, 0f, 0f);
        public static readonly Vector3 SolveButton = new(0f, -380f, -12f);
        public static readonly Vector3 WrongLetterBoard = new(0f, -60f, -16f);

        /// <summary>
        /// Rows, middles and solve boards are not moved between parents, so their landscape values
        /// have to include the 60 themselves.
        /// </summary>
        public static readonly Vector3 RowsPortrait = new(0f, 302f, 0f);
        public static readonly Vector3 RowsLandscape = new(60f, 424f, 0f);
        /// <summary>
        /// Lies 112 below the rows in both layouts: 302 - 190 and 424 - 312.
        /// </summary>
        public static readonly Vector3 MiddlePortrait = new(0f, 190f, -6f);
        public static readonly Vector3 MiddleLandscape = new(60f, 312f, -6f);
        public static readonly Vector3 PanelUnderRows = new(0f, -24f, 1f);

        /// <summary>
        /// Centre of the top row's middle, with further rows going down by 84. Portrait has 6 rows,
        /// from y 110 to -310; landscape has 4, from 106 to -146. The prompt sits 80 above the top
        /// row, 16 clear of the keys' upper edge.
        /// </summary>
        public static readonly Vector3 SolveBoardPortrait = new(0f, 110f, -12f);
        public static readonly Vector3 SolveBoardLandscape = new(60f, 106f, -12f);
        /// <summary>
        /// 26 letters at 5 per row leave Z alone in the sixth row, while 7 per row leave 5 keys in
        /// the fourth. More keys per row than 7 would be wider than the landscape box.
        /// </summary>
        public const int KeysPerRowPortrait = 5;
        public const int KeysPerRowLandscape = 7;
    }

    public static UINode At(this UINode node, Vector3 at) => node.At(at.X, at.Y, at.Z);

    private static UINode WordPanel(GameArt art) =>
        UINode.Element("WordPanel", 500, 118).At(Layout.PanelUnderRows).Sprite(art.Ui, "PanelDark", new Color(1f, 1f, 1f, 0.55f));

    /// <summary>
    /// The portrait and landscape nodes are empty parents. The solve button starts directly under
    /// the handler, and SetOrientation moves it beneath one of them together with the wrong-letter
    /// board.
    /// </summary>
    private static UINode Handler(GameArt art, UINode wrongLetterBoard) =>
        UINode.Element("BuzzWordsBoardHandler", 640, 960).With<BuzzWordsBoardHandler>()
            .Add(
                UINode.Element("Portrait", 10, 10).At(Layout.PortraitParent).Bind<BuzzWordsBoardHandler>((h, o) => h.portraitTransform = o.Transform),
                UINode.Element("Landscape", 10, 10).At(Layout.LandscapeParent).Bind<BuzzWordsBoardHandler>((h, o) => h.landscapeTransform = o.Transform),
                UINode.Element("WordBoard", 10, 10).At(0, 0, -8).With<BuzzWordsWordBoard>(b =>
                    {
                        // The word board gets its measures from the same constants as the box
                        // template, so cells and boxes change together.
                        b.letterBoxPrefab = LetterBoxPath;
                        b.letterWidth = BoxWidth;
                        b.rowHeight = RowHeight;
                    })
                    .Bind<BuzzWordsBoardHandler>((h, o) => h.wordBoard = o.GetComponent<BuzzWordsWordBoard>())
                    .Add(
                        UINode.Element("RowsPortrait", 10, 10).At(Layout.RowsPortrait).Add(WordPanel(art))
                            .In<BuzzWordsWordBoard>((b, o) => b.portraitTransform = o.Transform),
                        UINode.Element("RowsLandscape", 10, 10).At(Layout.RowsLandscape).Inactive().Add(WordPanel(art))
                            .In<BuzzWordsWordBoard>((b, o) => b.landscapeTransform = o.Transform),
                        UINode.Element("MiddlePortrait", 10, 10).At(Layout.MiddlePortrait).In<BuzzWordsWordBoard>((b, o) => b.collectedLetterMiddlePortrait = o.Transform),
                        UINode.Element("MiddleLandscape", 10, 10).At(Layout.MiddleLandscape).In<BuzzWordsWordBoard>((b, o) => b.collectedLetterMiddleLandscape = o.Transform),
                        UINode.Element("Flights", 10, 10).With<CollectedLetterAnimationController>(c =>
                            {
                                c.collectedLetterAnimationPrefab = FlightPath;
                                c.collectedLetterAnimationToMiddlePrefab = FlightToMiddlePath;
                            })
                            .In<BuzzWordsWordBoard>((b, o) => b.collectedLetterAnimationController = o.GetComponent<CollectedLetterAnimationController>())),
                SolveBoard(art, "SolveBoardPortrait", Layout.SolveBoardPortrait, Layout.KeysPerRowPortrait)
                    .Bind<BuzzWordsBoardHandler>((h, o) => h.solveBoardPortrait = o.GetComponent<BuzzWordsSolveBoard>()),
                SolveBoard(art, "SolveBoardLandscape", Layout.SolveBoardLandscape, Layout.KeysPerRowLandscape)
                    .Bind<BuzzWordsBoardHandler>((h, o) => h.solveBoardLandscape = o.GetComponent<BuzzWordsSolveBoard>()),
                UINode.Element("SolveButton", 220, 72).At(Layout.SolveButton).Touchable().Sprite(art.Ui, "ButtonBlue").With<UIButton>().With<AnimatedButton>()
                    .Bind<BuzzWordsBoardHandler>((h, o) => h.solveButton = o.GetComponent<UIButton>())
                    .Add(art.Label("Title", "Solve", 180, 44, 34).At(0, 0, -0.5f)),
                wrongLetterBoard.Bind<BuzzWordsBoardHandler>((h, o) => h.wrongLetterBoard = o.GetComponent<IWrongLetterBoard>()
                    ?? throw new InvalidOperationException("The wrong-letter board's node has no board.")));
}
