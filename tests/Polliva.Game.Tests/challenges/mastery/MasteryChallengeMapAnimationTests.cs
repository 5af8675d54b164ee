/*
 * Drives map characters frame by frame in a booted game and checks what their skeletons play, when
 * they play it and which sounds are asked for. A test builds a skeleton in code, attaches the
 * character or scene component to it, then steps the game with Frames or FramesUntil. Both
 * stepping helpers call Note, which compares the entry on track 0 with the last one seen and adds
 * newly started animations to played. Sound requests land in sounds through handlers set in the
 * constructor. Times are asserted as frame counts at 60 frames a second, with a few frames of
 * slack.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.MasteryChallenge;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Challenges.Mastery;

/// <summary>
/// The challenge maps' characters over a skeleton made here, in a booted game's frames: what each routine plays and
/// when, a disabled character that stays stopped, and the busy-bees scene's events turned into sounds.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MasteryChallengeMapAnimationTests : IDisposable
{
    private readonly BootedGame game = new(untilSynced: false);
    private readonly List<string> sounds = [];
    private readonly List<string> played = [];

    /// <summary>
    /// Note walks this list and looks up each skeleton in current, so a skeleton must be put in
    /// both, as the Skeleton builder does.
    /// </summary>
    private readonly List<SkeletonAnimation> skeletons = [];
    private readonly Dictionary<SkeletonAnimation, TrackEntry?> current = [];

    /// <summary>
    /// Field initialisers run before this body, so the game is already booted when the sound
    /// definitions are read from the database.
    /// </summary>
    public MasteryChallengeMapAnimationTests()
    {
        foreach (var sound in Sounds())
        {
            sound.Requested = (name, _) => sounds.Add(name);
        }
    }

    /// <summary>
    /// The sound definitions are reached through a static database, so the handlers come off before
    /// the game is disposed. Otherwise a later request could still write to this finished test's
    /// list.
    /// </summary>
    public void Dispose()
    {
        foreach (var sound in Sounds())
        {
            sound.Requested = null;
        }

        game.Dispose();
    }

    /// <summary>
    /// Recording covers these five sounds. A request for a sound that is not in this array leaves
    /// no trace in sounds, so a test that expects another one needs it added here.
    /// </summary>
    private static Polliva.Game.Board.Audio.SoundDefinition[] Sounds()
    {
        var database = Polliva.Progression.Database.Sounds;
        return [database.wake, database.wonder, database.sniffSneeze, database.cannonShoot, database.beeWeee];
    }

    [Fact]
    public void A_fire_fly_without_a_clip_idles_in_a_loop_and_never_lights_up()
    {
        var (fly, _) = Character<MCMapFireFlyController>(string.Empty, f => f.color = new Polliva.UI.Core.InstantiatorColor(1f, 0.5f, 0f, 1f), "Idle", "Selected");
        Frames(2);
        Assert.False(fly.IsAnimating);
        Assert.True(fly.skeletonAnimation!.AnimationState!.GetCurrent(0) is { Loop: true, Animation.Name: "Idle" });
        // Ten seconds is well past the 4.5 s within which a fire fly that has a clip lights up, so
        // a missing "Selected" is not just a matter of waiting longer.
        Frames(600);
        Assert.DoesNotContain("Selected", played);
        var tint = fly.skeletonAnimation.Skeleton!;
        Assert.Equal((1f, 0.5f, 0f, 1f), (tint.R, tint.G, tint.B, tint.A));
    }

    [Fact]
    public void A_fire_fly_with_a_clip_waits_idles_once_lights_up_for_a_second_then_plays_its_clip_and_again()
    {
        // The skeleton's animations last 0.5 s, which is the idle's share of the range below: 2 +
        // 0.5 s gives 150 frames, 4 + 0.5 s gives 270, with 2 frames of slack on either side.
        var (fly, clip) = Character<MCMapFireFlyController>("Drift", null, "Idle", "Selected");
        var frames = FramesUntil(() => played.Contains("Selected"), 600);
        // 2 to 4 seconds, then the idle's 0.5 s.
        Assert.InRange(frames, 2.5f * 60 - 2, 4.5f * 60 + 2);
        Assert.Equal(["Idle", "Selected"], played);
        // Lighting up comes before the clip: the clip is still stopped here and must start within
        // 70 frames, one second plus 10 frames of slack.
        Assert.False(clip.IsPlaying);
        FramesUntil(() => clip.IsPlaying, 70);
        FramesUntil(() => played.Count == 3, 6 * 60);
        Assert.Equal("Idle", played[2]);
        Assert.True(fly.IsAnimating);
    }

    [Fact]
    public void A_flying_bee_cheers_with_one_of_three_then_flies_normal_and_a_disabled_bee_stays_stopped()
    {
        // The wait before the cheer is 2 to 5 s, so 118 to 302 frames are accepted. The cheer
        // itself lasts 0.5 s, about 30 frames, which fits the limit of 60 for the return to
        // "normal".
        var (bee, clip) = Character<MC3InARowFlyingBeeController>("Fly", null, "normal", "happy1", "happy2", "happy3");
        var frames = FramesUntil(() => played.Count == 1, 6 * 60);
        Assert.InRange(frames, 2 * 60 - 2, 5 * 60 + 2);
        Assert.Matches("^happy[123]$", played[0]);
        FramesUntil(() => played.Count == 2, 60);
        Assert.Equal("normal", played[1]);
        Assert.True(bee.skeletonAnimation!.AnimationState!.GetCurrent(0)!.Loop);
        Assert.True(clip.IsPlaying);

        bee.Enabled = false;
        Assert.False(bee.IsAnimating);
        bee.Enabled = true;
        // Eight seconds outlasts the longest wait of 5 s, so a bee that had started again would
        // have cheered by now and played would hold more than 2 entries.
        Frames(8 * 60);
        Assert.False(bee.IsAnimating);
        Assert.Equal(2, played.Count);
    }

    [Fact]
    public void The_sneezing_bee_wakes_wonders_and_sneezes_on_time_and_starts_again_when_its_animation_ends()
    {
        var skeleton = Skeleton(9f, "animation");
        var bee = skeleton.SceneObject.AddComponent<MC3InARowSneezeBeeController>();
        // FramesUntil counts from zero at each call, so the three ranges are gaps between sounds:
        // 48, 90 and 291 frames. Together they make 0.8 + 1.5 + 4.85 = 7.15 s from the start.
        var wake = FramesUntil(() => sounds.Count == 1, 120);
        Assert.InRange(wake, 0.8f * 60 - 2, 0.8f * 60 + 2);
        var wonder = FramesUntil(() => sounds.Count == 2, 200);
        Assert.InRange(wonder, 1.5f * 60 - 2, 1.5f * 60 + 2);
        var sneeze = FramesUntil(() => sounds.Count == 3, 400);
        Assert.InRange(sneeze, 4.85f * 60 - 2, 4.85f * 60 + 2);
        Assert.Equal(["wake", "wonder", "sniffSneeze"], sounds);
        // The rest of the 9 s animation, then the next cycle's wake.
        var next = FramesUntil(() => sounds.Count == 4, 300);
        // 9 - 7.15 leaves 1.85 s of the animation, and the new cycle's wake comes 0.8 s later:
        // 2.65 s, or 159 frames, give or take 3.
        Assert.InRange(next, ((9f - 7.15f) + 0.8f) * 60 - 3, ((9f - 7.15f) + 0.8f) * 60 + 3);
        Assert.Equal(["animation", "animation"], played);
        Assert.True(bee.IsAnimating);
    }

    /// <summary>
    /// Names must match exactly: the single quotes are part of 'BOOM', and a lower-case first
    /// letter is enough to make the second event silent.
    /// </summary>
    [Theory]
    [InlineData("'BOOM'", "cannonShoot")]
    [InlineData("Bee buzzing by", "beeWeee")]
    [InlineData("BOOM", null)]
    [InlineData("bee buzzing by", null)]
    public void The_busy_bees_scene_plays_the_sound_of_its_two_events_only(string eventName, string? sound)
    {
        var skeleton = Skeleton(2f, "animation");
        var effects = skeleton.SceneObject.AddComponent<ConnectBusyBeesMapAnimationEffects>();
        Frames(1);
        // The skeleton was built without events, so the one handed in here is the sole cause of a
        // sound.
        effects.HandleAnimarionEvent(skeleton.AnimationState!, 0, new SkeletonEvent(0f, new EventData(eventName)));
        Assert.Equal(sound is null ? [] : [sound], sounds);
    }

    [Fact]
    public void The_busy_bees_scene_hears_the_events_its_animation_fires()
    {
        var skeleton = Skeleton(2f, "animation", ("'BOOM'", 0.5f), ("Bee buzzing by", 1f));
        skeleton.SceneObject.AddComponent<ConnectBusyBeesMapAnimationEffects>();
        Frames(1);
        skeleton.PlayAnimation(0, "animation", false, false);
        // 90 frames are 1.5 s: past both events, at 0.5 s and 1 s, and short of the animation's 2
        // s end, so each is heard once.
        Frames(90);
        Assert.Equal(["cannonShoot", "beeWeee"], sounds);
    }

    /// <summary>
    /// Builds a character on its own object, apart from the skeleton it drives. Both clips are
    /// added whatever the test asks for, and clipName picks one by name; an empty name stands for a
    /// character without a clip.
    /// </summary>
    private (T Character, Polliva.Engine.Animation Clip) Character<T>(string clipName, Action<T>? setUp, params string[] animations)
        where T : MCMapAnimationCharacterController, new()
    {
        var skeleton = Skeleton(0.5f, animations);
        skeleton.SceneObject.AddComponent<SpineColorizer>();
        var element = new SceneObject("Character");
        var clip = element.AddComponent<Polliva.Engine.Animation>();
        foreach (var name in new[] { "Drift", "Fly" })
        {
            var made = new AnimationClip(name);
            made.SetCurve(string.Empty, "localPosition.x", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 40f)));
            clip.AddClip(made, name);
        }
        // The object stays inactive while the component is added and filled in, so the character
        // first becomes active with its skeleton, clip name and setUp values in place.
        element.SetActive(false);
        var character = element.AddComponent<T>();
        character.skeletonAnimation = skeleton;
        character.AnimationName = clipName;
        setUp?.Invoke(character);
        element.SetActive(true);
        return (character, clip);
    }

    /// <summary>A bare skeleton whose animations last <paramref name="seconds"/> and fire the given events; what it plays is recorded.</summary>
    private SkeletonAnimation Skeleton(float seconds, params string[] animations) => Skeleton(seconds, animations, []);

    /// <summary>
    /// A call with one name and no events gives the same skeleton through this overload or the one
    /// above, since both pass on an empty event list.
    /// </summary>
    private SkeletonAnimation Skeleton(float seconds, string animation, params (string Name, float Time)[] events) => Skeleton(seconds, [animation], events);

    /// <summary>
    /// Every animation built here gets the same length and the same events. The events go into the
    /// data first because the timelines look them up by name with FindEvent.
    /// </summary>
    private SkeletonAnimation Skeleton(float seconds, string[] animations, (string Name, float Time)[] events)
    {
        var data = new SkeletonData { Name = "mapCharacter" };
        var root = new BoneData(0, "root", null);
        data.Bones.Add(root);
        data.Skins.Add(data.DefaultSkin = new Skin("default"));
        foreach (var (name, _) in events)
        {
            data.Events.Add(new EventData(name));
        }

        foreach (var name in animations)
        {
            var timelines = new List<Timeline>();
            if (events.Length > 0)
            {
                var timeline = new EventTimeline(events.Length);
                for (var i = 0; i < events.Length; i++)
                {
                    timeline.SetFrame(i, new SkeletonEvent(events[i].Time, data.FindEvent(events[i].Name)!));
                }

                timelines.Add(timeline);
            }

            data.Animations.Add(new AnimationData(name, timelines, seconds));
        }

        var holder = new SceneObject("Skeleton");
        var skeleton = holder.AddComponent<SkeletonAnimation>();
        skeleton.skeletonDataAsset = new SkeletonDataAsset { Name = "mapCharacter", Loader = new Given(data) };
        skeleton.Initialize(true);
        skeletons.Add(skeleton);
        // Note reads this key, which would throw if it were missing. Starting from null makes the
        // first entry found count as a started animation.
        current[skeleton] = null;
        return skeleton;
    }

    /// <summary>Steps frames until the condition holds, noting every animation a skeleton starts; the frames taken.</summary>
    private int FramesUntil(Func<bool> condition, int limit)
    {
        // The condition is tested before a frame is stepped, so one that already holds returns 0
        // and the highest possible result is limit - 1.
        for (var frames = 0; frames < limit; frames++)
        {
            Note();
            if (condition())
            {
                return frames;
            }

            game.Frames(1);
        }

        throw new Xunit.Sdk.XunitException($"The character's next step did not come within {limit} frames (played: {string.Join(", ", played)}; sounds: {string.Join(", ", sounds)}).");
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            game.Frames(1);
            Note();
        }
    }

    private void Note()
    {
        foreach (var skeleton in skeletons)
        {
            var entry = skeleton.AnimationState?.GetCurrent(0);
            // Entries are compared by reference, not by animation name, so an animation that
            // starts again under a new entry is recorded again. The sneezing bee's two "animation"
            // entries depend on this.
            if (entry is not null && !ReferenceEquals(entry, current[skeleton]))
            {
                played.Add(entry.Animation.Name);
            }

            current[skeleton] = entry;
        }
    }

    private sealed class Given(SkeletonData data) : ISkeletonDataLoader
    {
        public SkeletonData Load(SkeletonDataAsset asset) => data;
    }
}
