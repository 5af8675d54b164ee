/*
 * Keeps one looping audio source under the boot transform and decides when it sounds, from a music
 * flag and a sound-effects flag held in memory and mirrored in the player prefs. Construction
 * builds the source and reads the flags; CreateInstance also publishes the manager as Instance,
 * which callers elsewhere reach null-conditionally. Flag changes and new tracks then go through
 * UpdateBackgroundMusic, which stops or starts the source to match the music flag.
 */
using CorvaneModules.CorvanePrefs;
using Polliva.Engine;
using Polliva.Game.Board.Audio;

namespace Polliva.Audio;

/// <summary>The one background-music source and the player's stored music and sound-effect switches.</summary>
public class GameMusicManager
{
    /// <summary>
    /// Both keys store the opposite of the flags in memory: a stored true loads as musicActive =
    /// false, and an absent key reads as false, so music and effects start switched on.
    /// </summary>
    public const string PREFS_DISABLE_MUSIC = "disable_music";
    public const string PREFS_DISABLE_SOUND = "disable_sound";

    private readonly AudioSource backgroundMusic;
    private bool musicActive;
    private bool soundEffectsActive;

    public GameMusicManager(Transform bootTransform)
    {
        ArgumentNullException.ThrowIfNull(bootTransform);

        var listener = new SceneObject("AudioListener");
        listener.AddComponent<AudioListener>();
        listener.Transform.SetParent(bootTransform, false);

        var music = new SceneObject("_backgroundMusic");
        backgroundMusic = music.AddComponent<AudioSource>();
        music.Transform.SetParent(bootTransform, false);
        backgroundMusic.PlayOnAwake = false;
        backgroundMusic.Loop = true;

        // Load writes the fields directly, not through the properties, so construction neither
        // starts playback nor saves.
        Load();
    }

    public static GameMusicManager? Instance { get; private set; }

    public AudioSource BackgroundMusic => backgroundMusic;

    public bool MusicActive
    {
        get => musicActive;
        set
        {
            // Set first, because UpdateBackgroundMusic and Save both read the field.
            musicActive = value;
            UpdateBackgroundMusic();
            Save();
        }
    }

    public bool SoundEffectsActive
    {
        get => soundEffectsActive;
        set
        {
            soundEffectsActive = value;
            UpdateBackgroundMusic();
            Save();
        }
    }

    public static GameMusicManager CreateInstance(Transform bootTransform)
    {
        Instance = new GameMusicManager(bootTransform);
        return Instance;
    }

    public void Load()
    {
        musicActive = !CorvanePlayerPrefs.GetBool(PREFS_DISABLE_MUSIC, false);
        soundEffectsActive = !CorvanePlayerPrefs.GetBool(PREFS_DISABLE_SOUND, false);
    }

    public void Save()
    {
        CorvanePlayerPrefs.SetBool(PREFS_DISABLE_MUSIC, !musicActive);
        CorvanePlayerPrefs.SetBool(PREFS_DISABLE_SOUND, !soundEffectsActive);
    }

    public void UpdateBackgroundMusic()
    {
        if (!musicActive)
        {
            backgroundMusic.Stop();
        }
        else if (!backgroundMusic.IsPlaying)
        {
            // Reached only when the source is idle, so repeated calls do not restart a playing
            // track.
            backgroundMusic.Play();
        }
    }

    public void SetBackgroundMusic(SoundDefinition? music)
    {
        if (music != null)
        {
            backgroundMusic.Clip = music.sound.Clip;
            backgroundMusic.Volume = music.sound.Volume;
        }
        else
        {
            backgroundMusic.Clip = null;
            backgroundMusic.Volume = 0f;
        }

        UpdateBackgroundMusic();
    }

    public void PauseBackgroundMusic(bool pause)
    {
        // With music off, a resume must not start the source against the player's choice.
        if (!musicActive)
        {
            return;
        }

        if (pause)
        {
            backgroundMusic.Pause();
        }
        else
        {
            // Resume where the pause left off; a source that was never started plays from the top.
            backgroundMusic.UnPause();
            if (!backgroundMusic.IsPlaying)
            {
                backgroundMusic.Play();
            }
        }
    }
}
