using System.Text.Json.Serialization;

namespace Polliva.Game.Board.Audio;

/// <summary>The asset of the downloadable sound bundle: the victory songs it adds.</summary>
public sealed class SoundBundleContainer : IJsonOnDeserialized
{
    public List<MultiTrack> songList = [];

    /// <summary>Refuses a song list that is missing, holds an empty entry or a song without four voices and four delays.</summary>
    public static void CheckSongs(List<MultiTrack>? songs, string listName)
    {
        if (songs is null)
        {
            throw new InvalidDataException("The song list '" + listName + "' is empty (null).");
        }

        foreach (var song in songs)
        {
            if (song is null)
            {
                throw new InvalidDataException("The song list '" + listName + "' holds an empty song (null).");
            }

            if (song.voices is not { Length: MultiTrack.VoiceCount } || song.delays is not { Length: MultiTrack.VoiceCount })
            {
                throw new InvalidDataException("The song '" + song.Id + "' of '" + listName + "' needs " + MultiTrack.VoiceCount + " voices and " + MultiTrack.VoiceCount + " delays.");
            }
        }
    }

    void IJsonOnDeserialized.OnDeserialized() => CheckSongs(songList, nameof(songList));
}
