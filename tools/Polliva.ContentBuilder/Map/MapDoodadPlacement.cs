using System.Text.Json;
using Polliva.ContentBuilder.Databases;
using Polliva.Map;
using Polliva.Map.Streaming;

namespace Polliva.ContentBuilder.Map;

/// <summary>
/// Where the main map's power-up doodads stand: beside the dot of the level from which their booster or feature is
/// open, on the side of the trail where it fits. Booster levels come from the progress table, feature levels from the
/// shipped configuration, read the way the game reads them.
/// </summary>
public static class MapDoodadPlacement
{
    public const string ConfigurationFile = "Resources/Configuration/configuration.json";

    /// <summary>How far beside its dot, and how far above it, a doodad stands.</summary>
    public const float Beside = 165f;
    public const float Above = 20f;

    /// <summary>Each doodad kind with its unlock level (a human number) and the entry index of that level.</summary>
    public static List<(MapDoodadTemplates.Kind Kind, int UnlockLevel, int Entry)> Doodads(string contentRoot, IReadOnlyList<bool> gates)
    {
        ArgumentNullException.ThrowIfNull(gates);
        using var configuration = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(contentRoot, ConfigurationFile)));
        var placed = new List<(MapDoodadTemplates.Kind, int, int)>();
        foreach (var kind in MapDoodadTemplates.Kinds)
        {
            var level = kind.UnlockType == MapPowerUpDoodad.UnlockType.Booster
                ? BoosterDatabaseBuilder.Kinds[(int)kind.Booster].UnlocksAt
                : FeatureLevel(configuration.RootElement, kind.Feature);
            var entry = EntryOf(level, gates);
            if (level < 2 || entry < 0)
            {
                throw new InvalidOperationException($"The doodad {kind.Name} announces level {level}, which the main map does not hold past its first level.");
            }

            placed.Add((kind, level, entry));
        }

        return placed;
    }

    /// <summary>The nearest a doodad comes beside its dot: the two pictures, half each, and a little air between.</summary>
    public const float Nearest = (MapTemplates.DotWidth / 2f) + (MapDoodadTemplates.Width / 2f) + 8f;

    /// <summary>
    /// The doodad's place beside a dot at (x, y): on the side where it reaches less far under the side columns (right
    /// when both are alike), of the sides where it stands on the map and off the river.
    /// </summary>
    public static (float X, float Y) Place(float x, float y)
    {
        var (right, left, lifted) = (x + Beside, x - Beside, y + Above);
        var (rightFits, leftFits) = (Fits(right, lifted), Fits(left, lifted));
        if (!rightFits && !leftFits)
        {
            throw new InvalidOperationException($"No place beside the dot at ({x}, {y}) for a doodad: the map's edge on the right, the river on the left.");
        }

        return (rightFits && (!leftFits || UnderColumns(right) <= UnderColumns(left)) ? right : left, lifted);
    }

    /// <summary>
    /// The doodad's place beside the dot <paramref name="entry"/> of <paramref name="dots"/>: as <see cref="Place(float, float)"/>,
    /// unless that reaches under a side column; then as near its dot as keeps it out from under the column, no nearer
    /// than <see cref="Nearest"/>, on the side away from where the player's avatar stands (the middle's side), lifted, level
    /// with it or lowered, whichever first keeps clear of the dots before and after it. Where no such place is free it keeps the first.
    /// </summary>
    public static (float X, float Y) Place(IReadOnlyList<(float X, float Y)> dots, int entry)
    {
        ArgumentNullException.ThrowIfNull(dots);
        var (x, y) = dots[entry];
        var first = Place(x, y);
        if (UnderColumns(first.X) <= 0f)
        {
            return first;
        }

        // The avatar stands on the side of its dot that faces the map's middle.
        var away = x > WorldMapLayout.SegmentSize / 2f ? 1f : -1f;
        const float column = Polliva.Map.Popups.SideButtons.SideMapButtonArt.ButtonWidth;
        const float half = MapDoodadTemplates.Width / 2f;
        var distance = away > 0f ? WorldMapLayout.SegmentSize - column - half - x : x - column - half;
        if (distance < Nearest)
        {
            return first;
        }

        var nearer = x + (away * MathF.Min(Beside, distance));
        foreach (var lift in (ReadOnlySpan<float>)[Above, 0f, -Above])
        {
            if (Fits(nearer, y + lift) && ClearOfDots(nearer, y + lift, dots, entry))
            {
                return (nearer, y + lift);
            }
        }

        return first;
    }

    /// <summary>Whether a doodad at (x, y) keeps apart from the pictures of the dots next to <paramref name="entry"/>.</summary>
    public static bool ClearOfDots(float x, float y, IReadOnlyList<(float X, float Y)> dots, int entry)
    {
        ArgumentNullException.ThrowIfNull(dots);
        for (var i = Math.Max(0, entry - 1); i <= Math.Min(dots.Count - 1, entry + 1); i++)
        {
            var (dx, dy) = (MathF.Abs(dots[i].X - x), MathF.Abs(dots[i].Y - y));
            if (dx < (MapTemplates.DotWidth + MapDoodadTemplates.Width) / 2f && dy < (MapTemplates.DotHeight + MapDoodadTemplates.Height) / 2f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>How far a doodad centred at <paramref name="x"/> reaches under the side columns of a portrait map, a button wide at each edge.</summary>
    public static float UnderColumns(float x)
    {
        const float half = MapDoodadTemplates.Width / 2f;
        const float column = Polliva.Map.Popups.SideButtons.SideMapButtonArt.ButtonWidth;
        return MathF.Max(0f, column - (x - half)) + MathF.Max(0f, x + half - (WorldMapLayout.SegmentSize - column));
    }

    // On the map, and far enough right of the river that its picture stays off the water.
    private static bool Fits(float x, float y) =>
        x + (MapDoodadTemplates.Width / 2f) <= WorldMapLayout.SegmentSize && x - WorldMapLayout.RiverX(y) > WorldMapLayout.RiverWidth + (MapDoodadTemplates.Width / 2f);

    private static int FeatureLevel(JsonElement root, GameFeaturesManager.FeatureType feature) => feature switch
    {
        GameFeaturesManager.FeatureType.DailyQuests => Number(root, "DailyQuestConfig", "LevelRequiredForDailyQuests") + 2,
        GameFeaturesManager.FeatureType.VIB => Number(root, "VipProgramConfig", "LevelRequiredForVip"),
        GameFeaturesManager.FeatureType.Tournament => Number(root, "TournamentConfig", "LevelNrRequiredForTournament"),
        _ => throw new InvalidOperationException($"No feature doodad for {feature}."),
    };

    private static int Number(JsonElement root, string section, string field) =>
        root.TryGetProperty(section, out var s) && s.TryGetProperty(field, out var v) && v.TryGetInt32(out var n)
            ? n
            : throw new InvalidOperationException($"{ConfigurationFile} has no whole number {section}.{field}.");

    /// <summary>The entry index of the level with a human number (gates are entries without one); −1 past the last.</summary>
    private static int EntryOf(int humanNumber, IReadOnlyList<bool> gates)
    {
        var levels = 0;
        for (var i = 0; i < gates.Count; i++)
        {
            if (!gates[i] && ++levels == humanNumber)
            {
                return i;
            }
        }

        return -1;
    }
}
