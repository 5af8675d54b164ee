using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Map;
using Polliva.Map.Streaming;
using Polliva.Rewards.Jukebox.Views;
using Polliva.UI.Views;

namespace Polliva.Rewards.Jukebox;

/// <summary>
/// Puts a song sign beside the last level of every song's range on the main map each time the map is about to show,
/// where it covers neither the trail nor a dot; a sign already standing on the shown map stays.
/// </summary>
public sealed class SongSigns
{
    /// <summary>Where a sign stands from its level's dot when that place is clear: to the side, a little above.</summary>
    public static readonly Vector3 OffsetFromDot = new(135f, 30f, -40f);

    /// <summary>
    /// The part of a sign that draws, from its centre: the board (170 × 70, its middle 10 below) and the jukebox rising
    /// 42 above the centre.
    /// </summary>
    public static readonly (Vector2 Centre, Vector2 Size) SignBox = (new Vector2(0f, -1.5f), new Vector2(170f, 87f));

    /// <summary>A dot with its number plate under it and its stars over it.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) DotBox = (new Vector2(0f, 1.5f), new Vector2(MapTemplates.DotWidth, 113f));

    /// <summary>
    /// Where the player's avatar stands while at the sign's own level: beside the dot towards the map's middle, one
    /// avatar's width out, with its cushions and crown.
    /// </summary>
    public static readonly (Vector2 Centre, Vector2 Size) AvatarBox = (new Vector2(MapTemplates.AvatarSize, 0f), new Vector2(96f, 100f));

    /// <summary>Half the trail's width between two dots, with air, as the map's pictures draw it.</summary>
    public const float PathHalfWidth = 28f;

    /// <summary>Air kept between a sign and the river's water, a doodad or the map's side.</summary>
    public const float Air = 8f;

    private static readonly Vector2[] Candidates = MakeCandidates();

    private readonly JukeboxManager jukebox;
    private readonly Func<UIViewManager?> views;
    private readonly Dictionary<string, SongSign> placed = [];

    public SongSigns(JukeboxManager jukebox, GameEventManager events, Func<UIViewManager?> views)
    {
        this.jukebox = jukebox ?? throw new ArgumentNullException(nameof(jukebox));
        this.views = views ?? throw new ArgumentNullException(nameof(views));
        ArgumentNullException.ThrowIfNull(events);
        events.OnGameEvent += HandleGameEvent;
    }

    /// <summary>Opens the jukebox screen on a song when its sign is tapped; the fade to the jukebox unless replaced.</summary>
    public Action<string> OpenJukebox { get; set; } = static id => CorvaneModules.Foundation.ManagerRepository.Get<UIViewManager>().FadeAndSwitchView<JukeboxView>(id);

    /// <summary>The signs standing now, by song id.</summary>
    public IReadOnlyDictionary<string, SongSign> Placed => placed;

    public void HandleGameEvent(GameEvent gameEvent)
    {
        if (gameEvent?.type == GameEventType.MapViewWillAppear)
        {
            PlaceSigns();
        }
    }

    /// <summary>
    /// Where a sign stands beside dot <paramref name="dotIndex"/>: the nearest place to its side, towards the map's middle
    /// first, that keeps off the trail between the dots, off every dot with its number and stars, off the river and the
    /// doodads, off the player's avatar at that dot, inside the map and nearer that dot than any other but the next;
    /// the plain offset towards the middle when no place is clear.
    /// </summary>
    public static Vector3 PlaceBeside(MapViewSetup setup, int dotIndex)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var dots = setup.dotPositions;
        dotIndex = Math.Clamp(dotIndex, 0, dots.Count - 1);
        var dot = dots[dotIndex];
        var inwards = dot.X > setup.totalContentSize.X / 2f ? -1f : 1f;
        var avatar = Box(new Vector2(dot.X + (inwards * AvatarBox.Centre.X), dot.Y + AvatarBox.Centre.Y), (Vector2.Zero, AvatarBox.Size));
        foreach (var side in (ReadOnlySpan<float>)[inwards, -inwards])
        {
            foreach (var offset in Candidates)
            {
                var place = new Vector2(dot.X + (side * offset.X), dot.Y + offset.Y);
                var (min, max) = Box(place, SignBox);
                if (!Overlap(min, max, avatar.Min, avatar.Max, Air) && MarksTheEndOf(dots, dotIndex, place) && IsClear(setup, place))
                {
                    return new Vector3(place, dot.Z + OffsetFromDot.Z);
                }
            }
        }

