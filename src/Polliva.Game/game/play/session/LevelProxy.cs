using System.Globalization;
using System.Text;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

/// <summary>
/// The address of a level: a map and an index path from that map's level database through nested groups to the
/// entry, or (for the board's own checks and tests) a level asset held directly. Its asset, number, thresholds
/// and stored result come from the database. Two addresses are equal when map and last index are; the hash
/// covers the whole path, so keyed maps of addresses with parents need a comparer of their own.
/// </summary>
public class LevelProxy
{
    public const int INVALID_INDEX = -1;

    private readonly MapIdentifier mapIdentifier;
    private readonly int[] indexPath;
    private readonly ILevelCollection? database;
    private readonly LevelAssetBase? directAsset;
    private readonly int[]? directThresholds;
    private readonly LevelDifficulty directDifficulty;
    private int cachedHashCode;
    private bool cachedHashCodeExists;

    /// <summary>An address holding its level directly, with no database behind it.</summary>
    public LevelProxy(LevelAssetBase? levelAsset, int index, int[]? starThresholds, LevelDifficulty difficulty = LevelDifficulty.Normal)
        : this(levelAsset, [index], starThresholds is { Length: 3 } given ? [.. given] : [0, 0, 0], difficulty)
    {
    }

    private LevelProxy(LevelAssetBase? levelAsset, int[] indexPath, int[] starThresholds, LevelDifficulty difficulty)
    {
        directAsset = levelAsset;
        this.indexPath = indexPath;
        directThresholds = starThresholds;
        directDifficulty = difficulty;
    }

    /// <summary>The entry <paramref name="index"/> of a level database.</summary>
    public LevelProxy(ILevelCollection database, int index)
        : this(database, [index])
    {
    }

    /// <summary>An entry of a level database by its path; the path array is kept as given.</summary>
    public LevelProxy(ILevelCollection database, int[] indexPath)
    {
        this.database = database ?? throw new ArgumentNullException(nameof(database));
        mapIdentifier = database.MapIdentifier;
        this.indexPath = indexPath ?? throw new ArgumentNullException(nameof(indexPath));
    }

    /// <summary>An entry of the map's level database, found through the registered <see cref="ILevelDatabaseResolver"/> on every use.</summary>
    public LevelProxy(MapIdentifier mapIdentifier, int[] indexPath)
    {
        this.mapIdentifier = mapIdentifier;
        this.indexPath = indexPath ?? throw new ArgumentNullException(nameof(indexPath));
    }

    /// <summary>The address of no level: no map, the path [-1].</summary>
    public static LevelProxy Invalid { get; } = new(MapIdentifier.Empty, [INVALID_INDEX]);

    public MapIdentifier MapIdentifier => mapIdentifier;

    /// <summary>The path as kept; callers must not change it.</summary>
    public IReadOnlyList<int> IndexPath => indexPath;

    /// <summary>The address of the group that holds this entry; none for a top-level entry.</summary>
    public LevelProxy? Parent => indexPath.Length < 2 ? null : Derive(indexPath[..^1]);

    /// <summary>The level database of the address; none for a directly held level or an unknown map.</summary>
    public ILevelCollection? RootDatabase => database ?? (directAsset is null && directThresholds is null ? ResolveByMap(mapIdentifier) : null);

    private static ILevelCollection? ResolveByMap(MapIdentifier map) =>
        CorvaneModules.Foundation.ManagerRepository.Has<ILevelDatabaseResolver>() ? CorvaneModules.Foundation.ManagerRepository.Get<ILevelDatabaseResolver>().Resolve(map) : null;

    /// <summary>The level asset at the address.</summary>
    /// <exception cref="InvalidOperationException">The address is invalid.</exception>
    /// <exception cref="InvalidLevelException">The level's file cannot be read or built.</exception>
    public LevelAssetBase? LevelAsset
    {
        get
        {
            if (Parent is { } parent)
            {
                return parent.LevelAsset is LevelGroupAsset group
                    ? group.GetLevelAsset(Index)
                    : throw new InvalidOperationException("The level address " + parent + " is no level group, so it has no entry " + Index.ToString(CultureInfo.InvariantCulture) + ".");
            }

            if (RootDatabase is { } root)
            {
                return IsValid ? root.LoadAsset(Index) : throw new InvalidOperationException("Level Proxy is invalid, unable to load!");
            }

            return directAsset ?? (IsDirect ? null : throw new InvalidOperationException("Level Proxy is invalid, unable to load!"));
        }
    }

    public object? LevelMetaData => Parent is not null ? null : RootDatabase is { } root && IsValid ? root.GetMetaData(Index) : null;

    /// <summary>The last index of the path: the level's place in its list; -1 for an empty path.</summary>
    public int Index => indexPath.Length == 0 ? INVALID_INDEX : indexPath[^1];

    /// <summary>The number shown to the player.</summary>
    public int HumanNumber => Parent is { } parent ? parent.HumanNumber : RootDatabase is { } root ? root.GetHumanNumber(Index) : Index + 1;

    public string DisplayName => HumanNumber.ToString(CultureInfo.InvariantCulture);

    public bool IsValid => Parent is { } parent ? parent.IsValid && Index >= 0
        : RootDatabase is { } root ? Index >= 0 && Index < root.Count
        : IsDirect && Index >= 0;

    /// <summary>The next entry of the same list, parents unchanged and without a bounds test.</summary>
    public LevelProxy NextLevel => WithLastIndex(Index + 1);

    /// <summary>The previous entry of the same list, parents unchanged and without a bounds test.</summary>
    public LevelProxy PreviousLevel => WithLastIndex(Index - 1);

