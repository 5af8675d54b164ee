using Polliva.Engine;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board;

/// <summary>The piece templates by type and the curves the pieces move along; piece ids are type × 10 + colour.</summary>
public class PiecesDatabase
{
    /// <summary>Templates indexed by <see cref="PieceType"/> value; an entry may be empty for a kind this board has no piece of.</summary>
    public List<SceneObject?> piecePrefabs = [];

    /// <summary>Templates that stand in for a kind's own while a mastery challenge of their category is played.</summary>
    public List<ThemedPieceOverride> themedPieceOverrides = [];

    /// <summary>Whether the mastery challenge of a category is being played; the challenges tell, and without them none is.</summary>
    [NonSerialized] public Func<string, bool> isPlayingMasteryChallenge = static _ => false;

    // By kind, what loads a template left for its first ask: a tool building boards over and over copies only the
    // kinds a play meets.
    [NonSerialized] private readonly List<Func<SceneObject>?> loadedOnFirstAsk = [];

    public AnimationCurve? selectAnimCurve;
    public AnimationCurve? unselectAnimCurve;
    public AnimationCurve? sleepAnimCurve;
    public AnimationCurve? dropStartAnimcurve;
    public AnimationCurve? dropEndWobble;

    public static int GetPieceId(PieceType type, PieceColor colour) => ((int)type * 10) + (int)colour;

    public static PieceType GetPieceType(int id) => (PieceType)(id / 10);

    public static PieceColor GetPieceColor(int id) => (PieceColor)(id % 10);

    /// <summary>Whether a piece of type a may be followed by one of type b in a chain; the board asks both ways.</summary>
    public static bool AreTypesDragCompatible(PieceType a, PieceType b)
    {
        if (IsWildcard(a) || IsWildcard(b) || a == b)
        {
            return true;
        }

        return a == PieceType.Letter || b == PieceType.Letter || (a == PieceType.Normal && b == PieceType.PowerBee);
    }

    public static PieceType GetPowerBeeFromTypeWithSameColor(PieceType type) => type == PieceType.Normal ? PieceType.PowerBee : type;

    public bool HasPrefab(PieceType type) => (int)type >= 0 && (int)type < piecePrefabs.Count && (piecePrefabs[(int)type] is not null || LoaderOf(type) is not null);

    /// <summary>Leaves the kind's entry empty until its template is first asked for, when the loader gives it.</summary>
    public void LoadOnFirstAsk(PieceType type, Func<SceneObject> load)
    {
        ArgumentNullException.ThrowIfNull(load);
        ArgumentOutOfRangeException.ThrowIfNegative((int)type);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((int)type, piecePrefabs.Count);
        while (loadedOnFirstAsk.Count <= (int)type)
        {
            loadedOnFirstAsk.Add(null);
        }

        piecePrefabs[(int)type] = null;
        loadedOnFirstAsk[(int)type] = load;
    }

    /// <summary>The template of the type, a themed one first while its challenge is played; a missing one is an error naming the type.</summary>
    public SceneObject GetPrefabForType(PieceType type)
    {
        foreach (var entry in themedPieceOverrides)
        {
            if (entry.pieceType == type && entry.overridePrefab is { } themed && isPlayingMasteryChallenge(entry.categoryIdentifier))
            {
                return themed;
            }
        }

        if (!HasPrefab(type))
        {
            throw new InvalidOperationException($"The pieces database has no template for {type}.");
        }

        if (piecePrefabs[(int)type] is { } template)
        {
            return template;
        }

        var loaded = LoaderOf(type)!() ?? throw new InvalidOperationException($"The template of {type} loaded as none.");
        piecePrefabs[(int)type] = loaded;
        loadedOnFirstAsk[(int)type] = null;
        return loaded;
    }

    private Func<SceneObject>? LoaderOf(PieceType type) => (int)type < loadedOnFirstAsk.Count ? loadedOnFirstAsk[(int)type] : null;

    /// <summary>A template for a piece kind while a mastery challenge of the category is played.</summary>
    public sealed class ThemedPieceOverride
    {
        public string categoryIdentifier = string.Empty;
        public PieceType pieceType;
        public SceneObject? overridePrefab;

        public ThemedPieceOverride()
        {
        }

        public ThemedPieceOverride(string categoryIdentifier, PieceType pieceType, SceneObject? overridePrefab)
        {
            this.categoryIdentifier = categoryIdentifier;
            this.pieceType = pieceType;
            this.overridePrefab = overridePrefab;
        }
    }

    private static bool IsWildcard(PieceType type) => type is PieceType.Present or PieceType.FrozenBabee or PieceType.TimeBomb or PieceType.WarBee
        or PieceType.QueenBee or PieceType.FireFly or PieceType.Flower;
}
