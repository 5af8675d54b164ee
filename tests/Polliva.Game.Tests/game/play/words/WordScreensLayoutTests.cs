/*
 * Measures where the parts of a word level sit after the window takes a given size. Start opens
 * the level, changes the resolution and runs three frames; Part then finds a scene object by name,
 * and Area turns it into a rectangle in the view's own units. One test compares centres with fixed
 * positions, one counts the rows of keys, one checks each screen state for overlaps, and one turns
 * the window and back. Working in view units makes the numbers independent of pixels.
 */
using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.Game.Play.View;
using Polliva.Game.Play.Words;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.Progression;
using Polliva.UI.Core;
using State = Polliva.Game.Play.Words.BuzzWordsBoardHandler.BoardState;

namespace Polliva.Game.Tests.Game.Play.Words;

/// <summary>
/// Where the word screens sit in a portrait and a landscape window, on the word level through the real game view: each
/// part's centre in view units, and in every screen state the shown parts clear of each other, the bars and the edges.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class WordScreensLayoutTests : IDisposable
{
    private readonly BootedGame game = new();
    /// <summary>
    /// Null until Start has run, so each test calls Start before it touches Handler, Part or Area.
    /// </summary>
    private GameView view = null!;

    public void Dispose() => game.Dispose();

    private BuzzWordsBoardHandler Handler => view.buzzWordsBoardHandler!;

    /// <summary>
    /// The level is opened first and the window resized afterwards, so the layout must react to a
    /// change while the level is showing. The frames after the resize give it time to do so.
    /// </summary>
    private void Start(int width, int height)
    {
        var database = ManagerRepository.Get<MainProgressionManager>().GetDatabase();
        var index = Enumerable.Range(0, database.Count).First(i => database.Entries[i].Name == "81-Words");
        GlobalRandom.InitState(7);
        view = game.PlayLevel(index);
        Screen.SetResolution(width, height);
        game.Frames(3);
    }

    /// <summary>
    /// The word panel exists once per orientation, and the one for the view's current orientation
    /// is returned, so the same name can mean another object after a turn. An unknown name throws,
    /// which catches a misspelt test case.
    /// </summary>
    private SceneObject Part(string name) => name switch
    {
        "board" => view.board!.SceneObject,
        "solve button" => Handler.solveButton!.SceneObject,
        "wrong-letter board" => Handler.wrongLetterBoard!.SceneObject,
        "word panel" => (view.orientation == GameView.OrientationType.Landscape ? Handler.wordBoard!.landscapeTransform : Handler.wordBoard!.portraitTransform)!
            .Find("WordPanel")!.SceneObject,
        "key A" => Handler.ActiveSolveBoard!.LetterBoxes[0].SceneObject,
        "key Z" => Handler.ActiveSolveBoard!.LetterBoxes[25].SceneObject,
        _ => throw new ArgumentException(name),
    };

    /// <summary>The part's rectangle in the view's units, its size scaled as drawn.</summary>
    private Rect Area(SceneObject part)
    {
        var centre = view.Transform.InverseTransformPoint(part.Transform.Position);
        var scale = Vector2.One;
        // Multiplies the scales from the part up to, but not including, the view, since the centre
        // is also measured inside the view. A width of 100 scaled by 0.5 under a parent scaled by
        // 0.8 comes out as 40.
        for (var t = part.Transform; t is not null && t != view.Transform; t = t.Parent)
        {
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }

        // A part without a UIElement gets a zero size; its centre is still right, but it covers no
        // area.
        var size = (part.GetComponent<UIElement>()?.Size ?? Vector2.Zero) * scale;
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>What the board draws: its enabled cells, each a hexagon inside its cell's rectangle.</summary>
    private Rect BoardArea()
    {
        // Disabled cells are left out because they would widen the rectangle beyond what is drawn
        // and report false overlaps.
        var cells = view.board!.boardCells.Where(c => !c.Disabled).Select(c => Area(c.SceneObject)).ToList();
        return Rect.MinMaxRect(cells.Min(c => c.XMin), cells.Min(c => c.YMin), cells.Max(c => c.XMax), cells.Max(c => c.YMax));
    }

    /// <summary>
    /// Two rectangles are apart when one ends before the other begins on either axis. Edges that
    /// just touch count as apart.
    /// </summary>
    private static bool Apart(Rect a, Rect b) => a.XMax <= b.XMin || b.XMax <= a.XMin || a.YMax <= b.YMin || b.YMax <= a.YMin;

    /// <summary>
    /// The key positions follow from a pitch of 84. In landscape seven columns centred on 60 put A
    /// at 60 - 3 * 84 = -192; the last row holds only five keys and is centred too, so Z is at 60 +
    /// 2 * 84 = 228. In portrait Z is alone in its row and sits at 0.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "board", 0, -70)]
    [InlineData(540, 960, "word panel", 0, 278)]
    [InlineData(540, 960, "solve button", 0, -380)]
    [InlineData(540, 960, "wrong-letter board", 0, -60)]
    [InlineData(540, 960, "key A", -168, 110)]
    [InlineData(540, 960, "key Z", 0, -310)]
    [InlineData(1280, 720, "board", 60, -20)]
    [InlineData(1280, 720, "word panel", 60, 400)]
    [InlineData(1280, 720, "solve button", 60, -380)]
    [InlineData(1280, 720, "wrong-letter board", 60, -60)]
    [InlineData(1280, 720, "key A", -192, 106)]
    [InlineData(1280, 720, "key Z", 228, -146)]
    public void EachPartSitsAtItsPlaceForTheWindowsShape(int width, int height, string part, float x, float y)
    {
        Start(width, height);

        // No screen state is entered here, so the keys and the wrong-letter board are measured
        // without being opened first.
        var centre = Area(Part(part)).Center;
        Assert.Equal(x, centre.X, 1f);
        Assert.Equal(y, centre.Y, 1f);
    }

    [Theory]
    [InlineData(540, 960, 5)]
    [InlineData(1280, 720, 7)]
    public void TheAlphabetLiesInRowsThatFitTheShapeAndTheOtherLayoutsPanelIsHidden(int width, int height, int keysPerRow)
    {
        Start(width, height);
        var keys = Handler.ActiveSolveBoard!.LetterBoxes;
        // Keys belong to the same row when their rounded heights agree; rounding hides small
        // floating-point differences.
        var rowOf = keys.Select(k => MathF.Round(k.Transform.Position.Y)).ToList();
        Assert.Equal(keysPerRow, rowOf.Count(r => r == rowOf[0]));
        // Integer division rounded up: (26 + 5 - 1) / 5 = 6 rows in portrait and (26 + 7 - 1) / 7
        // = 4 in landscape.
        Assert.Equal((26 + keysPerRow - 1) / keysPerRow, rowOf.Distinct().Count());

        var landscape = width > height;
        Assert.Equal(!landscape, Handler.wordBoard!.portraitTransform!.SceneObject.ActiveInHierarchy);
        Assert.Equal(landscape, Handler.wordBoard.landscapeTransform!.SceneObject.ActiveInHierarchy);
        // A box that is active itself but sits under the hidden layout's panel would be invisible,
        // so the boxes in use must lie under the shown one.
        Assert.All(Handler.wordBoard.LetterBoxes.Where(b => b.SceneObject.ActiveSelf), b => Assert.True(b.SceneObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData(540, 960, State.GameBoard)]
    [InlineData(540, 960, State.SolveBoard)]
    [InlineData(540, 960, State.WrongLetterBoard)]
    [InlineData(1280, 720, State.GameBoard)]
    [InlineData(1280, 720, State.SolveBoard)]
    [InlineData(1280, 720, State.WrongLetterBoard)]
    public void InEveryStateTheShownPartsAreClearOfEachOtherTheBarsAndTheEdges(int width, int height, State state)
    {
        Start(width, height);
        Handler.HandleLetterCollected(true);
        Handler.EnterState(state);
        game.Frames(2);

        var shown = new List<(string Name, Rect Area)>();
        // Parts that are hidden, directly or through a parent, are skipped, so they cannot count
        // as overlapping.
        void Add(string name, SceneObject? part)
        {
            if (part is { ActiveInHierarchy: true })
            {
                shown.Add((name, Area(part)));
            }
        }

        if (view.board!.SceneObject.ActiveInHierarchy)
        {
            shown.Add(("board", BoardArea()));
        }

        Add("word panel", Part("word panel"));
        Add("solve button", Handler.solveButton!.SceneObject);
        Add("wrong-letter board", Handler.wrongLetterBoard!.SceneObject);
        // The keys are merged into one rectangle, so the alphabet is compared with the other parts
        // as a whole.
        var keys = Handler.ActiveSolveBoard!.LetterBoxes.Where(k => k.SceneObject.ActiveInHierarchy).Select(k => Area(k.SceneObject)).ToList();
        if (keys.Count > 0)
        {
            shown.Add(("alphabet", Rect.MinMaxRect(keys.Min(k => k.XMin), keys.Min(k => k.YMin), keys.Max(k => k.XMax), keys.Max(k => k.YMax))));
        }

        Add("score bar", view.GetActiveScoreBar()?.SceneObject);
        Add("bottom bar", width > height ? view.bottomBarLandscape : view.bottomBarPortrait);
        var expected = state switch
        {
            State.GameBoard => new[] { "board", "word panel", "solve button" },
            State.SolveBoard => ["word panel", "alphabet"],
            _ => ["word panel", "wrong-letter board"],
        };
        // The expected names must all be among the shown ones, while extra parts such as the bars
        // are allowed. Without this check a part that failed to appear would pass the overlap test
        // unnoticed.
        Assert.Superset(expected.ToHashSet(), shown.Select(s => s.Name).ToHashSet());

        // The view's visible area: its height is the window's shape at 640 units wide in portrait, 960 high in landscape.
        var halfW = width > height ? 480f * width / height : 320f;
        // The view's origin is its centre, so half sizes serve as limits: 540 x 960 gives 320 by
        // about 569, and 1280 x 720 gives about 853 by 480. The check allows half a unit for
        // rounding.
        var halfH = width > height ? 480f : 320f * height / width;
        for (var i = 0; i < shown.Count; i++)
        {
            var (name, area) = shown[i];
            Assert.True(area.XMin >= -halfW - 0.5f && area.XMax <= halfW + 0.5f && area.YMin >= -halfH - 0.5f && area.YMax <= halfH + 0.5f,
                $"{name} {area} leaves the {halfW * 2} x {halfH * 2} view");
            // Starting at i + 1 compares each pair once and no part with itself.
            for (var j = i + 1; j < shown.Count; j++)
            {
                // The score bar and the bottom bar may overlap each other, but neither may overlap
                // any other part. The exemption goes by the ending of the name, so a new part
                // named that way would share it.
                var bars = name.EndsWith(" bar", StringComparison.Ordinal) && shown[j].Name.EndsWith(" bar", StringComparison.Ordinal);
                Assert.True(bars || Apart(area, shown[j].Area), $"{name} {area} overlaps {shown[j].Name} {shown[j].Area}");
            }
        }
    }

    [Fact]
    public void TurningToLandscapeAndBackPutsEveryPartBackWhereItWas()
    {
        Start(540, 960);
        string[] parts = ["board", "word panel", "solve button", "wrong-letter board", "key A"];
        var before = parts.Select(p => Area(Part(p)).Center).ToList();

        Screen.SetResolution(1280, 720);
        game.Frames(3);
        // Proves that the turn really moved something; otherwise the comparison after turning back
        // would hold even if the layout never reacted.
        Assert.NotEqual(before, parts.Select(p => Area(Part(p)).Center).ToList());
        Screen.SetResolution(540, 960);
        game.Frames(3);

        // The centres are compared exactly, with no tolerance, so a layout that adds to its
        // previous positions and drifts slightly on each turn would fail.
        Assert.Equal(before, parts.Select(p => Area(Part(p)).Center).ToList());
        Assert.Empty(game.Unhandled);
    }
}
