/*
 * Tests how the group of four babees shares out visibility and voices, and how a loudness value
 * drives one babee's animation, mouth and eyes. Group builds a fresh group through the production
 * builder, and Clip supplies silent audio. Loudness is passed straight to Apply where the reaction
 * is under test, and comes from a curve over time where sound is off. The headless engine gives
 * the clock and the frames, so anything that happens on update shows only after engine.Frame.
 */
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Board.Audio;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The singing babees: how many show, shared voices, and what loudness does to the animation and the face.</summary>
[Collection(EngineCollection.Name)]
public sealed class SingingBabeesTests : IDisposable
{
    private readonly HeadlessEngine engine = new();
    private readonly BoardContent content = new();

    public void Dispose()
    {
        // Torn down in the reverse of the field order, so the engine is still there while the
        // content is released.
        content.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(4, new[] { 0, 1, 2, 3 })]
    [InlineData(2, new[] { 2, 3 })]
    [InlineData(0, new int[0])]
    public void TheLastNumBabeesShow(int num, int[] shown)
    {
        var group = Group();

        group.SetNumBabees(num);

        Assert.Equal(shown, Enumerable.Range(0, 4).Where(i => group.babees[i]!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void OneBabeeSingsAloneInTheMiddle()
    {
        var group = Group();
        // Heights are recorded before the change, because only x may move when the babee is
        // centred.
        var y = group.babees.Select(b => b!.Transform.LocalPosition.Y).ToArray();

        group.SetNumBabees(1);

        var shown = Assert.Single(group.babees, b => b!.SceneObject.ActiveSelf)!;
        Assert.Equal(0f, shown.Transform.LocalPosition.X);
        Assert.Equal(y[Array.IndexOf(group.babees, shown)], shown.Transform.LocalPosition.Y);
    }

    [Fact]
    public void OnlyANeighbourWithTheSameVoiceIsSilenced()
    {
        var group = Group();
        var a = Clip("a");
        var b = Clip("b");
        var track = new MultiTrack { voices = [a, b, b, a], backgroundAudio = Clip("bg") };

        group.SetMultiTrack(track);

        // Only the second of the two adjacent b voices is muted. The last babee sings the same
        // clip as the first but stays at full volume, as its neighbour has another voice.
        Assert.Equal([1f, 1f, 0f, 1f], group.babees.Select(x => x!.Voice!.Volume));
        Assert.Equal("bg", group.Background!.Clip!.Name);
    }

    [Theory]
    [InlineData(0.01f, 1f, "mund01")]
    [InlineData(0.02f, 0f, "mund01")]
    [InlineData(0.2f, 0f, "mund02")]
    public void LoudnessRestartsHoldsOrOpensTheMouth(float loudness, float timeScale, string mouth)
    {
        var red = Group().babees[0]!;
        red.threshold = 0.1f;
        var entry = red.anim!.AnimationState!.GetCurrent(0)!;
        // A time other than zero makes a restart visible: it falls back to 0, while a held
        // animation stays at 0.4.
        entry.Time = 0.4f;

        red.Apply(loudness);

        // The entry is fetched again, so the check holds whether Apply rewound the old entry or
        // put a new one on the track.
        var now = red.anim.AnimationState.GetCurrent(0)!;
        Assert.Equal("sing", now.Animation.Name);
        Assert.Equal(timeScale, now.TimeScale);
        // Loudness has three bands here. 0.01 restarts at normal speed, 0.02 freezes the animation
        // with the mouth closed, and 0.2 is above the threshold of 0.1 and freezes it with the
        // mouth open.
        Assert.Equal(loudness < 0.015f ? 0f : 0.4f, now.Time);
        Assert.Equal(mouth, red.anim.Skeleton!.FindSlot("mund012")!.Attachment?.Name);
    }

    [Theory]
    [InlineData(0.2f, "mund_open", null)]
    [InlineData(0.4f, "mund_open", "eyes closed")]
    [InlineData(0.05f, "mund_lukket", null)]
    public void APinkBabeeClosesItsEyesOnlyAboveItsHighThreshold(float loudness, string mouth, string? eyes)
    {
        var pink = Group().babees[3]!;
        Assert.Equal(PieceColor.Pink, pink.pieceColor);
        (pink.threshold, pink.highThreshold) = (0.1f, 0.3f);

        pink.Apply(loudness);

        // With thresholds 0.1 and 0.3, a loudness of 0.2 opens the mouth only, 0.4 also closes the
        // eyes, and 0.05 does neither.
        Assert.Equal(mouth, pink.anim!.Skeleton!.FindSlot("mund_lukket")!.Attachment?.Name);
        Assert.Equal(eyes, pink.anim.Skeleton.FindSlot("eyes closed")!.Attachment?.Name);
    }

    [Fact]
    public void WithSoundOffNoVoicePlaysAndTheNextFrameStopsTheSinging()
    {
        var group = Group();
        group.soundEffectsActive = static () => false;
        // Each babee asks its own delegate, so replacing the group's alone would leave the voices
        // audible.
        foreach (var babee in group.babees)
        {
            babee!.soundEffectsActive = static () => false;
        }

        group.SetMultiTrack(new MultiTrack { voices = [Clip("a"), Clip("b"), Clip("c"), Clip("d")], backgroundAudio = Clip("bg") });
        group.StartSinging();

        // Right after the start a babee counts as playing although its muted voice never started;
        // the mismatch is resolved on the next update.
        Assert.All(group.babees, b => Assert.True(b!.IsPlaying && b.Voice!.Mute && !b.Voice.IsPlaying));
        Assert.True(group.Background!.Mute);
        engine.Frame();
        Assert.All(group.babees, b => Assert.False(b!.IsPlaying));
        Assert.False(group.AnySinging());
    }

    [Fact]
    public void WithSoundOffTheLoudnessFollowsTheCurveFromTheLoadOfTheSceneTheBabeesSingIn()
    {
        // NaN equals no expected time, so the test fails if the scene is never reported as loaded.
        var loadedAt = float.NaN;
        SceneManager.RegisterScene("Sing", static () => new NoEntry());
        SceneManager.SceneLoaded += _ => loadedAt = Time.TimeSinceStartup;
        engine.Frame(2.3f);
        SceneManager.LoadScene("Sing");
        // The load completes in this frame, not in the call above, so the curve's zero is at 2.3 +
        // 0.1 = 2.4 s.
        engine.Frame(0.1f);
        var red = Group().babees[0]!;
        engine.Frame(0.5f);
        engine.Frame(0.6f);

        var curve = Polliva.Progression.Database.Curves.SingingCurveNoSound;
        Assert.Equal(2.4f, loadedAt, 3);
        // The clock now stands at 2.4 + 0.5 + 0.6 = 3.5 s, so the curve is read at about 1.1 s.
        Assert.Equal(curve.Evaluate(Time.TimeSinceStartup - loadedAt), red.EmulateSound(), 4);
    }

    private sealed class NoEntry : Component
    {
    }

    private static SingingBabees Group() => SingingBabeesBuilder.Build(null, 0, 100f, 1f, static () => Polliva.Progression.Database.Curves.SingingCurveNoSound);

    /// <summary>
    /// Clips are 8000 zero samples and differ by name; the shared-voice test passes the same object
    /// twice.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, 1, 8000, new float[8000]);
}
