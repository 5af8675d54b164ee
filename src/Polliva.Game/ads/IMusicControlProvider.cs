namespace Polliva.Ads;

/// <summary>Pauses and resumes the game's music around an ad.</summary>
public interface IMusicControlProvider
{
    void PauseMusic();

    void ResumeMusic();
}
