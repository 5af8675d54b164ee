using System.Globalization;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Play.Session;

/// <summary>
/// The address of a level: an entry of a level database by its index, or (for the board's own checks and tests) a
/// level asset held directly. Its asset, number, thresholds and stored result come from the database.
/// </summary>
public class LevelProxy
{
    private readonly LevelAssetBase? directAsset;
    private readonly int[]? directThresholds;
    private readonly LevelDifficulty directDifficulty;

    /// <summary>An address holding its level directly, with no database behind it.</summary>
    public LevelProxy(LevelAssetBase? levelAsset, int index, int[]? starThresholds, LevelDifficulty difficulty = LevelDifficulty.Normal)
    {
        directAsset = levelAsset;
        Index = index;
        directThresholds = starThresholds is { Length: 3 } given ? [.. given] : [0, 0, 0];
        directDifficulty = difficulty;
    }

    /// <summary>The entry <paramref name="index"/> of a level database.</summary>
    public LevelProxy(ILevelCollection database, int index)
    {
        RootDatabase = database ?? throw new ArgumentNullException(nameof(database));
        Index = index;
    }

    private LevelProxy(LevelProxy parent, int childIndex)
    {
        Parent = parent;
        RootDatabase = parent.RootDatabase;
        Index = childIndex;
    }

    private LevelProxy()
    {
        Index = -1;
    }

    /// <summary>The address of no level.</summary>
    public static LevelProxy Invalid { get; } = new();

    /// <summary>The group the address points into (a stage inside a multiple-stage level); none for a top-level entry.</summary>
    public LevelProxy? Parent { get; }

    /// <summary>The level database of the address; none for a directly held level.</summary>
    public ILevelCollection? RootDatabase { get; }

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

            if (RootDatabase is { } database)
            {
                return IsValid ? database.LoadAsset(Index) : throw new InvalidOperationException("The level address " + this + " names no level.");
            }

            return directAsset;
        }
    }

    public object? LevelMetaData => Parent is not null ? null : RootDatabase is { } database && IsValid ? database.GetMetaData(Index) : null;

    /// <summary>The last index of the address: the level's place in its list.</summary>
    public int Index { get; }

    /// <summary>The number shown to the player.</summary>
    public int HumanNumber => Parent is { } parent ? parent.HumanNumber : RootDatabase is { } database ? database.GetHumanNumber(Index) : Index + 1;

    public string DisplayName => HumanNumber.ToString(CultureInfo.InvariantCulture);

    public bool IsValid => Parent is { } parent ? parent.IsValid && Index >= 0 : RootDatabase is { } database ? Index >= 0 && Index < database.Count : !ReferenceEquals(this, Invalid) && Index >= 0;

    /// <summary>The address of the next entry of the same database.</summary>
    public LevelProxy NextLevel =>
        ReferenceEquals(this, Invalid) ? Invalid
        : Parent is { } parent ? new LevelProxy(parent, Index + 1)
        : RootDatabase is { } database ? new LevelProxy(database, Index + 1)
        : new LevelProxy(null, Index + 1, directThresholds, directDifficulty);

    /// <summary>The three star thresholds; three zeros when the list gives none.</summary>
    public int[] StarThresholds => Parent is { } parent ? parent.StarThresholds : RootDatabase is { } database ? database.GetStarThresholds(Index) : directThresholds ?? [0, 0, 0];

    public LevelDifficulty LevelDifficulty => Parent is { } parent ? parent.LevelDifficulty : RootDatabase is { } database ? database.GetDifficulty(Index) : directDifficulty;

    /// <summary>The best points stored for the level.</summary>
    public int Points => Parent is { } parent ? parent.Points : RootDatabase is { } database && IsValid ? database.GetResult(Index).Points : 0;

    /// <summary>The best stars stored for the level.</summary>
    public int Stars => Parent is { } parent ? parent.Stars : RootDatabase is { } database && IsValid ? database.GetResult(Index).Stars : 0;

    /// <summary>3, 2, 1 or 0 stars for the points against the thresholds.</summary>
    public int NumberOfStarsFromPoints(int points)
    {
        var thresholds = StarThresholds;
        return points >= thresholds[2] ? 3 : points >= thresholds[1] ? 2 : points >= thresholds[0] ? 1 : 0;
    }

    /// <summary>Keeps the better points and, separately, the better stars (or writes both when forced), then saves the database.</summary>
    public void SaveSessionAccomplishment(int newPoints, bool forceOverWriteResult)
    {
        // A stage keeps no result of its own: the map level it belongs to does.
        if (Parent is { } parent)
        {
            parent.SaveSessionAccomplishment(newPoints, forceOverWriteResult);
            return;
        }

        if (RootDatabase is not { } database || !IsValid)
        {
            throw new InvalidOperationException("The level address " + this + " has no database to keep its result in.");
        }

        var stars = NumberOfStarsFromPoints(newPoints);
        var (points, storedStars) = database.GetResult(Index);
        if (forceOverWriteResult)
        {
            database.SetResult(Index, newPoints, stars);
        }
        else
        {
            database.SetResult(Index, Math.Max(points, newPoints), Math.Max(storedStars, stars));
        }

        database.Save();
    }

    /// <summary>The address of entry <paramref name="index"/> inside the group at this address.</summary>
    public LevelProxy CreateChildProxy(int index) =>
        ReferenceEquals(this, Invalid) ? throw new InvalidOperationException("The invalid level address has no entries.") : new LevelProxy(this, index);

    public override bool Equals(object? obj) =>
        obj is LevelProxy other && (ReferenceEquals(this, other)
            || (Parent is not null && Equals(Parent, other.Parent) && Index == other.Index)
            || (!ReferenceEquals(this, Invalid) && !ReferenceEquals(other, Invalid) && RootDatabase is not null && Parent is null && other.Parent is null
                && ReferenceEquals(RootDatabase, other.RootDatabase) && Index == other.Index));

    public override int GetHashCode() => Parent is { } parent ? HashCode.Combine(parent, Index) : RootDatabase is null ? System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this) : HashCode.Combine(RootDatabase, Index);

    public override string ToString() =>
        Parent is { } parent ? parent + "[" + Index.ToString(CultureInfo.InvariantCulture) + "]"
        : RootDatabase is { } database ? database.MapIdentifier + "[" + Index.ToString(CultureInfo.InvariantCulture) + "]" : "[" + Index.ToString(CultureInfo.InvariantCulture) + "]";
}
