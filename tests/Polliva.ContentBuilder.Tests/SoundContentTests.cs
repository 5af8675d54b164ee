/*
 * Loads the root database from the committed resources and checks the sounds, songs and curves it
 * names, then the WAV files of the content build and the DMath functions. xUnit makes a new
 * instance for each test, so the constructor sets Resources.RootPath and loads anew each time, and
 * Dispose puts the old root back. That root is static state, which is why the class belongs to the
 * CommittedResources collection: classes in one collection do not run at the same time.
 */
using System.Buffers.Binary;
using Polliva.ContentBuilder.Databases;
using Polliva.ContentBuilder.Sounds;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Audio;
using Polliva.Progression;

namespace Polliva.ContentBuilder.Tests;

/// <summary>The committed sounds, songs and curves, read through the game's own loaders.</summary>
[Collection(CommittedResources.Name)]
public sealed class SoundContentTests : IClassFixture<BuiltContent>, IDisposable
{
    private readonly BuiltContent content;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the root as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly string previousRoot = Resources.RootPath;
    private readonly SoundDatabase sounds;
    private readonly CurvesDatabase curves;

    public SoundContentTests(BuiltContent content)
    {
        this.content = content;
        // The root has to be set before anything is loaded, because the database is looked up
        // under it.
        Resources.RootPath = CommittedResources.Root;
        SoundAssetReader.ForgetClips();
        // The root names both databases, so reading it reads them.
        var database = Resources.LoadDataAsset<Database>(Database.ResourceName);
        sounds = database.sounds ?? throw new InvalidDataException("The root database does not name the sound database.");
        curves = database.curves ?? throw new InvalidDataException("The root database does not name the curves database.");
    }

    public void Dispose()
    {
        SoundAssetReader.ForgetClips();
        Resources.RootPath = previousRoot;
    }

    [Fact]
    public void EveryOneOfTheFiftyFourDefinitionsHasClipsThatDecode()
    {
        var definitions = sounds.Named();

        Assert.Equal(54, definitions.Count);
        // Two names must not lead to the same definition, which the count alone would not show.
        Assert.Equal(54, definitions.Select(d => d.Definition).Distinct().Count());
        foreach (var (name, definition) in definitions)
        {
            Assert.Equal(name, definition.Name);
            // The main sound and its additional ones must meet the same rules.
            foreach (var entry in definition.Additional.Prepend(definition.sound))
            {
                Assert.True(entry.Clip is { Samples: > 0 }, name + " has no clip");
                Assert.Equal((1, Synth.Rate), (entry.Clip.Channels, entry.Clip.Frequency));
                Assert.True(entry.Volume is > 0f and <= 1f && entry.Probability > 0f, name);
            }

            // These four are the only ones whose main sound loops, and they have a length range of
            // their own: 6 to 12, against 0.03 to 1.5 for the rest.
            var isStream = name is "gameMusic" or "menuMusic" or "victoryMusic" or "masteryChallenge3InARowTheme";
            Assert.Equal(isStream, definition.sound.Loop);
            Assert.InRange(definition.sound.Clip!.Length, isStream ? 6f : 0.03f, isStream ? 12f : 1.5f);
        }
    }

    [Fact]
    public void EveryClipIsSixteenBitMonoPcmThatIsHeardAndNeverClips()
    {
        // These are the files of the content build, not those under the committed root.
        var wavs = content.Output.Files.Where(f => f.Key.EndsWith(".wav", StringComparison.Ordinal)).ToList();

        Assert.Equal(53 + 4 + 10, wavs.Count);
        foreach (var (path, bytes) in wavs)
        {
            var header = bytes.AsSpan();
            // In a WAV header whose format chunk comes first, offset 20 holds the format (1 is
            // PCM), 22 the channels, 24 the sample rate and 34 the bits per sample.
            Assert.Equal((1, 1, Synth.Rate, 16), (BinaryPrimitives.ReadInt16LittleEndian(header[20..]), BinaryPrimitives.ReadInt16LittleEndian(header[22..]),
                BinaryPrimitives.ReadInt32LittleEndian(header[24..]), BinaryPrimitives.ReadInt16LittleEndian(header[34..])));
            var clip = AudioClip.Load(bytes, path);
            var samples = new float[clip.Samples];
            clip.GetData(samples, 0);
            var peak = samples.Max(MathF.Abs);
            // Full scale is 1, so the upper bound keeps some headroom and the lower one rules out
            // a silent or very faint file.
            Assert.True(peak is > 0.3f and < 0.95f, $"{path} peaks at {peak}");
        }
    }

