/*
 * Hits spiders on levels with a chosen set of webs and checks where they go, what is logged and
 * scored, and which animation they end in. The level callback places the pieces, SpiderOn fetches
 * the spider before it moves, and HitAndClear followed by Settle carries the hit through to a
 * resting board. The slap test starts the resolving routine itself, since it has to count the
 * frames on the way.
 */
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>A hit spider flees to a clean web anywhere, or leaves the board for 1000 points when none is left; the last web makes it sulk.</summary>
[Collection(EngineCollection.Name)]
public sealed class SpiderTests
{
    // The spider's web is cell 40; cell 60, far from it, may hold the only other web.
    public static TheoryData<string, bool> OtherWebs => new()
    {
        { "a clean web", true },
        { "no other web", false },
        { "hasBeenHit", false },
        { "wasCascaded", false },
        { "removeHoney", false },
        { "removeNight", false },
        { "removeTrap", false },
        { "another spider", false },
        { "disabled", false },
    };

    /// <summary>
    /// One row offers a web that can be used; the others offer none, or one spoilt by a single
    /// condition. A spider that wrongly accepts a spoilt web therefore fails under the name of that
    /// condition.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherWebs))]
    public void AHitSpiderFleesOnlyToACleanWebNoSpiderHolds(string other, bool flees)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            // The rows named after a flag, and "disabled", get an ordinary web here. What spoils
            // it is added once the board is built.
            l.cells[60].pieceId = other switch
            {
                "no other web" => 15,
                "another spider" => CreatureFixture.Spider,
                _ => CreatureFixture.Web,
            };
        }));
        var spider = f.SpiderOn(40);
        var far = f.Cell(60);
        switch (other)
        {
            case "hasBeenHit": far.hitState.hasBeenHit = true; break;
            case "wasCascaded": far.hitState.wasCascaded = true; break;
            case "removeHoney": far.hitState.removeHoney = true; break;
            case "removeNight": far.hitState.removeNight = true; break;
            case "removeTrap": far.hitState.removeTrap = true; break;
            case "disabled": far.Disabled = true; break;
        }

        f.HitAndClear(40);
        f.Settle();

        Assert.Null(f.Cell(40).piece);
        // Looks for this very spider, because in the row "another spider" the one on cell 60 stays
        // in the list.
        Assert.Equal(flees, f.Board.allSpiders.Contains(spider));
        Assert.Equal(flees ? 1 : 0, f.Count(GameEventType.SlapSpider));
        Assert.Equal(flees ? 0 : 1, f.Count(GameEventType.RemovedSpider));
        // The web's own 50 and its chain hit's 200, with the spider's 1000 when it goes.
        Assert.Equal(flees ? 250 : 1250, f.Session.Points);
        if (flees)
        {
            Assert.Same(far, spider.CurrentCell);
            Assert.Equal(WebSpider.SpiderState.DizzyEscaped, spider.State);
            var p = far.Transform.LocalPosition;
            // Depth is compared as well: the spider should rest at z -5 over the web's own x and
            // y. The tolerance leaves room for rounding at the end of the jump.
            Assert.True(System.Numerics.Vector3.Distance(new System.Numerics.Vector3(p.X, p.Y, -5f), spider.Transform.LocalPosition) < 0.01f, "the spider landed on the web, in front of it");
        }
        else
        {
            // The web of cell 40 may log a cleared piece too, so the filter asks for the entry
            // whose piece is the spider. Its arguments must carry the cause of the chain hit.
            var cleared = Assert.Single(f.Log, e => e.Type == GameEventType.ClearedPiece && e.Context is GameBoard.ClearedPieceArgs { piece: WebSpider });
            Assert.Equal(HitCause.DragChain, ((GameBoard.ClearedPieceArgs)cleared.Context!).hitCause);
            Assert.Same(spider, f.Log.Single(e => e.Type == GameEventType.RemovedSpider).Context);
        }

        Assert.Empty(f.Engine.Reported);
    }

    /// <summary>
    /// Cell 60 holds a web in both rows, and cell 70 adds a second one when webs is 2. The hit
    /// cell's own web must not count, hence the larva placed under the spider before the hit.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void ASpiderThatFleesToTheLastWebSulksInsteadOfReeling(int webs, bool lastWeb)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[60].pieceId = CreatureFixture.Web;
            l.cells[70].pieceId = webs == 2 ? CreatureFixture.Web : 15;
        }));
        var spider = f.SpiderOn(40);
        // The spider stands over a larva, so the web it flees to may be the board's only one.
        f.Place(40, PieceType.Normal);

        f.HitAndClear(40);
        f.Settle();

        var state = spider.GetSpineAnim()!.AnimationState!;
        Assert.Equal(!lastWeb, spider.dizzyStars!.SceneObject.ActiveSelf);
        Assert.Equal(lastWeb ? "unhappy" : null, state.GetCurrent(1)?.Animation.Name);
        // The two moods use the tracks differently: a sulking spider has "idle" on track 0 with
        // "unhappy" on track 1, a reeling one has "unhappy" on track 0 and nothing on track 1.
        Assert.Equal(lastWeb ? "idle" : "unhappy", state.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void TheSlapComesOnceAfterTheHitCellsDelay()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[60].pieceId = CreatureFixture.Web;
        }));
        var spider = f.SpiderOn(40);

        // The hit state is worked out first because the resolving routine acts on it. Starting
        // that routine by hand keeps the frames in between countable.
        f.Cell(40).CalculateHitState(new HitInfo { cause = HitCause.DragChain, timing = 10 });
        f.Board.resolveFiber.Start(f.Board.ResolveClearingCell(f.Cell(40), true));
        var framesToSlap = 0;
        // The limit of 200 ends the loop when no slap comes, and the range check below then fails
        // instead of the test hanging.
        while (f.Count(GameEventType.SlapSpider) == 0 && framesToSlap < 200)
        {
            f.Frame();
            framesToSlap++;
        }

        // Lets the flight finish, so that a second slap would show in the count and the spider has
        // reached its new cell.
        f.Settle();

        // The cell clears after 10 steps of 0.05 s, and the spider waits as long again before it is slapped.
        Assert.InRange(framesToSlap, 58, 64);
        Assert.Equal(1, f.Count(GameEventType.SlapSpider));
        Assert.Same(f.Cell(60), spider.CurrentCell);
    }

    [Fact]
    public void TheSpidersOfARemoveSpidersLevelCountAsTheyLeave()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(l =>
        {
            l.goalType = GoalType.RemoveSpiders;
            l.goalAmount = 2;
            l.cells[40].pieceId = CreatureFixture.Spider;
            l.cells[60].pieceId = CreatureFixture.Spider;
        }));

        // Neither spider has anywhere to go: the web on 60 is taken during the first hit, and the
        // one on 40 is gone by the second. Both therefore leave and count towards the goal.
        f.HitAndClear(40);
        f.HitAndClear(60);

        Assert.Empty(f.Board.allSpiders);
        Assert.Equal(2, f.Session.SpecialItemsCollected);
    }
}
