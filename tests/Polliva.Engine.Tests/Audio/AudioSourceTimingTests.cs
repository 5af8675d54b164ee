/*
 * Checks how an audio source's play position moves when no audio device is present. Sources get
 * silent or ramp clips built in memory, and the tests move time by hand through Advance, so no
 * real clock is involved. Play or PlayOneShot must come first, then the advances, then the checks
 * on IsPlaying, Time or the output block.
 */
namespace Polliva.Engine.Tests.Audio;

/// <summary>
/// AudioListener is reached through static members, and one test sets its Pause flag, so test
/// classes naming this collection must not run side by side.
/// </summary>
[Collection("audio listener")]
public class AudioSourceTimingTests
{
    /// <summary>
    /// Silence defaults to 1000 samples a second, so a time in seconds times 1000 gives the sample
    /// position.
    /// </summary>
    private static AudioSource Source(float seconds = 1f, bool loop = false)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = WavBuilder.Silence(seconds);
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_and_stops()
    {
        Assert.True(AudioListener.Device.IsSilent);
        var source = Source();
        source.Play();

        // Three quarter-second steps stop short of the one-second end: 0.75 s at 1000 samples a
        // second is sample 750. The fourth step lands exactly on the end, which must stop the
        // source and rewind it.
        for (var i = 0; i < 3; i++)
        {
            source.Advance(0.25f);
        }

        Assert.True(source.IsPlaying);
        Assert.Equal(0.75f, source.Time, 4);
        Assert.Equal(750, source.TimeSamples);

        source.Advance(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// The position is step times steps times pitch, less the whole clip lengths of 1 s. For the
    /// last row, 0.5 * 5 * 0.5 = 1.25, which wraps to 0.25.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 4, 0.2f)]
    [InlineData(2f, 0.3f, 2, 0.2f)]
    [InlineData(0.5f, 0.5f, 5, 0.25f)]
    public void Looping_clip_wraps_at_its_length_scaled_by_pitch(float pitch, float step, int steps, float expected)
    {
        var source = Source(loop: true);
        source.Pitch = pitch;
        source.Play();
        for (var i = 0; i < steps; i++)
        {
            source.Advance(step);
        }

        Assert.True(source.IsPlaying);
        Assert.Equal(expected, source.Time, 4);
    }

    [Fact]
    public void Pause_and_listener_pause_hold_the_position()
    {
        var source = Source();
        source.Play();
        source.Advance(0.1f);
        source.Pause();
        source.Advance(0.5f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.1f, source.Time, 4);

        source.UnPause();
        // The flag outlives this test, so the finally block clears it even when Advance throws;
        // otherwise later tests would find their sources frozen.
        AudioListener.Pause = true;
        try
        {
            source.Advance(0.5f);
        }
        finally
        {
            AudioListener.Pause = false;
        }

        Assert.Equal(0.1f, source.Time, 4);
        source.Advance(0.2f);
        Assert.Equal(0.3f, source.Time, 4);
    }

    [Fact]
    public void One_shot_keeps_the_source_playing_until_it_ends()
    {
        // No Clip is set, so only the one-shot can keep IsPlaying true: 0.4 s is inside its 0.5 s,
        // 0.6 s is past it.
        var source = new SceneObject("sfx").AddComponent<AudioSource>();
        source.PlayOneShot(WavBuilder.Silence(0.5f));
        Assert.True(source.IsPlaying);
        source.Advance(0.4f);
        Assert.True(source.IsPlaying);
        source.Advance(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Output_data_is_the_latest_block_scaled_by_volume()
    {
        var ramp = Enumerable.Range(0, 100).Select(i => i / 100f).ToArray();
        var source = new SceneObject("voice").AddComponent<AudioSource>();
        source.Clip = AudioClip.Create("ramp", 1, 100, ramp);
        source.Volume = 0.5f;
        source.Play();
        // Half a second at 100 samples a second puts the position at 50, so the latest four
        // samples are 46 to 49. Halved by the volume, 0.46 becomes 0.23 and 0.49 becomes 0.245.
        source.Advance(0.5f);

        var block = new float[4];
        source.GetOutputData(block, 0);
        Assert.Equal([0.23f, 0.235f, 0.24f, 0.245f], block.Select(v => MathF.Round(v, 4)));

        source.Mute = true;
        source.GetOutputData(block, 0);
        Assert.All(block, v => Assert.Equal(0f, v));
    }
}