    /// <summary>The first entry is always open; any other once the entry before it has points.</summary>
    public bool IsUnlocked => Index == 0 || PreviousLevel.Points > 0;

    public bool IsCompleted => Points > 0;

    /// <summary>The three star thresholds; three zeros when the list gives none.</summary>
    public int[] StarThresholds => Parent is { } parent ? parent.StarThresholds : RootDatabase is { } root ? root.GetStarThresholds(Index) : directThresholds ?? [0, 0, 0];

    /// <summary>Normal for an invalid address and for any nested one; otherwise the database's difficulty of the entry.</summary>
    public LevelDifficulty LevelDifficulty => Parent is { } parent ? parent.LevelDifficulty
        : RootDatabase is { } root ? (IsValid ? root.GetDifficulty(Index) : LevelDifficulty.Normal)
        : IsDirect ? directDifficulty : LevelDifficulty.Normal;

    /// <summary>The best points stored for the level.</summary>
    public int Points => Parent is { } parent ? parent.Points : RootDatabase is { } root && IsValid ? root.GetResult(Index).Points : 0;

    /// <summary>The best stars stored for the level.</summary>
    public int Stars => Parent is { } parent ? parent.Stars : RootDatabase is { } root && IsValid ? root.GetResult(Index).Stars : 0;

    private bool IsDirect => directAsset is not null || directThresholds is not null;

    public static bool operator ==(LevelProxy? a, LevelProxy? b) =>
        a is null ? b is null : b is not null && a.mapIdentifier == b.mapIdentifier && a.Index == b.Index;

    public static bool operator !=(LevelProxy? a, LevelProxy? b) => !(a == b);

    /// <summary>3, 2, 1 or 0 stars for the points against the thresholds.</summary>
    public int NumberOfStarsFromPoints(int points)
    {
        var thresholds = StarThresholds;
        return points >= thresholds[2] ? 3 : points >= thresholds[1] ? 2 : points >= thresholds[0] ? 1 : 0;
    }

    /// <summary>Keeps the better points and, separately, the better stars (or writes both when forced), then saves the database.</summary>
    public void SaveSessionAccomplishment(int newPoints, bool forceOverWriteResult) =>
        SaveSessionAccomplishment(newPoints, NumberOfStarsFromPoints(newPoints), forceOverWriteResult);

    /// <summary>
    /// As <see cref="SaveSessionAccomplishment(int, bool)"/> with the stars the play earned against its own thresholds:
    /// a hard points level raises them, so its stars are not the level's stars for the same points.
    /// </summary>
    public void SaveSessionAccomplishment(int newPoints, int stars, bool forceOverWriteResult)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stars);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, 3);

        // A stage keeps no result of its own: the map level it belongs to does.
        if (Parent is { } parent)
        {
            parent.SaveSessionAccomplishment(newPoints, stars, forceOverWriteResult);
            return;
        }

        var root = StoringDatabase();
        var (points, storedStars) = root.GetResult(Index);
        if (forceOverWriteResult)
        {
            root.SetResult(Index, newPoints, stars);
        }
        else
        {
            root.SetResult(Index, Math.Max(points, newPoints), Math.Max(storedStars, stars));
        }

        root.Save();
    }

    /// <summary>A result of 100 points and 3 stars, not saved.</summary>
    public void CheatComplete() => StoringDatabase().SetResult(Index, 100, 3);

    /// <summary>A result of nothing, not saved.</summary>
    public void CheatUnComplete() => StoringDatabase().SetResult(Index, 0, 0);

    /// <summary>The address of entry <paramref name="childIndex"/> inside the group at this address.</summary>
    public LevelProxy CreateChildProxy(int childIndex)
    {
        var path = new int[indexPath.Length + 1];
        indexPath.CopyTo(path, 0);
        path[^1] = childIndex;
        return Derive(path);
    }

    /// <summary>The group holding this entry; <see cref="Invalid"/> itself for a top-level entry.</summary>
    public LevelProxy CreateParentProxy() => indexPath.Length < 2 ? Invalid : Derive(indexPath[..^1]);

    public override bool Equals(object? obj) => obj is LevelProxy other && this == other;

    public override int GetHashCode()
    {
        if (!cachedHashCodeExists)
        {
            cachedHashCode = StringComparer.Ordinal.GetHashCode(HashText());
            cachedHashCodeExists = true;
        }

        return cachedHashCode;
    }

    /// <summary>The map's name, then "_" and each index of the path: Main_3_1.</summary>
    public string HashText()
    {
        var text = new StringBuilder(mapIdentifier.ID ?? string.Empty);
        foreach (var index in indexPath)
        {
            text.Append('_').Append(index.ToString(CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    public override string ToString() =>
        Parent is { } parent ? parent + "[" + Index.ToString(CultureInfo.InvariantCulture) + "]"
        : mapIdentifier.ID is { } map ? map + "[" + Index.ToString(CultureInfo.InvariantCulture) + "]" : "[" + Index.ToString(CultureInfo.InvariantCulture) + "]";

    private ILevelCollection StoringDatabase() =>
        RootDatabase is { } root && IsValid ? root : throw new InvalidOperationException("The level address " + this + " has no database to keep its result in.");

    private LevelProxy WithLastIndex(int index)
    {
        var path = indexPath.Length == 0 ? new int[1] : (int[])indexPath.Clone();
        path[^1] = index;
        return Derive(path);
    }

    private LevelProxy Derive(int[] path) =>
        database is not null ? new LevelProxy(database, path)
        : IsDirect ? new LevelProxy(directAsset, path, directThresholds!, directDifficulty)
        : new LevelProxy(mapIdentifier, path);
}
