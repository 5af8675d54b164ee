using Polliva.Rewards.Jukebox;

namespace Polliva.Game.Board.Audio;

/// <summary>The asset of the downloadable sound bundle: the victory songs it adds.</summary>
public sealed class SoundBundleContainer
{
    public List<MultiTrack> songList = [];
}