        return dot + (OffsetFromDot with { X = inwards * OffsetFromDot.X });
    }

    /// <summary>Whether a sign centred at <paramref name="place"/> keeps clear of the trail, the dots, the river, the doodads and the map's sides.</summary>
    public static bool IsClear(MapViewSetup setup, Vector2 place)
    {
        ArgumentNullException.ThrowIfNull(setup);
        var (min, max) = Box(place, SignBox);
        if (min.X < Air || max.X > setup.totalContentSize.X - Air)
        {
            return false;
        }

        var dots = setup.dotPositions;
        for (var i = 0; i < dots.Count; i++)
        {
            var dot = new Vector2(dots[i].X, dots[i].Y);
            if (MathF.Abs(dot.Y - place.Y) > 400f)
            {
                continue;
            }

            var (dotMin, dotMax) = Box(dot, DotBox);
            if (Overlap(min, max, dotMin, dotMax, 0f)
                || (i + 1 < dots.Count && SegmentNearBox(dot, new Vector2(dots[i + 1].X, dots[i + 1].Y), min, max, PathHalfWidth)))
            {
                return false;
            }
        }

        Vector2? lastWater = null;
        foreach (var element in setup.mapElementData)
        {
            var at = new Vector2(element.position.X, element.position.Y);
            if (element.prefabName == MapTemplates.WaterName)
            {
                // The strips follow the river one after another; the water between two of them is the river too.
                var halfWidth = (element.scale.Y * MapTemplates.WaterHeight / 2f) + Air + 12f;
                if (SegmentNearBox(lastWater ?? at, at, min, max, halfWidth))
                {
                    return false;
                }

                lastWater = at;
            }
            else if (IsDoodad(element.prefabName)
                && Overlap(min, max, at - new Vector2(MapDoodadTemplates.Width / 2f, MapDoodadTemplates.Height / 2f),
                    at + new Vector2(MapDoodadTemplates.Width / 2f, MapDoodadTemplates.Height / 2f), Air))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether no dot stands nearer a place than dot <paramref name="dotIndex"/> but the next one: the sign reads as the end of its range.</summary>
    private static bool MarksTheEndOf(List<Vector3> dots, int dotIndex, Vector2 place)
    {
        var own = Vector2.DistanceSquared(new Vector2(dots[dotIndex].X, dots[dotIndex].Y), place);
        for (var i = 0; i < dots.Count; i++)
        {
            if (i != dotIndex && i != dotIndex + 1 && Vector2.DistanceSquared(new Vector2(dots[i].X, dots[i].Y), place) < own)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The main-map index of a level number's dot (gates hold dots without a number); -1 when no dot has it.</summary>
    public int DotIndexOfLevel(int levelNumber, int dotCount)
    {
        for (var index = 0; index < dotCount; index++)
        {
            if (jukebox.LevelNumberOf(index) == levelNumber)
            {
                return index;
            }
        }

        return -1;
    }

    public void PlaceSigns()
    {
        if (views()?.FindView(typeof(MapView)) is not MapView { mapStreamer: { } streamer } map || map.ScrollPanel?.ScrollRoot is not { } root)
        {
            return;
        }

        foreach (var entry in jukebox.Database.entries)
        {
            if (placed.TryGetValue(entry.songId, out var standing) && !standing.SceneObject.IsDestroyed && ReferenceEquals(standing.Transform.Parent, root.Transform))
            {
                continue;
            }

            if (streamer.MapSettings?.MapViewSetup is not { } setup || DotIndexOfLevel(entry.maxLevelNumber, setup.dotPositions.Count) is not (>= 0 and var index))
            {
                continue;
            }

            var copy = SceneObject.Instantiate(Resources.LoadTemplate(SongSignTemplates.SignPath), root.Transform);
            copy.SetLayerRecursively(map.ScrollPanel!.SceneObject.Layer);
            copy.Transform.LocalPosition = PlaceBeside(setup, index);
            var sign = copy.GetComponent<SongSign>() ?? throw new InvalidOperationException("The template '" + SongSignTemplates.SignPath + "' has no " + nameof(SongSign) + ".");
            sign.SongId = entry.songId;
            copy.Name = entry.songId;
            copy.SetActive(true);
            placed[entry.songId] = sign;
        }
    }

    private static Vector2[] MakeCandidates()
    {
        // Out to the side in steps, and up or down from a little above the dot, nearest the usual place first.
        var places = new List<Vector2>();
        for (var x = OffsetFromDot.X; x <= 285f; x += 10f)
        {
            for (var y = -120f; y <= 150f; y += 5f)
            {
                places.Add(new Vector2(x, y));
            }
        }

        var array = places.ToArray();
        OrderByNearness(array, new Vector2(OffsetFromDot.X, OffsetFromDot.Y));
        return array;
    }

    /// <summary>
    /// Nearest <paramref name="from"/> first, then by x, then by y; places equal in all three keep their order. By
    /// insertion, written out: the sorting library's code over points is compiled at the map's first showing.
    /// </summary>
    internal static void OrderByNearness(Vector2[] places, Vector2 from)
    {
        var keys = new float[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            keys[i] = Vector2.DistanceSquared(places[i], from);
        }

        for (var i = 1; i < places.Length; i++)
        {
            var place = places[i];
            var key = keys[i];
            var at = i;
            while (at > 0 && After(keys[at - 1], places[at - 1], key, place))
            {
                places[at] = places[at - 1];
                keys[at] = keys[at - 1];
                at--;
            }

            places[at] = place;
            keys[at] = key;
        }
    }

    private static bool After(float keyA, Vector2 a, float keyB, Vector2 b) =>
        keyA.CompareTo(keyB) is var byKey && byKey != 0 ? byKey > 0 : a.X.CompareTo(b.X) is var byX && byX != 0 ? byX > 0 : a.Y.CompareTo(b.Y) > 0;

    // Asked for every element near every candidate place: by index, as an enumerator a call adds up to megabytes.
    private static bool IsDoodad(string prefabName)
    {
        var kinds = MapDoodadTemplates.Kinds;
        for (var i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Name == prefabName)
            {
                return true;
            }
        }

        return false;
    }

    private static (Vector2 Min, Vector2 Max) Box(Vector2 at, (Vector2 Centre, Vector2 Size) box) =>
        (at + box.Centre - (box.Size / 2f), at + box.Centre + (box.Size / 2f));

    private static bool Overlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB, float air) =>
        minA.X < maxB.X + air && minB.X < maxA.X + air && minA.Y < maxB.Y + air && minB.Y < maxA.Y + air;

    /// <summary>
    /// Runs the path test once, for a warm-up off the main thread: its vector maths is compiled for the machine at its
    /// first call rather than held in the ahead-of-time image. Answers whether a segment across a box comes near it.
    /// </summary>
    internal static bool PrepareCode() => SegmentNearBox(Vector2.Zero, new Vector2(8f, 8f), new Vector2(2f, 2f), new Vector2(4f, 4f), 1f);

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> comes within <paramref name="reach"/> of the box.</summary>
    private static bool SegmentNearBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max, float reach)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / 4f));
        for (var i = 0; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            var dx = MathF.Max(0f, MathF.Max(min.X - p.X, p.X - max.X));
            var dy = MathF.Max(0f, MathF.Max(min.Y - p.Y, p.Y - max.Y));
            if ((dx * dx) + (dy * dy) < reach * reach)
            {
                return true;
            }
        }

        return false;
    }
}
