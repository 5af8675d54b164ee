using CorvaneModules.CorvanePrefs;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Game.Board.Audio;

/// <summary>The stored music and sound switches and what they do to the one background-music source.</summary>
[Collection(EngineCollection.Name)]
public sealed class GameMusicManagerTests : IDisposable
{
    /// <summary>
    /// Fields are initialized in order, so the headless engine exists before the boot object is
    /// created.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly RecordingPreferences store = new();
    private readonly SceneObject boot = new("Boot");

    /// <summary>
    /// Puts a fresh recording store behind the static preferences, so each test starts as a new
    /// install and its writes stay out of the engine's own store.
    /// </summary>
    public GameMusicManagerTests() => CorvanePlayerPrefs.ResetForTests(store, () => DateTime.UtcNow);

    public void Dispose()
    {
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
        engine.Dispose();
    }

    /// <summary>
    /// One second of silence: 8000 samples at 8000 Hz.
    /// </summary>
    private static SoundDefinition Song(float volume = 0.7f) => new()
    {
        sound = new Sound.SoundData { Clip = AudioClip.Create("song", 1, 8000, new float[8000]), Volume = volume },
    };

    /// <summary>
    /// A missing key also reads as false, so a false answer means the switch was never turned off
    /// or was turned on again.
    /// </summary>
    private bool Stored(string key) => CorvanePlayerPrefs.GetBool(key, false);

    [Fact]
    public void BuildsListenerAndLoopingSourceUnderTheBootObject()
    {
        var manager = GameMusicManager.CreateInstance(boot.Transform);

        // CreateInstance also records the manager as Instance; the other tests call the
        // constructor directly and use the object they get.
        Assert.Same(manager, GameMusicManager.Instance);
        Assert.NotNull(boot.Transform.Find("AudioListener")!.SceneObject.GetComponent<AudioListener>());
        var source = boot.Transform.Find("_backgroundMusic")!.SceneObject.GetComponent<AudioSource>()!;
        Assert.Same(manager.BackgroundMusic, source);
        Assert.True(source.Loop);
        // The source must wait for the manager, which decides by the music switch whether anything
        // plays.
        Assert.False(source.PlayOnAwake);
    }

    [Fact]
    public void FreshInstallHasBothOnAndMusicOffIsStoredAndReadBack()
    {
        var manager = new GameMusicManager(boot.Transform);
        Assert.True(manager.MusicActive);
        Assert.True(manager.SoundEffectsActive);
        manager.SetBackgroundMusic(Song());
        Assert.True(manager.BackgroundMusic.IsPlaying);

        manager.MusicActive = false;

        // The keys store that a sound is disabled, not that it is enabled. That is why an empty
        // store reads as both switches on.
        Assert.True(Stored(GameMusicManager.PREFS_DISABLE_MUSIC));
        Assert.False(Stored(GameMusicManager.PREFS_DISABLE_SOUND));
        Assert.False(manager.BackgroundMusic.IsPlaying);
        // Turning music off stops the source but keeps its clip, which is what lets the switch
        // start it again later.
        Assert.NotNull(manager.BackgroundMusic.Clip);
        // A second manager over the same store stands for the next start of the game: it knows
        // only what was saved.
        var restarted = new GameMusicManager(new SceneObject("Boot2").Transform);
        Assert.False(restarted.MusicActive);
        Assert.True(restarted.SoundEffectsActive);
    }

    [Fact]
    public void MusicBackOnPlaysTheLastClipAgain()
    {
        var manager = new GameMusicManager(boot.Transform);
        manager.SetBackgroundMusic(Song());
        manager.MusicActive = false;

        manager.MusicActive = true;

        // No new SetBackgroundMusic call is needed, as the clip is still on the source.
        Assert.True(manager.BackgroundMusic.IsPlaying);
        Assert.False(Stored(GameMusicManager.PREFS_DISABLE_MUSIC));
    }

    [Fact]
    public void NoDefinitionSilencesTheSource()
    {
        var manager = new GameMusicManager(boot.Transform);
        manager.SetBackgroundMusic(Song());

        // A null definition is allowed and means silence: it clears the clip, sets the volume to 0
        // and stops playback.
        manager.SetBackgroundMusic(null);

        Assert.Null(manager.BackgroundMusic.Clip);
        Assert.Equal(0f, manager.BackgroundMusic.Volume);
        Assert.False(manager.BackgroundMusic.IsPlaying);
    }

    [Fact]
    public void DefinitionSetsClipAndVolume()
    {
        var manager = new GameMusicManager(boot.Transform);
        var song = Song(0.4f);

        manager.SetBackgroundMusic(song);

        Assert.Same(song.sound.Clip, manager.BackgroundMusic.Clip);
        Assert.Equal(0.4f, manager.BackgroundMusic.Volume);
    }

    /// <summary>
    /// Columns are the music switch, the pause argument and whether the source plays afterwards.
    /// Only resuming with music on ends in playback; with music off, resuming must not start the
    /// source.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void PauseOnlyActsWhileMusicIsOn(bool musicOn, bool pause, bool playingAfter)
    {
        var manager = new GameMusicManager(boot.Transform);
        manager.SetBackgroundMusic(Song());
        manager.MusicActive = musicOn;
        if (!pause)
        {
            // Pauses first, so that the resume case has something to undo; otherwise the source
            // would be playing anyway and the check would prove nothing.
            manager.PauseBackgroundMusic(true);
        }

        manager.PauseBackgroundMusic(pause);

        Assert.Equal(playingAfter, manager.BackgroundMusic.IsPlaying);
    }

    [Fact]
    public void SoundEffectsSwitchLeavesMusicAsItsOwnSwitchSays()
    {
        var manager = new GameMusicManager(boot.Transform);
        manager.SetBackgroundMusic(Song());

        manager.SoundEffectsActive = false;

        // Music keeps playing although sound effects are off, since the two switches are stored
        // under separate keys.
        Assert.True(manager.BackgroundMusic.IsPlaying);
        Assert.True(Stored(GameMusicManager.PREFS_DISABLE_SOUND));
        // Read through a new manager, so the value must come from the store and not from the first
        // manager's memory.
        Assert.False(new GameMusicManager(boot.Transform).SoundEffectsActive);
    }
}
