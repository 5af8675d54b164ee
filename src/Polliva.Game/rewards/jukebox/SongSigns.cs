using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board;
using Polliva.Map;
using Polliva.Rewards.Jukebox.Views;
using Polliva.UI.Views;

namespace Polliva.Rewards.Jukebox;

/// <summary>
/// Puts a song sign beside the last level of every song's range on the main map each time the map is about to show;
/// a sign already standing on the shown map stays.
/// </summary>
public sealed class SongSigns
{
    /// <summary>Where a sign stands from its level's dot on the map's left half; on the right half it stands as far to the left.</summary>
    public static readonly Vector3 OffsetFromDot = new(120f, 30f, -40f);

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
    /// The sign's offset from a dot: towards the middle of a map <paramref name="mapWidth"/> wide, so a sign beside a
    /// dot near the right edge is not cut off by the screen's side.
    /// </summary>
    public static Vector3 OffsetBeside(Vector3 dot, float mapWidth) =>
        dot.X > mapWidth / 2f ? OffsetFromDot with { X = -OffsetFromDot.X } : OffsetFromDot;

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

            if (entry.maxLevelNumber < 1 || !streamer.TryGetDotPosition(entry.maxLevelNumber - 1, out var dot))
            {
                continue;
            }

            var copy = SceneObject.Instantiate(Resources.LoadTemplate(SongSignTemplates.SignPath), root.Transform);
            copy.SetLayerRecursively(map.ScrollPanel!.SceneObject.Layer);
            copy.Transform.LocalPosition = dot + OffsetBeside(dot, streamer.MapSettings?.MapViewSetup?.totalContentSize.X ?? 0f);
            var sign = copy.GetComponent<SongSign>() ?? throw new InvalidOperationException("The template '" + SongSignTemplates.SignPath + "' has no " + nameof(SongSign) + ".");
            sign.SongId = entry.songId;
            copy.Name = entry.songId;
            copy.SetActive(true);
            placed[entry.songId] = sign;
        }
    }
}
