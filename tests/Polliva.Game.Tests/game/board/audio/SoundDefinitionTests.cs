/*
 * Exercises SoundDefinition from the weighted draw to the end of the source it returns.
 * AudioFixture builds definitions and clips, and audio.Run advances the time that cooldowns and
 * endings are measured by. Definitions with sharedPool set compete for one pool limited to
 * MAX_POOL, while the others get sources outside it. Seeds are fixed where a test measures random
 * results, so the counted shares and spreads repeat.
 */
using Polliva.Engine;
using Polliva.Game.Board.Audio;

namespace Polliva.Game.Tests.Game.Board.Audio;

/// <summary>How a definition picks its clip, holds its cooldown, spreads its pitch and ends its sources, pooled or not.</summary>
[Collection(EngineCollection.Name)]
public sealed class SoundDefinitionTests : IDisposable
{
    private readonly AudioFixture audio = new();

    public void Dispose() => audio.Dispose();

    /// <summary>
    /// Main weight, weights of the alternatives, then the expected share of each clip with the main
    /// one first. For 2 and [0, 1, 1] the total is 4, giving 0.5, 0, 0.25 and 0.25.
    /// </summary>
    public static TheoryData<float, float[], float[]> Weights() => new()
    {
        { 1f, [1f, 1f], [1f / 3, 1f / 3, 1f / 3] },
        { 1f, [2f], [1f / 3, 2f / 3] },
        { 2f, [0f, 1f, 1f], [0.5f, 0f, 0.25f, 0.25f] },
        { 0f, [1f], [0f, 1f] },
        { 3f, [], [1f] },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void EachClipIsChosenWithItsWeightOverTheTotal(float main, float[] extras, float[] expected)
    {
        var clips = Enumerable.Range(0, expected.Length).Select(i => AudioFixture.Clip("clip" + i, 0.1f)).ToArray();
        var definition = AudioFixture.Definition(clips[0], [.. extras.Select((w, i) => ((AudioClip?)clips[i + 1], w))]);
        definition.sound.Probability = main;
        GlobalRandom.InitState(1234);
        const int draws = 30_000;

        var counts = new int[clips.Length];
        for (var i = 0; i < draws; i++)
        {
            // A clip that is not in the array would give index -1 and throw, so a stray draw
            // cannot pass unnoticed. With 30,000 draws the 0.015 margin is about five standard
            // deviations.
            counts[Array.IndexOf(clips, definition.FindSound()!.Clip)]++;
        }

        for (var i = 0; i < clips.Length; i++)
        {
            Assert.InRange((float)counts[i] / draws, expected[i] - 0.015f, expected[i] + 0.015f);
        }
    }

    /// <summary>
    /// The waits add up: in the first row the plays come at 0, 0.3 and 0.5 s. The refused play at
    /// 0.3 must not push the cooldown on to 0.8, or the one at 0.5 would be silent too. The row
    /// with waits of exactly 0.5 shows that a play at the very end of the cooldown is allowed.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 0f, 0.3f, 0.2f }, new[] { true, false, true })]
    [InlineData(0.5f, new[] { 0f, 0.2f, 0.2f, 0.05f }, new[] { true, false, false, false })]
    [InlineData(0.5f, new[] { 0f, 0.5f, 0.5f }, new[] { true, true, true })]
    [InlineData(0f, new[] { 0f, 0f, 0f }, new[] { true, true, true })]
    public void ACooldownSilencesRepeatsWithinItsRealTimeWithoutMovingOn(float cooldown, float[] waitsBefore, bool[] plays)
    {
        var definition = AudioFixture.Definition(AudioFixture.Clip("tick", 0.05f));
        definition.cooldownTime = cooldown;

        var played = new List<bool>();
        foreach (var wait in waitsBefore)
        {
            audio.Run(wait);
            played.Add(definition.Play() is not null);
        }

        Assert.Equal(plays, played);
    }

    /// <summary>
    /// Progress is the fraction of the clip played, not the seconds. In the second row the first
    /// sound is at 0.4 / 4 = 0.1 and the second at 0.3 / 0.5 = 0.6, so the younger one goes. When
    /// both are at 0, the earlier one goes.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f, 0.1f, 0)]
    [InlineData(4f, 0.5f, 0.1f, 0.3f, 1)]
    [InlineData(1f, 1f, 0f, 0f, 0)]
    [InlineData(2f, 1f, 0.5f, 0f, 0)]
    public void AThirdPooledPlayEndsTheSoundFurthestThroughItsClip(float firstLength, float secondLength, float before, float after, int ended)
    {
        var first = AudioFixture.Definition(AudioFixture.Clip("first", firstLength));
        var second = AudioFixture.Definition(AudioFixture.Clip("second", secondLength));
        var third = AudioFixture.Definition(AudioFixture.Clip("third", 1f));
        foreach (var definition in new[] { first, second, third })
        {
            // The pool spans definitions: three different ones, each played once, are enough to
            // push a sound out.
            definition.sharedPool = true;
        }

        var sources = new List<AudioSource> { first.Play()! };
        audio.Run(before);
        sources.Add(second.Play()!);
        audio.Run(after);
        var playing = third.Play()!;

        Assert.True(SoundSources.HasEnded(sources[ended]), "the sound furthest through its clip goes");
        // With two sources, 1 - ended is the index of the other one.
        var kept = sources[1 - ended];
        Assert.False(SoundSources.HasEnded(kept));
        Assert.True(kept.IsPlaying);
        Assert.Equal(ended == 0 ? "second" : "first", kept.Clip!.Name);
        Assert.Equal("third", playing.Clip!.Name);
        Assert.DoesNotContain(playing, sources);
        Assert.Equal(SoundDefinition.MAX_POOL, SoundDefinition.PooledCount);
    }

    /// <summary>
    /// Only a loop set on an unpooled entry keeps a source alive. A forced loop does set
    /// source.Loop, yet the source still ends after one clip length, and a pooled source ends even
    /// when its entry loops.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    public void ASourceEndsAfterItsClipUnlessAnUnpooledEntryLoops(bool pooled, bool entryLoops, bool forceLoop, bool ends)
    {
        var definition = AudioFixture.Definition(AudioFixture.Clip("hum", 0.5f));
        definition.sharedPool = pooled;
        definition.sound.Loop = entryLoops;

        var source = definition.Play(forceLoop)!;
        Assert.Equal(entryLoops || forceLoop, source.Loop);
        // Checked on both sides of the 0.5 s clip length: at 0.45 s the source still plays and at
        // 0.55 s it has ended. The later check at 1.55 s shows that the result lasts.
        audio.Run(0.45f);
        Assert.False(SoundSources.HasEnded(source));
        Assert.True(source.IsPlaying);

        audio.Run(0.1f);
        Assert.Equal(ends, SoundSources.HasEnded(source));
        audio.Run(1f);
        Assert.Equal(ends, SoundSources.HasEnded(source));
        Assert.Equal(!ends, source.IsPlaying);
    }

    [Fact]
    public void WithSoundEffectsOffTheSourceIsSetUpButNotStartedAndStillEnds()
    {
        // Switching effects off still returns a source with clip, volume and pitch set, so callers
        // can use it as usual. It ends by elapsed time although it never played.
        audio.Music.SoundEffectsActive = false;
        var definition = AudioFixture.Definition(AudioFixture.Clip("quiet", 0.2f));
        definition.sound.Volume = 0.4f;

        var source = definition.Play(1.25f, false)!;

        Assert.Equal(("quiet", 0.4f, 1.25f), (source.Clip!.Name, source.Volume, source.Pitch));
        Assert.Equal("quiet", source.SceneObject.Name);
        Assert.False(source.IsPlaying);
        audio.Run(0.25f);
        Assert.True(SoundSources.HasEnded(source));
    }

    /// <summary>
    /// The variance is a share of the requested pitch: 1.5 with 0.2 spreads by 0.3 to either side,
    /// from 1.2 to 1.8. Zero and negative values leave the pitch unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.5f, 1.5f, 1.5f)]
    [InlineData(-0.3f, 0.8f, 0.8f, 0.8f)]
    [InlineData(0.2f, 1.5f, 1.2f, 1.8f)]
    public void PitchSpreadsEvenlyWithinTheVariance(float variance, float pitch, float lowest, float highest)
    {
        var definition = AudioFixture.Definition(AudioFixture.Clip("blip", 0.01f));
        definition.pitchVariance = variance;
        GlobalRandom.InitState(99);

        var pitches = Enumerable.Range(0, 400).Select(_ => definition.Play(pitch, false)!.Pitch).ToList();

        Assert.All(pitches, p => Assert.InRange(p, lowest - 1e-5f, highest + 1e-5f));
        if (variance > 0f)
        {
            // Staying in range would also be true of an unspread pitch, so some values must reach
            // the outer fifth on either side: below 1.26 and above 1.74 in the last row.
            Assert.Contains(pitches, p => p < pitch - (0.8f * (pitch - lowest)));
            Assert.Contains(pitches, p => p > pitch + (0.8f * (highest - pitch)));
        }
    }

    [Fact]
    public void NoClipNoSoundButTheRequestIsStillHeard()
    {
        var heard = new List<(string, float)>();
        var definition = AudioFixture.Definition(null, (null, 1f));
        definition.Requested = (name, pitch) => heard.Add((name, pitch));
        // A cooldown is set so that the check of nextCooldown means something: a play without a
        // clip must not start it.
        definition.cooldownTime = 1f;

        Assert.Null(definition.Play(0.9f, false));
        Assert.Equal(0f, definition.nextCooldown);
        Assert.Equal([("test", 0.9f)], heard);
        // Both entries hold a null clip, yet asking for null must answer false and not match them.
        Assert.True(definition.ReferencesAudioClip(null) is false);
    }

    [Fact]
    public void AClipIsReferencedWhenTheMainOrAnAlternativeEntryHoldsIt()
    {
        var main = AudioFixture.Clip("main", 0.1f);
        var extra = AudioFixture.Clip("extra", 0.1f);
        var definition = AudioFixture.Definition(main, (extra, 1f));

        // The last clip has the same name as the main one but is another object, so the match goes
        // by reference.
        Assert.Equal((true, true, false), (definition.ReferencesAudioClip(main), definition.ReferencesAudioClip(extra), definition.ReferencesAudioClip(AudioFixture.Clip("main", 0.1f))));
    }

    [Fact]
    public void SoundsInBurstsReuseTheirObjectsAndAllocateNothingOnceWarm()
    {
        var pooled = AudioFixture.Definition(AudioFixture.Clip("coin", 0.05f));
        pooled.sharedPool = true;
        var single = AudioFixture.Definition(AudioFixture.Clip("pop", 0.08f));
        single.pitchVariance = 0.1f;

        // Two pooled plays and one unpooled play per frame keep sources overlapping, since the
        // clips outlast a frame. Their objects must therefore be reused for the measured
        // allocation total to be zero. The pitch cycles through five values, so each unpooled
        // source is set up anew.
        var report = FrameAllocationRecorder.MeasureHeadless(audio.Engine.Host, 300, 60, beforeFrame: frame =>
        {
            pooled.Play();
            pooled.Play();
            single.Play(1f + (frame % 5 * 0.05f), false);
        });

        Assert.True(report.Total == 0, report.ToString());
        Assert.Equal(SoundDefinition.MAX_POOL, SoundDefinition.PooledCount);
    }
}
