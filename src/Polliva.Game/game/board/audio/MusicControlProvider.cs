using Polliva.Ads;

namespace Polliva.Audio;

/// <summary>Pauses and resumes the background music around an ad, through the music manager of the run.</summary>
public sealed class MusicControlProvider : IMusicControlProvider
{
    public void PauseMusic() => GameMusicManager.Instance?.PauseBackgroundMusic(true);

    public void ResumeMusic() => GameMusicManager.Instance?.PauseBackgroundMusic(false);
}
