/*
 * Checks that a player component starts its particle effect when a skeleton's animation fires the
 * event the player names. The tests set the player's fields first, then run one short frame in
 * which it starts, then set the "loop" animation and step the engine past its events. Errors
 * raised inside a frame are collected in the engine's Reported list instead of reaching the test,
 * so the tests read that list.
 */
using Polliva.Engine;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.UI.Animation;

namespace Polliva.Game.Tests.Ui.Animation;

/// <summary>Particles played on a skeleton's named events.</summary>
[Collection(EngineCollection.Name)]
public sealed class AnimationEventParticlePlayerTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The name must match by case, so "Hit" stays silent, while the track the animation runs on
    /// makes no difference.
    /// </summary>
    [Theory]
    [InlineData("hit", 1, true)]
    [InlineData("Hit", 1, false)]
    [InlineData("hit", 0, true)]
    [InlineData("none", 0, false)]
    public void OnlyTheNamedEventPlaysTheEffectOnAnyTrack(string eventName, int track, bool plays)
    {
        var skeleton = HelperSkeleton.Create();
        var effect = new SceneObject("sparkles").AddComponent<ParticleSystem>();
        var player = skeleton.SceneObject.AddComponent<AnimationEventParticlePlayer>();
        player.animation = skeleton;
        player.effectToPlay = effect;
        player.eventName = eventName;
        engine.Frame(0.01f);
        skeleton.AnimationState!.SetAnimation(track, "loop", false);

        // "loop" fires "start" at 0.4 s, "hit" at 0.8 s and "end" at 1.2 s.
        for (var frame = 0; frame < 20 && !effect.IsPlaying; frame++)
        {
            // Stops once the effect plays, at about the eighth step for "hit"; a silent case runs
            // 20 × 0.1 = 2 s, past the last event at 1.2 s.
            engine.Frame(0.1f);
        }

        Assert.Equal(plays, effect.IsPlaying);
        Assert.Empty(engine.Reported);
    }

    [Fact]
    public void WithoutAnEffectTheEventIsHeardAndNothingPlays()
    {
        var skeleton = HelperSkeleton.Create();
        var player = skeleton.SceneObject.AddComponent<AnimationEventParticlePlayer>();
        player.animation = skeleton;
        player.eventName = "hit";
        engine.Frame(0.01f);
        skeleton.AnimationState!.SetAnimation(0, "loop", false);

        for (var frame = 0; frame < 15; frame++)
        {
            // 15 steps reach 1.5 s, so "hit" at 0.8 s has fired with no effect set.
            engine.Frame(0.1f);
        }

        Assert.Empty(engine.Reported);
    }

    [Fact]
    public void APlayerWithoutItsSkeletonSaysSoAtStart()
    {
        new SceneObject("lonely").AddComponent<AnimationEventParticlePlayer>().eventName = "hit";

        engine.Frame(0.01f);

        var reported = Assert.Single(engine.Reported);
        // The error may arrive wrapped in another, so the inner one is read first; its message
        // must name the object that lacks the skeleton.
        Assert.Contains("'lonely'", (reported.InnerException ?? reported).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ADestroyedPlayerStopsListening()
    {
        var skeleton = HelperSkeleton.Create();
        var effect = new SceneObject("sparkles").AddComponent<ParticleSystem>();
        var player = skeleton.SceneObject.AddComponent<AnimationEventParticlePlayer>();
        player.animation = skeleton;
        player.effectToPlay = effect;
        player.eventName = "hit";
        engine.Frame(0.01f);
        // Destroyed after the frame that started it, so there is a subscription to remove, and
        // before the animation that would fire the event.
        SceneObject.DestroyImmediate(player);
        skeleton.AnimationState!.SetAnimation(0, "loop", false);

        for (var frame = 0; frame < 15; frame++)
        {
            engine.Frame(0.1f);
        }

        Assert.False(effect.IsPlaying);
    }
}
