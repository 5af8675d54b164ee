using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using QuillUI;

namespace Polliva.Game.Board;

// How the creatures make the board worse turn by turn: spiders spin webs over larvae next to webs, slugs trap what
// is next to them and crawl along their goo, golems jump about and crack the ground they land on.
public partial class GameBoard
{
    public const float SpreadStagger = 0.15f;
    public const float CrackJumpStagger = 0.2f;

    // Kept for the next turn, so spreading does its bookkeeping without making new lists.
    [NonSerialized] private readonly List<Hex> spreadCells = new(16);
    [NonSerialized] private readonly List<Hex> webSources = new(81);
    [NonSerialized] private readonly List<Hex> freeLarvae = new(6);
    [NonSerialized] private readonly List<Hex> crackCandidates = new(48);
    [NonSerialized] private readonly List<CreatureSpread> spreads = new(16);

    /// <summary>One spread a creature makes this turn: the creature and the cell it takes.</summary>
    public readonly record struct CreatureSpread(Piece Creature, Hex Cell);

    /// <summary>
    /// Every spider that is itself again spins its attempts: each picks a web (or a cell webbed this turn) with a free
    /// larva beside it and webs one such larva, 0.15 s after the one before; dizzy spiders come round a step instead.
    /// </summary>
    public IEnumerator SpreadRandomWeb()
    {
        if (DecideWebSpreads().Count == 0)
        {
            yield break;
        }

        var routines = new List<IEnumerator>(spreads.Count);
        var delay = 0f;
        foreach (var spread in spreads)
        {
            routines.Add(SpreadWeb((WebSpider)spread.Creature, spread.Cell, delay));
            delay += SpreadStagger;
        }

        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>
    /// This turn's webs, decided before any is spun: dizzy spiders come round a step, every other spider makes its
    /// attempts. The list is the board's own and is refilled by the next decision.
    /// </summary>
    public IReadOnlyList<CreatureSpread> DecideWebSpreads()
    {
        spreadCells.Clear();
        spreads.Clear();
        foreach (var creature in allSpiders)
        {
            if (creature is not WebSpider { IsActiveAndEnabled: true } spider)
            {
                continue;
            }

            if (spider.State != WebSpider.SpiderState.Normal)
            {
                spider.SetState(spider.State == WebSpider.SpiderState.Dizzy ? WebSpider.SpiderState.Normal : WebSpider.SpiderState.Dizzy);
                continue;
            }

            for (var attempt = 0; attempt < SpreadAttempts(); attempt++)
            {
                if (PickCellToWeb() is not { } cell)
                {
                    continue;
                }

                spreadCells.Add(cell);
                spreads.Add(new CreatureSpread(spider, cell));
            }
        }

        return spreads;
    }

    /// <summary>Lifts the larva off at once; after the delay the spider jumps on, the larva goes and a web grows in.</summary>
    public IEnumerator SpreadWeb(WebSpider spider, Hex hexToSpawnWebAt, float delay)
    {
        ArgumentNullException.ThrowIfNull(spider);
        ArgumentNullException.ThrowIfNull(hexToSpawnWebAt);
        var larva = hexToSpawnWebAt.piece;
        hexToSpawnWebAt.MarkAsEmpty();
        yield return FiberHelper.Wait(delay);
        yield return spider.AnimateJumpTo(hexToSpawnWebAt, false, false, 0f);
        if (larva is not null)
        {
            yield return RemoveAndDespawn(larva, 0f, 0, 0f);
        }

        if (SpawnPieceAt(hexToSpawnWebAt, PieceType.Web, PieceColor.Red, Direction.Up, false) is { } web)
        {
            yield return FiberAnimation.ScaleTransform(web.Transform, Vector3.Zero, Vector3.One, null, SpreadStagger);
        }
    }

    /// <summary>Every slug that is itself again makes its attempts, none picking a cell another took this turn; dizzy slugs come round a step instead.</summary>
    public IEnumerator SpreadRandomGoo()
    {
        if (DecideGooSpreads().Count == 0)
        {
            yield break;
        }

        var routines = new List<IEnumerator>(spreads.Count);
        var delay = 0f;
        foreach (var spread in spreads)
        {
            routines.Add(SpreadGoo((Slug)spread.Creature, spread.Cell, delay));
            delay += SpreadStagger;
        }

        yield return FiberHelper.RunParallel(routines);
    }

    /// <summary>This turn's goo, decided before any slug moves; the list is the board's own and is refilled by the next decision.</summary>
    public IReadOnlyList<CreatureSpread> DecideGooSpreads()
    {
        spreadCells.Clear();
        spreads.Clear();
        foreach (var creature in allSlugs)
        {
            if (creature is not Slug { IsActiveAndEnabled: true } slug)
            {
                continue;
            }

            if (slug.State != Slug.SpiderState.Normal)
            {
                slug.SetState(slug.State == Slug.SpiderState.Dizzy ? Slug.SpiderState.Normal : Slug.SpiderState.Dizzy);
                continue;
            }

            for (var attempt = 0; attempt < SpreadAttempts(); attempt++)
            {
                if (slug.FindCellToSpread(boardCells, spreadCells) is not { } cell)
                {
                    continue;
                }

                spreadCells.Add(cell);
                spreads.Add(new CreatureSpread(slug, cell));
            }
        }

        return spreads;
    }

    /// <summary>After the delay the slug moves on; a cell not yet trapped is, its goo growing from half size.</summary>
    public IEnumerator SpreadGoo(Slug slug, Hex hexToSpawnWebAt, float delay)
    {
        ArgumentNullException.ThrowIfNull(slug);
        ArgumentNullException.ThrowIfNull(hexToSpawnWebAt);
        yield return FiberHelper.Wait(delay);
        yield return slug.AnimateJumpTo(hexToSpawnWebAt, false, false, 0f);
        if (hexToSpawnWebAt.Trapped)
        {
            yield break;
        }

        hexToSpawnWebAt.Trapped = true;
        if (hexToSpawnWebAt.trappedSprite is { } goo)
        {
            yield return FiberAnimation.ScaleTransform(goo.Transform, new Vector3(0.5f, 0.5f, 0.5f), Vector3.One, null, SpreadStagger);
        }
    }

    /// <summary>
    /// Stunned golems start to recover; recovering ones get up; every golem up makes its attempts, each a jump to a
    /// cell within two rings, 0.2 s after the one before. A golem with nowhere to go keeps its crack alive and laughs.
    /// </summary>
    public IEnumerator SpreadRandomCracks()
    {
        if (allGolems.Count == 0)
        {
            yield break;
        }

        var recoveries = new List<IEnumerator>();
        var spreads = new List<IEnumerator>();
        var delay = 0f;
        foreach (var creature in allGolems)
        {
            if (creature is not Golem golem)
            {
                continue;
            }

            if (!golem.IsActiveAndEnabled || golem.State == Golem.CreatureState.Stunned)
            {
                golem.State = Golem.CreatureState.Recovering;
                continue;
            }

            if (golem.State == Golem.CreatureState.Recovering)
            {
                golem.ChangeState(Golem.CreatureState.Active);
                recoveries.Add(golem.AnimateRecovery());
            }

            for (var attempt = 0; attempt < SpreadAttempts(); attempt++)
            {
                GatherCrackCandidates(golem.CurrentCell);
                if (golem.FindCellToMoveTo(crackCandidates, allGolems) is { } target)
                {
                    golem.jumpDelay = delay;
                    spreads.Add(SpreadCracks(golem, target));
                    delay += CrackJumpStagger;
                    continue;
                }

                if (golem.CurrentCell?.piece is LavaPool crack)
                {
                    crack.RefreshLife();
                }

                golem.PlaySpineAnimation("laugh");
            }
        }

        crackCandidates.Clear();
        if (recoveries.Count > 0)
        {
            yield return FiberHelper.RunParallel(recoveries);
        }

        if (spreads.Count > 0)
        {
            yield return FiberHelper.RunParallel(spreads);
        }
    }

    /// <summary>
    /// The golem lands; the ground shakes; the cell takes a hit. A larva or time bomb there goes at once, anything
    /// else is cleared by the hit; the crack opens once the cell is empty.
    /// </summary>
    public IEnumerator SpreadCracks(Golem golem, Hex cellToSpawnLavaPoolAt)
    {
        ArgumentNullException.ThrowIfNull(golem);
        ArgumentNullException.ThrowIfNull(cellToSpawnLavaPoolAt);
        var cell = cellToSpawnLavaPoolAt;
        var remembered = cell.piece;
        yield return golem.AnimateJumpTo(cell, false, golem.jumpDelay);
        if (!CameraShaker.isShaking)
        {
            FiberCtrl.Pool.Run(CameraShaker.ShakeDecreasing(0.1f, 5f, 20f, 0f, false));
        }

        cell.CalculateHitState(new HitInfo { cause = HitCause.DragChain });
        if (!cell.IsEmpty)
        {
            if (remembered is { Type: PieceType.Normal or PieceType.TimeBomb })
            {
                yield return RemoveAndDespawn(remembered, 0f, 0, 0f);
                if (ReferenceEquals(cell.piece, remembered))
                {
                    cell.MarkAsEmpty();
                }
            }
            else
            {
                yield return ResolveClearingCell(cell, false);
                if (!cell.IsEmpty)
                {
                    yield break;
                }
            }
        }

        if (SpawnPieceAt(cell, PieceType.GroundCrack, PieceColor.Red, Direction.Up, false) is { } newCrack)
        {
            yield return FiberAnimation.ScaleTransform(newCrack.Transform, Vector3.Zero, Vector3.One, null, SpreadStagger);
        }
    }

    private int SpreadAttempts() => level?.spawnWebAmount ?? 0;

    /// <summary>A source (a web, or a cell webbed this turn) with a free larva beside it, then one of its free larvae; none without a source.</summary>
    private Hex? PickCellToWeb()
    {
        webSources.Clear();
        foreach (var cell in boardCells)
        {
            if (cell.HasPieceOfType(PieceType.Web) && HasFreeLarvaAround(cell))
            {
                webSources.Add(cell);
            }
        }

        foreach (var cell in spreadCells)
        {
            if (!cell.IsEmpty && HasFreeLarvaAround(cell))
            {
                webSources.Add(cell);
            }
        }

        if (webSources.Count == 0 || EvenDraw.Pick(webSources) is not { } source)
        {
            return null;
        }

        freeLarvae.Clear();
        for (var d = 0; d < 6; d++)
        {
            if (source.neighboors[d] is { } n && IsFreeLarva(n))
            {
                freeLarvae.Add(n);
            }
        }

        return EvenDraw.Pick(freeLarvae);
    }

    private bool HasFreeLarvaAround(Hex cell)
    {
        for (var d = 0; d < 6; d++)
        {
            if (cell.neighboors[d] is { } n && IsFreeLarva(n))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsFreeLarva(Hex cell) => !cell.Disabled && !cell.Trapped && cell.HasPieceOfType(PieceType.Normal) && !spreadCells.Contains(cell);

    /// <summary>The golem's neighbours (disabled ones too), then each neighbour's enabled neighbours; a cell reached twice is listed twice.</summary>
    private void GatherCrackCandidates(Hex? at)
    {
        crackCandidates.Clear();
        if (at is null)
        {
            return;
        }

        for (var d = 0; d < 6; d++)
        {
            if (at.neighboors[d] is { } n)
            {
                crackCandidates.Add(n);
            }
        }

        var ring = crackCandidates.Count;
        for (var i = 0; i < ring; i++)
        {
            var n = crackCandidates[i];
            for (var d = 0; d < 6; d++)
            {
                if (n.neighboors[d] is { Disabled: false } m)
                {
                    crackCandidates.Add(m);
                }
            }
        }
    }
}