    [Fact]
    public void TheSongsHaveFourVoicesABackgroundAndDropDelaysAndAVictorySongIsAlwaysThere()
    {
        var intro = Assert.Single(sounds.introMultiTracks);
        var victory = Assert.Single(sounds.victoryMultiTracks);
        foreach (var song in new[] { intro, victory })
        {
            Assert.Equal(MultiTrack.VoiceCount, song.voices.Length);
            Assert.Equal(MultiTrack.VoiceCount, song.delays.Length);
            // A list equal to its own sorted copy never falls: 0, 2, 2, 4 passes and 0, 4, 2 does
            // not.
            Assert.Equal(song.delays.Order(), song.delays);
            // Voices and background have equal sample counts, so they end together.
            Assert.All(song.voices, voice => Assert.Equal(song.backgroundAudio!.Samples, voice!.Samples));
            Assert.Equal(4, song.voices.Distinct().Count());
        }

        Assert.True(victory.probability >= 1f);
        // With a single track of probability 1 or more, the random pick has to give it each time;
        // it is asked twice.
        Assert.Same(victory, sounds.GetRandomVictoryMultiTrack());
        Assert.Same(victory, sounds.GetRandomVictoryMultiTrack());
        Assert.Same(intro, sounds.GetTrackById(intro.Id));
    }

    [Fact]
    public void EveryCurveHasItsKeysAndTheViewCurvesComeToRest()
    {
        foreach (var (name, curve) in curves.Named())
        {
            Assert.True(curve.Length >= 2, name + " has no keys");
            // The keys must come through the file exactly as the builder defines them.
            Assert.Equal(CurvesDatabaseBuilder.Curves[name].Keys, curve.Keys);
        }

        foreach (var curve in new[] { curves.viewScaleIn, curves.viewSlideIn, curves.viewSlideOut, curves.wobblyButtonPress, curves.wobblyScaleIn, curves.easeInOut, curves.easeInOut2 })
        {
            // The comparison is exact: a curve that ends at 0.999 would leave its view slightly
            // off its final place.
            Assert.Equal((0f, 1f), (curve.Evaluate(0f), curve.Evaluate(curve.Duration())));
        }

        Assert.Equal(WrapMode.Loop, curves.SingingCurveNoSound.PostWrapMode);
        // One whole duration later a looping curve must give the same value, here to four
        // decimals.
        Assert.Equal(curves.SingingCurveNoSound.Evaluate(0.3f), curves.SingingCurveNoSound.Evaluate(0.3f + curves.SingingCurveNoSound.Duration()), 4);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1234)]
    [InlineData(0.25)]
    [InlineData(0.6)]
    [InlineData(0.99)]
    [InlineData(-3.3)]
    [InlineData(1234.567)]
    public void TheSynthesisersOwnFunctionsAgreeWithTheLibrarys(double x)
    {
        // Sine and logarithm get a fixed tolerance, while the exponential and the pitch get one
        // that scales with the result: for x = 1234.567 the pitch is about 7.6e31, where a fixed
        // tolerance would mean nothing. The absolute value plus 0.01 keeps the logarithm's
        // argument above zero for x = 0 and x = -3.3.
        Assert.Equal(Math.Sin(2 * Math.PI * x), DMath.SinCycles(x), 1e-8);
        Assert.Equal(Math.Exp(-x / 7), DMath.Exp(-x / 7), 1e-12 * Math.Exp(-x / 7));
        Assert.Equal(Math.Log(Math.Abs(x) + 0.01), DMath.Log(Math.Abs(x) + 0.01), 1e-12);
        Assert.Equal(440 * Math.Pow(2, (x - 69) / 12), DMath.NoteHz(x), 1e-9 * DMath.NoteHz(x));
    }
}
