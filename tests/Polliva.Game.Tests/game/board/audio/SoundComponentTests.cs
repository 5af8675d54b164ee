/*
 * Tests the Sound component, which draws one entry from its own list by weight and plays it on an
 * audio source. Make builds a component from clip, weight and loop triples; FindSound shows the
 * draw alone and Play the resulting source. Time moves only through the audio fixture's Run.
 */
using Polliva.Engine;
using Polliva.Game.Board.Audio;

namespace Polliva.Game.Tests.Game.Board.Audio;

/// <summary>The scene component that plays a weighted pick of its own clips.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundComponentTests : IDisposable
{
    private readonly AudioFixture audio = new();

    public void Dispose() => audio.Dispose();

    private static Sound Make(params (AudioClip? Clip, float Weight, bool Loop)[] entries)
    {
        var sound = new SceneObject("sound").AddComponent<Sound>();
        sound.Sounds.AddRange(entries.Select(e => new Sound.SoundData { Clip = e.Clip, Probability = e.Weight, Loop = e.Loop }));
        return sound;
    }

    [Fact]
    public void AnEmptyListPlaysNothing()
    {
        var sound = Make();

        Assert.Null(sound.FindSound());
        Assert.Null(sound.Play());
    }

    [Theory]
    [InlineData(1f, 3f, 0.25f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 2f, 0f)]
    public void EachEntryIsPickedWithItsWeightOverTheTotal(float first, float second, float firstShare)
    {
        var a = AudioFixture.Clip("a", 0.1f);
        var sound = Make((a, first, false), (AudioFixture.Clip("b", 0.1f), second, false));
        // A fixed seed makes the measured share repeatable. With 20,000 draws the standard
        // deviation is at most about 0.0035, so the 0.015 margin lies more than four deviations
        // out.
        GlobalRandom.InitState(5);

        var share = Enumerable.Range(0, 20_000).Count(_ => sound.FindSound()!.Clip == a) / 20_000f;

        Assert.InRange(share, firstShare - 0.015f, firstShare + 0.015f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void APlayedClipEndsWithItsLengthUnlessItLoops(bool loops, bool ends)
    {
        var sound = Make((AudioFixture.Clip("chirp", 0.3f), 1f, loops));

        var source = sound.Play(0.75f)!;

        Assert.Equal(("chirp", 0.75f, loops, true), (source.Clip!.Name, source.Pitch, source.Loop, source.IsPlaying));
        // The end follows the clip's own length and not the pitch: 0.3 s at pitch 0.75 would take
        // 0.4 s to sound out, yet the source must have ended by 0.35 s.
        audio.Run(0.35f);
        Assert.Equal(ends, SoundSources.HasEnded(source));
    }

    [Fact]
    public void AnEntryWithoutAClipPlaysNothing() => Assert.Null(Make((null, 1f, false)).Play());
}
