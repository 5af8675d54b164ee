namespace Polliva.Game.Board.Audio;

/// <summary>What takes the downloaded victory songs besides the sound database: the jukebox, which lives above the board.</summary>
public interface IVictorySongsReceiver
{
    /// <summary>Takes the songs of a loaded sound bundle.</summary>
    void SoundBundleLoaded(SoundBundleContainer container);
}
