/*
 * Plays slug hits and goo spreading on small levels built for the purpose, then checks where the
 * slug stands, which cells are trapped and what was scored. A test shapes the level in a callback
 * before the board exists, picks the slug up by its cell, and then either hits it with HitAndClear
 * and Settle or runs SpreadRandomGoo alone. Dress and Flag turn the names in the Escapes rows into
 * cell state: Dress writes to the level and Flag to the built board, so Dress has to come first.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>
/// A hit slug flees to a clean trapped cell, a neighbour first, or leaves for 1000 points; its cell stays trapped
/// either way. Spreading, it traps a larva, busy bee or flower beside it, else crawls along its goo.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SlugTests
{
    private const int Home = 40;
    private const int Near = 41;
    /// <summary>
    /// In Escapes this value stands for any of the FarCells; in the sulking test it is the one
    /// trapped cell besides Home.
    /// </summary>
    private const int Far = 60;

    // Five far cells dressed alike, so a draw over the whole board would seldom pick the near one.
    private static readonly int[] FarCells = [60, 61, 62, 63, 64];
    /// <summary>
    /// The six neighbours of Home. Their order matters: Near comes first, and the last test splits
    /// the list with Skip(2) and Take(2), which leaves 41 and 49 without rocks.
    /// </summary>
    private static readonly int[] Around = [41, 49, 48, 39, 30, 31];

    // What the near neighbour and the far cell are like, and where the hit slug goes (-1: off the board).
    public static TheoryData<string, string, int> Escapes => new()
    {
        { "clean", "clean", Near },
        { "free", "clean", Far },
        { "hasBeenHit", "clean", Far },
        { "wasCascaded", "clean", Far },
        { "removeHoney", "clean", Far },
        { "removeNight", "clean", Far },
        { "removeTrap", "clean", Far },
        { "slug", "clean", Far },
        { "free", "free", -1 },
        { "slug", "hasBeenHit", -1 },
        { "free", "slug", -1 },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void AHitSlugFleesToACleanTrappedNeighbourFirstAndElsewhereOnlyWithout(string near, string far, int expected)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[Home].pieceId = CreatureFixture.Slug;
            Dress(l, Near, near);
            foreach (var cell in FarCells)
            {
                Dress(l, cell, far);
            }
        }));
        // The slug is looked up before the hit, because afterwards it may stand elsewhere or be
        // gone from the board's list.
        var slug = f.SlugOn(Home);
        // hitState belongs to the built cells, so it can be set up no earlier than here, and it
        // must be in place before the hit that makes the slug choose.
        Flag(f.Cell(Near), near);
        foreach (var cell in FarCells)
        {
            Flag(f.Cell(cell), far);
        }

        f.HitAndClear(Home, HitCause.SplashDamage);
        f.Settle();

        Assert.True(f.Cell(Home).Trapped, "the goo under a slug outlasts the hit that drives it away");
        Assert.NotNull(f.Cell(Home).piece);
        if (expected < 0)
        {
            // Other slugs may well remain: in the row "free", "slug" five of them sit on the far
            // cells. So the check is for this slug, not for an empty list.
            Assert.DoesNotContain(slug, f.Board.allSlugs);
            Assert.Equal(1, f.Count(GameEventType.RemovedSlug));
            Assert.Equal(1000, f.Session.Points);
        }
        else
        {
            // A far escape is a draw among five equal cells, so any of them passes; a near escape
            // has to end on exactly 41.
            Assert.Contains(slug.CurrentCell!.Index, expected == Far ? FarCells : [expected]);
            Assert.Equal(Slug.SpiderState.DizzyEscaped, slug.State);
            Assert.Equal(0, f.Count(GameEventType.RemovedSlug));
            Assert.True(f.Board.turnState.anyIceRemovedThisTurn);
        }

        Assert.Empty(f.Engine.Reported);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void OnlyWithOneTrappedCellLeftOnTheBoardDoesTheSlugSulk(bool homeTrapped, bool lastWeb)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[Home].pieceId = CreatureFixture.Slug;
            l.cells[Far].trapped = true;
        }));
        var slug = f.SlugOn(Home);
        // Overrides what the level gave the cell. With Home trapped, 40 and 60 make two trapped
        // cells and the slug reels; with Home free, 60 is the last one and it sulks.
        f.Cell(Home).Trapped = homeTrapped;

        f.HitAndClear(Home, HitCause.SplashDamage);
        f.Settle();

        Assert.Same(f.Cell(Far), slug.CurrentCell);
        var state = slug.GetSpineAnim()!.AnimationState!;
        // Track 1 is empty unless the slug sulks, so the lookup gives null in the other case, and
        // the dizzy stars show exactly when the sulk does not.
        Assert.Equal(lastWeb ? "unhappy" : null, state.GetCurrent(1)?.Animation.Name);
        Assert.Equal(!lastWeb, slug.dizzyStars!.SceneObject.ActiveSelf);
    }

    // The neighbour above the slug, the only cell around it that may take it: every other neighbour holds a rock.
    public static TheoryData<string, bool, int, bool> Spreads => new()
    {
        { "larva", false, Near, true },
        { "busy bee", false, Near, true },
        { "flower", false, Near, true },
        { "rock", false, Home, false },
        { "jar", false, Home, false },
        { "web", false, Home, false },
        { "larva", true, Near, true },
        { "slug", true, Home, true },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void ASpreadingSlugTrapsWhatItMayAndOtherwiseCrawlsAlongItsGoo(string piece, bool trapped, int endsOn, bool nearTrappedAfter)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.spawnWebAmount = 2;
            l.cells[Home].pieceId = CreatureFixture.Slug;
            // Near gets its rock here too and is overwritten below, so this loop has to run before
            // the switch.
            foreach (var n in Around)
            {
                l.cells[n].pieceId = CreatureFixture.Rock;
                l.cells[n].fillAmount = 1;
            }

            l.cells[Near].pieceId = piece switch
            {
                "larva" => 15,
                "busy bee" => 25,
                "flower" => (int)PieceType.Flower * 10,
                "jar" => (int)PieceType.Jar * 10,
                "web" => CreatureFixture.Web,
                "slug" => CreatureFixture.Slug,
                _ => CreatureFixture.Rock,
            };
            // The loop above left a fillAmount of 1 on this cell, which belongs to the rocks, so
            // the other pieces set it back to 0.
            l.cells[Near].fillAmount = piece == "rock" ? 1 : 0;
            l.cells[Near].trapped = trapped;
        }));
        var slug = f.SlugOn(Home);

        f.Run(f.Board.SpreadRandomGoo());

        Assert.Same(f.Cell(endsOn), slug.CurrentCell);
        Assert.Equal(nearTrappedAfter, f.Cell(Near).Trapped);
        Assert.NotNull(f.Cell(Near).piece);
        Assert.Empty(f.Engine.Reported);
    }

    [Fact]
    public void TwoSlugsNeverSpreadOntoTheSameCell()
    {
        // 40 and 42 share their one free neighbour, 41; everything else around them is rock.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Slug;
            l.cells[42].pieceId = CreatureFixture.Slug;
            // The five other neighbours of 40 and the five other neighbours of 42, which leaves 41
            // as the single cell both slugs can reach.
            foreach (var n in new[] { 49, 48, 39, 30, 31, 43, 51, 50, 33, 32 })
            {
                l.cells[n].pieceId = CreatureFixture.Rock;
                l.cells[n].fillAmount = 1;
            }
        }));

        f.Run(f.Board.SpreadRandomGoo());

        // The first slug in the list takes the cell; the second finds it taken and stays.
        Assert.Equal([41, 42], f.CellsOf(f.Board.allSlugs));
        Assert.True(f.Cell(41).Trapped);
    }

    /// <summary>
    /// The allowance caps the spreads until the open cells do: with 3 allowed and just 41 and 49
    /// free of rocks around Home, two new traps are expected there.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void ASlugMakesAsManySpreadsAsTheLevelAllowsWhileCellsAreLeft(int spawnWebAmount, int newTraps)
    {
        // Two larvae beside the slug, rocks all round otherwise.
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.spawnWebAmount = spawnWebAmount;
            l.cells[Home].pieceId = CreatureFixture.Slug;
            foreach (var n in Around.Skip(2))
            {
                l.cells[n].pieceId = CreatureFixture.Rock;
                l.cells[n].fillAmount = 1;
            }
        }));

        f.Run(f.Board.SpreadRandomGoo());

        Assert.Equal(newTraps, Around.Take(2).Count(n => f.Cell(n).Trapped));
        // Spreading leaves goo behind but does not multiply the slug.
        Assert.Single(f.Board.allSlugs);
    }

    /// <summary>
    /// Every name but "free" traps the cell, including the hit flags, so in those rows the flag
    /// alone makes a trapped cell unfit.
    /// </summary>
    private static void Dress(Polliva.Level l, int cell, string how)
    {
        l.cells[cell].trapped = how != "free";
        if (how == "slug")
        {
            l.cells[cell].pieceId = CreatureFixture.Slug;
        }
    }

    /// <summary>
    /// Sets the one hit flag that the name calls for. "clean", "free" and "slug" match no case and
    /// leave the cell as it was built.
    /// </summary>
    private static void Flag(Hex cell, string how)
    {
        switch (how)
        {
            case "hasBeenHit": cell.hitState.hasBeenHit = true; break;
            case "wasCascaded": cell.hitState.wasCascaded = true; break;
            case "removeHoney": cell.hitState.removeHoney = true; break;
            case "removeNight": cell.hitState.removeNight = true; break;
            case "removeTrap": cell.hitState.removeTrap = true; break;
        }
    }
}
