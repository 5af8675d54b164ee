/*
 * Checks what a press does to a button: its scale drops below one and returns along the shared
 * curve, and the sound for its mood is requested and played. Requested sound names reach the test
 * through an event on the shared sound database, while the playing source is looked up in the
 * scene. Sound state outlives a test, so it is reset both before and after.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Fibers.Animation;
using Polliva.Game.Board.Audio;
using Polliva.Progression;
using Polliva.UI.Controls;

namespace Polliva.Game.Tests.Ui.Controls;

/// <summary>A press of the standard button: its bounce along the shared curve and its sound by mood, from the shipped databases.</summary>
[Collection(EngineCollection.Name)]
public sealed class AnimatedButtonPressTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly List<string> heard = [];

    public AnimatedButtonPressTests()
    {
        SoundSources.Reset();
        Database.Sounds.PlayRequested += Heard;
    }

    /// <summary>
    /// The handler is removed because the database outlives the test and would go on calling into
    /// it.
    /// </summary>
    public void Dispose()
    {
        Database.Sounds.PlayRequested -= Heard;
        SoundSources.Reset();
        engine.Dispose();
    }

    private void Heard(string name, float pitch) => heard.Add(name);

    [Theory]
    [InlineData(AnimatedButton.ButtonMood.Neutral, "buttonTap")]
    [InlineData(AnimatedButton.ButtonMood.Confirm, "buttonEngage")]
    [InlineData(AnimatedButton.ButtonMood.Dismiss, "buttonDismiss")]
    public void APressBouncesAlongTheSharedCurveAndPlaysTheMoodsSound(AnimatedButton.ButtonMood mood, string sound)
    {
        var definition = Database.Sounds.Named().Single(d => d.Name == sound).Definition;
        // The definition is shared, so a cooldown left by an earlier play is cleared before this
        // press.
        definition.nextCooldown = 0f;
        var button = new SceneObject("button").AddComponent<AnimatedButton>();
        button.mood = mood;
        // With the idle wobble on, the scale would keep moving and not come to rest at exactly
        // one.
        button.constantWobble = false;
        engine.Frame();

        button.OnPress(true);
        engine.Frame();

        Assert.Equal([sound], heard);
        var clip = definition.sound.Clip!;
        Assert.Equal("Sounds/Effects/" + sound + ".wav", clip.Name);
        // The object that plays a clip carries the clip's name, which is how it is found here.
        var source = SceneObject.Find(clip.Name)!.GetComponent<AudioSource>()!;
        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
        var curve = Database.Curves.wobblyButtonPress;
        Assert.True(button.Transform.LocalScale.X < 1f, "the press starts small");

        // Converts the curve's length to frames at 60 a second, rounded up, with two to spare:
        // 0.51 s would give 31 + 2 = 33.
        engine.Frames((int)MathF.Ceiling(curve.Duration() * 60f) + 2);

        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.True(SoundSources.HasEnded(source), "the tap's object ends with its clip");
    }

    [Fact]
    public void AReleaseOrADisabledButtonDoesNothing()
    {
        var button = new SceneObject("button").AddComponent<AnimatedButton>();
        engine.Frame();

        // The release is tried while the button is still enabled, so it is ignored for being a
        // release and not for the button's state.
        button.OnPress(false);
        button.Enabled = false;
        button.OnPress(true);

        Assert.Empty(heard);
        Assert.False(button.IsAnimating);
    }
}
