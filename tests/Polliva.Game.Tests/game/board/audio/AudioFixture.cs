using CorvaneModules.CorvanePrefs;
using Polliva.Audio;
using Polliva.Engine;
using Polliva.Game.Board.Audio;
using Polliva.Game.Tests.Foundation.Prefs;

namespace Polliva.Game.Tests.Game.Board.Audio;

/// <summary>A headless engine with a music manager whose switches are on, and no sound objects left from earlier tests.</summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly RecordingPreferences store = new();

    public AudioFixture()
    {
        CorvanePlayerPrefs.ResetForTests(store, () => DateTime.UtcNow);
        SoundSources.Reset();
        SoundDefinition.ResetPool();
        Music = GameMusicManager.CreateInstance(new SceneObject("Boot").Transform);
        Music.SoundEffectsActive = true;
    }

    public HeadlessEngine Engine { get; } = new();

    public GameMusicManager Music { get; }

    /// <summary>A silent clip of the given length, its samples at 1 kHz.</summary>
    public static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, 1, 1000, new float[(int)MathF.Round(seconds * 1000)]);

    public static SoundDefinition Definition(AudioClip? clip, params (AudioClip? Clip, float Weight)[] extras) => new("test")
    {
        sound = new Sound.SoundData { Clip = clip },
        Additional = [.. extras.Select(e => new Sound.SoundData { Clip = e.Clip, Probability = e.Weight })],
    };

    /// <summary>Steps frames of 1/60 s until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += 1f / 60f)
        {
            Engine.Frame();
        }
    }

    public void Dispose()
    {
        SoundSources.Reset();
        SoundDefinition.ResetPool();
        Music.SoundEffectsActive = true;
        Engine.Dispose();
        CorvanePlayerPrefs.ResetForTests(new EnginePreferences(), () => DateTime.UtcNow);
    }
}
