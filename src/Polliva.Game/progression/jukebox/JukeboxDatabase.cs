using Polliva.Game.Board.Audio;

namespace Polliva.Progression.Jukebox;

/// <summary>The jukebox's songs: those shipped with the game, followed by those of the downloaded sound bundle once it arrives.</summary>
public sealed partial class JukeboxDatabase : IVictorySongsReceiver
{
    public const string ResourcePath = "Jukebox/JukeboxDatabase";

    public List<JukeboxEntry> entries = [];

    public List<MultiTrack> defaultMultiTracks = [];

    /// <summary>The songs that can be played now.</summary>
    public List<MultiTrack> multiTracks = [];

    public bool HasSoundBundleLoaded { get; private set; }

    public List<MultiTrack> GetMultiTracks() => multiTracks;

    public JukeboxEntry? GetEntryForId(string? id) => entries.Find(e => string.Equals(e.songId, id, StringComparison.Ordinal));

    public void AddMultiTrack(MultiTrack track) => multiTracks.Add(track ?? throw new ArgumentNullException(nameof(track)));

    /// <summary>Replaces the playable songs with the shipped ones followed by the bundle's.</summary>
    public void SoundBundleLoaded(SoundBundleContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        multiTracks.Clear();
        multiTracks.AddRange(defaultMultiTracks);
        multiTracks.AddRange(container.songList);
        HasSoundBundleLoaded = true;
    }
}
