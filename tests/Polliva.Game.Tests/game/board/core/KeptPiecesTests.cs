using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Sdks.Pooling;

namespace Polliva.Game.Tests.Game.Board.Core;

/// <summary>
/// A level's pieces outlive its board: the next board spawns the same copies, and each must start its level as a
/// new copy would, whatever the last level left on it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class KeptPiecesTests
{
    private const int Seed = 77;

    [Fact]
    public void TheNextBoardSpawnsTheLastBoardsPiecesWithoutMakingAnyAndNoneHoldsTheOldBoard()
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(), Seed);
        f.Frames(2);
        var pool = ObjectPoolRegistry.Get(GameBoardPieceSpawner.PoolName);
        var made = pool.CreatedCount;
        var first = f.Board.boardCells.Select(c => c.piece!).ToList();
        var old = f.Board;

        old.Clear();
        Assert.True(ObjectPoolRegistry.TryGet(GameBoardPieceSpawner.PoolName, out var kept) && ReferenceEquals(pool, kept), "the pool outlives the clearing");
        Assert.Equal((0, first.Count), (pool.LiveCount, pool.FreeCount));
        Assert.All(first, p => Assert.False(p.SceneObject.ActiveInHierarchy));
        Assert.All(first, p => Assert.Null(p.gameBoard));
        Assert.Null(pool.Holder.Parent);
        Assert.False(pool.SceneObject.ActiveSelf);

        SceneObject.Destroy(old.SceneObject);
        f.Frames(3);
        Assert.All(first, p => Assert.False(p.SceneObject.IsDestroyed));

        var next = f.StartNextBoard();
        var second = next.boardCells.Select(c => c.piece!).ToList();
        Assert.Equal(made, pool.CreatedCount);
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        Assert.All(second, p => Assert.Same(next, p.gameBoard));
        Assert.Same(next.Transform, pool.Holder.Parent);
        Assert.True(pool.SceneObject.ActiveSelf);
        Assert.All(second, p => Assert.True(p.SceneObject.ActiveInHierarchy));
        Assert.Empty(f.Engine.Reported);
    }

    // A piece may end a level selected, shrunk, turned, lifted or with its parts hidden; the board after it must
    // not show any of that. The fresh pieces come from a board whose predecessor was destroyed uncleared, which
    // leaves no pool to keep.
    [Theory]
    [InlineData("as left")]
    [InlineData("selected")]
    [InlineData("parts hidden")]
    [InlineData("moved, turned and scaled")]
    [InlineData("off the pool's holder")]
    public void AKeptPieceStartsTheNextLevelExactlyAsANewOne(string leftAs)
    {
        var (keptAtBuild, keptLater) = NextBoard(f =>
        {
            foreach (var cell in new[] { 0, 7, 40, 80 })
            {
                Leave(f.Cell(cell).piece!, leftAs, f.Cell(cell));
            }

            f.Board.Clear();
        });
        var (freshAtBuild, freshLater) = NextBoard(_ => { });

        Assert.Equal([], Differences(freshAtBuild, keptAtBuild));
        Assert.Equal(freshAtBuild, keptAtBuild);
        Assert.Equal([], Differences(freshLater, keptLater));
        Assert.Equal(freshLater, keptLater);
    }

    // The next board's pieces as it is built and 30 frames later, after the first board is left by
    // `leave` and destroyed.
    private static (List<string> AtBuild, List<string> Later) NextBoard(Action<BoardFixture> leave)
    {
        using var f = new BoardFixture(BoardFixture.MakeLevel(), Seed);
        f.Frames(2);
        leave(f);
        SceneObject.Destroy(f.Board.SceneObject);
        f.Frame();
        f.StartNextBoard();
        Assert.Equal(81, ObjectPoolRegistry.Get(GameBoardPieceSpawner.PoolName).CreatedCount);
        var atBuild = Snapshot(f.Board);
        f.Frames(30);
        return (atBuild, Snapshot(f.Board));
    }

    // What only one side has, so a failure names the fields and objects that differ.
    private static List<string> Differences(List<string> fresh, List<string> kept) =>
        [.. fresh.Except(kept).Select(l => "new only: " + l), .. kept.Except(fresh).Select(l => "kept only: " + l)];

    private static void Leave(Piece piece, string leftAs, Hex cell)
    {
        switch (leftAs)
        {
            case "selected":
                piece.Selected = true;
                break;
            case "parts hidden":
                piece.HideChildren();
                break;
            case "moved, turned and scaled":
                piece.Transform.LocalPosition += new Vector3(13f, -7f, 2f);
                piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
                piece.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
                break;
            case "off the pool's holder":
                piece.Transform.SetParent(cell.Transform, true);
                break;
        }
    }

    // Every piece in cell order: its objects (active, placement, layer), their parts and its pieces' fields, with references
    // inside the piece by path and others by name and whether they are destroyed, so a kept copy and a new one
    // compare alike while the old board, or state from its level, shows.
    private static List<string> Snapshot(GameBoard board)
    {
        var lines = new List<string>();
        foreach (var cell in board.boardCells)
        {
            var piece = cell.piece ?? throw new InvalidOperationException("Every cell of the level holds a piece.");
            Describe(piece.SceneObject, piece.SceneObject, "cell " + cell.Index.ToString(CultureInfo.InvariantCulture), lines);
        }

        return lines;
    }

    private static void Describe(SceneObject root, SceneObject node, string path, List<string> lines)
    {
        var t = node.Transform;
        lines.Add($"{path}: active {node.ActiveSelf}, layer {node.Layer}, at {t.LocalPosition}, turned {t.LocalRotation}, scaled {t.LocalScale}, parent {Name(root, t.Parent?.SceneObject)}");
        foreach (var component in node.GetComponents<Component>())
        {
            // A colour's skeleton builds its mesh when first shown and keeps it on its copy; unshown, only a part
            // switched off tells.
            if (!node.ActiveInHierarchy && component.Enabled)
            {
                continue;
            }

            lines.Add($"{path} {component.GetType().Name}: enabled {component.Enabled}");
            if (component is not Piece)
            {
                continue;
            }

            for (var type = component.GetType(); type != typeof(Component) && type is not null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    lines.Add($"{path} {type.Name}.{field.Name} = {Value(root, field.GetValue(component))}");
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            Describe(root, child, path + "/" + child.Name, lines);
        }
    }

    private static string Value(SceneObject root, object? value) => value switch
    {
        null => "null",
        SceneObject o => Name(root, o),
        Component c => c.GetType().Name + " on " + Name(root, c.IsDestroyed ? null : c.SceneObject) + (c.IsDestroyed ? " (destroyed)" : string.Empty),
        string or Enum or ValueType => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
        ICollection items => value.GetType().Name + " of " + items.Count.ToString(CultureInfo.InvariantCulture),
        Delegate => "a delegate",
        _ => "a " + value.GetType().Name,
    };

    private static string Name(SceneObject root, SceneObject? o)
    {
        if (o is null)
        {
            return "none";
        }

        if (o.IsDestroyed)
        {
            return o.Name + " (destroyed)";
        }

        var names = new List<string>();
        for (var at = o.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject == root)
            {
                names.Reverse();
                return "piece/" + string.Join("/", names);
            }

            names.Add(at.SceneObject.Name);
        }

        names.Reverse();
        return "outside " + string.Join("/", names);
    }
}
