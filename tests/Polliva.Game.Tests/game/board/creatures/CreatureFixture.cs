using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Tests.Game.Board.Core;

namespace Polliva.Game.Tests.Game.Board.Creatures;

/// <summary>Level records and lookups for the creature tests: piece ids by kind, and the creatures on a built board.</summary>
internal static class CreatureFixture
{
    public const int Spider = (int)PieceType.Spider * 10;
    public const int Slug = (int)PieceType.Slug * 10 + (int)PieceColor.Unknown;
    public const int Golem = (int)PieceType.Golem * 10;
    public const int Web = (int)PieceType.Web * 10;
    public const int Crack = (int)PieceType.GroundCrack * 10;
    public const int Rock = (int)PieceType.Rock * 10;
    public const int RunnerBee = (int)PieceType.RunnerBee * 10;
    public const int RunnerGoal = (int)PieceType.RunnerGoal * 10;
    public const int NoPiece = 0;

    public static int FireFly(PieceColor colour = PieceColor.Unknown) => ((int)PieceType.FireFly * 10) + (int)colour;

    public static WebSpider SpiderOn(this BoardFixture f, int cell) =>
        f.Board.allSpiders.OfType<WebSpider>().Single(s => ReferenceEquals(s.CurrentCell, f.Cell(cell)));

    public static Slug SlugOn(this BoardFixture f, int cell) =>
        f.Board.allSlugs.OfType<Slug>().Single(s => ReferenceEquals(s.CurrentCell, f.Cell(cell)));

    public static Golem GolemOn(this BoardFixture f, int cell) =>
        f.Board.allGolems.OfType<Golem>().Single(s => ReferenceEquals(s.CurrentCell, f.Cell(cell)));

    public static int[] CellsOf(this BoardFixture f, IEnumerable<IBoardCreature> creatures) =>
        [.. creatures.Select(c => c.CurrentCell!.Index).Order()];

    public static int Count(this BoardFixture f, GameEventType type) => f.Log.Count(e => e.Type == type);

    /// <summary>Hits a cell as a chain hit would and clears it, on the board's resolve fiber, then forgets the hit.</summary>
    public static void HitAndClear(this BoardFixture f, int cell, HitCause cause = HitCause.DragChain, int timing = 0)
    {
        f.Cell(cell).CalculateHitState(new HitInfo { cause = cause, timing = timing });
        f.Board.resolveFiber.Start(f.Board.ResolveClearingCell(f.Cell(cell), true));
        f.RunUntilIdle();
        f.Cell(cell).ResetHitState();
    }

    /// <summary>Runs a board routine to its end on the resolve fiber.</summary>
    public static void Run(this BoardFixture f, System.Collections.IEnumerator routine)
    {
        f.Board.resolveFiber.Start(routine);
        f.RunUntilIdle();
    }

    /// <summary>Frames until the creatures' own fibers have played out their jumps.</summary>
    public static void Settle(this BoardFixture f) => f.Frames(90);
}
