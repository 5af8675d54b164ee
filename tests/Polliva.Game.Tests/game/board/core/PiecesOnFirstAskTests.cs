/*
 * Checks that a PiecesDatabase may put off loading a template until the kind is first asked for.
 * The first test works on a bare database and counts the loader's calls; the second builds the
 * same level with both ways of loading and compares the pieces and the kinds that ended up loaded.
 */
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>A pieces database that loads a kind's template at its first ask answers as one loaded up front.</summary>
[Collection(EngineCollection.Name)]
public sealed class PiecesOnFirstAskTests
{
    [Fact]
    public void AKindLeftForItsFirstAskIsThereLoadsOnceAndOnlyWhenAskedFor()
    {
        using var engine = new HeadlessEngine();
        var database = new PiecesDatabase();
        // The list is indexed by the number of the kind, so it needs an entry per kind, even an
        // empty one, before a loader can fill its place.
        foreach (var _ in Enum.GetValues<PieceType>())
        {
            database.piecePrefabs.Add(null);
        }

        var rock = new SceneObject("Rock");
        var loads = 0;
        database.LoadOnFirstAsk(PieceType.Rock, () =>
        {
            loads++;
            return rock;
        });

        // A registered loader is enough for HasPrefab to say yes, and asking does not run it.
        Assert.True(database.HasPrefab(PieceType.Rock));
        Assert.False(database.HasPrefab(PieceType.Web));
        Assert.Equal(0, loads);
        Assert.Same(rock, database.GetPrefabForType(PieceType.Rock));
        Assert.Same(rock, database.GetPrefabForType(PieceType.Rock));
        Assert.Equal(1, loads);
        // The loaded template is stored in the list, which is why the second ask did not load
        // again.
        Assert.Same(rock, database.piecePrefabs[(int)PieceType.Rock]);
        Assert.Contains("Web", Assert.Throws<InvalidOperationException>(() => database.GetPrefabForType(PieceType.Web)).Message, StringComparison.Ordinal);

        // A loader that yields null ends in the same error as a kind with no loader at all, and
        // the message names the kind.
        database.LoadOnFirstAsk(PieceType.Web, () => null!);
        Assert.Contains("Web", Assert.Throws<InvalidOperationException>(() => database.GetPrefabForType(PieceType.Web)).Message, StringComparison.Ordinal);
    }

    /// <summary>A board of larvae, rocks and webs: the same pieces either way, and only those kinds loaded at first ask.</summary>
    [Fact]
    public void ABoardWithPiecesLoadedAtFirstAskHasTheSamePiecesAndLoadsOnlyItsKinds()
    {
        var level = BoardFixture.MakeLevel(l =>
        {
            // A pieceId holds the kind times ten.
            l.cells[10].pieceId = (int)PieceType.Rock * 10;
            l.cells[40].pieceId = (int)PieceType.Web * 10;
        });

        (List<(PieceType, PieceColor)> Pieces, List<PieceType> Loaded) Build(bool onFirstAsk)
        {
            using var f = new BoardFixture(level, piecesOnFirstAsk: onFirstAsk);
            var database = f.Board.piecesDatabase!;
            // Both lists are filled before the fixture is disposed on return, so nothing reads the
            // board later.
            return ([.. f.Board.boardCells.Select(c => (c.piece!.Type, c.piece.PieceColor))],
                [.. BoardTemplates.PieceKinds.Where(k => database.piecePrefabs[(int)k] is not null)]);
        }

        var upFront = Build(onFirstAsk: false);
        var onFirstAsk = Build(onFirstAsk: true);

        Assert.Equal(upFront.Pieces, onFirstAsk.Pieces);
        Assert.Equal(BoardTemplates.PieceKinds, upFront.Loaded);
        // Normal is loaded although the level never names it, because the remaining cells are
        // filled with larvae.
        Assert.Equal([PieceType.Normal, PieceType.Rock, PieceType.Web], onFirstAsk.Loaded.Order());
    }
}
