/*
 * Runs small scene components against a helper skeleton with a headless engine. Each test adds the
 * component, sets its fields, and either calls it directly or steps engine.Frame so that its start
 * and update code runs. Results are read from the skeleton's tint, its slot colours or the entry
 * on track 0. Fields that a component reads at start have to be set before the first frame.
 */
using CorvaneModules.Spine2D.Utils;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using static Polliva.Game.Tests.Game.Board.Skeletal.SpineExtensionsTests;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The small skeletal components: tint, pulse, start time, random start, instantiator, sad bee, lights and props.</summary>
[Collection(EngineCollection.Name)]
public sealed class SkeletalComponentTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Moving_the_tint_to_the_eyes_leaves_the_skeleton_white_and_the_rest_in_the_colorizers_colour()
    {
        var component = HelperSkeleton.Create();
        var colorizer = component.SceneObject.AddComponent<SpineColorizer>();
        // The field and the call both matter: SetColor tints the skeleton now, while the field is
        // the colour that SetSlotsColor later gives to slots outside the filter.
        colorizer.color = new Color(0.5f, 0.6f, 0.7f, 1f);
        colorizer.SetColor(colorizer.color);
        var skeleton = component.Skeleton!;
        Assert.Equal(0.5f, skeleton.R);

        colorizer.SetSlotsColor(new Color(1f, 0f, 0f, 1f), slot => slot.Data.Name == "eyes");

        // A skeleton's tint multiplies into every slot, so it has to go back to white or the eyes
        // would not come out pure red.
        Assert.Equal((1f, 1f, 1f, 1f), (skeleton.R, skeleton.G, skeleton.B, skeleton.A));
        Assert.Equal((1f, 0f, 0f, 1f), Rgba(skeleton.FindSlot("eyes")!));
        Assert.All(skeleton.Slots.Where(s => s.Data.Name != "eyes"), s => Assert.Equal((0.5f, 0.6f, 0.7f, 1f), Rgba(s)));
    }

    [Fact]
    public void A_colorizer_without_a_skeleton_does_nothing()
    {
        var colorizer = new SceneObject("bare").AddComponent<SpineColorizer>();

        // The check is that neither call throws, the second one with a null filter as well.
        colorizer.SetColor(Color.White);
        colorizer.SetSlotsColor(Color.White, null);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 1f)]
    public void The_pulse_is_half_way_at_the_start_at_colour_b_after_a_quarter_and_at_colour_a_after_three(float elapsed, float alpha)
    {
        var component = HelperSkeleton.Create();
        component.SceneObject.AddComponent<SpineColorizer>();
        var pulsator = component.SceneObject.AddComponent<SpineColorPulsator>();
        // The phase is set directly instead of running the clock up to it. One cycle takes a
        // second and falls first: 0.5 at the start, 0 at a quarter, 1 at three quarters.
        pulsator.elapsed = elapsed;

        // The expected alphas are those of the elapsed value set above, without this frame's 0.01
        // s, which would show in the third decimal at the half-way point.
        engine.Frame(0.01f);

        // colour A is white (the colorizer's), colour B is white with alpha 0.
        Assert.Equal(alpha, component.Skeleton!.Slots[0].A, 3);
    }

    [Fact]
    public void Switching_the_pulse_off_whitens_every_slot_and_gives_the_skeleton_its_starting_tint()
    {
        var component = HelperSkeleton.Create();
        var colorizer = component.SceneObject.AddComponent<SpineColorizer>();
        colorizer.color = new Color(0.2f, 0.3f, 0.4f, 1f);
        var pulsator = component.SceneObject.AddComponent<SpineColorPulsator>();
        // Only body pulses, yet switching off has to whiten all slots, since the others were given
        // the colorizer's colour in the meantime.
        pulsator.SetSlotFilter(slot => slot.Data.Name == "body");
        engine.Frame(0.1f);

        // No frame follows, so the clean-up has to happen at once when the component is disabled.
        pulsator.Enabled = false;

        var skeleton = component.Skeleton!;
        Assert.All(skeleton.Slots, s => Assert.Equal((1f, 1f, 1f, 1f), Rgba(s)));
        Assert.Equal((0.2f, 0.3f, 0.4f, 1f), (skeleton.R, skeleton.G, skeleton.B, skeleton.A));
    }

    [Fact]
    public void A_pulsator_without_a_colorizer_is_an_error()
    {
        var component = HelperSkeleton.Create();

        component.SceneObject.AddComponent<SpineColorPulsator>();

        // The exception does not come out of AddComponent; the engine catches it and keeps it in
        // its list of reported errors.
        Assert.IsType<InvalidOperationException>(Assert.Single(engine.Reported));
    }

    [Fact]
    public void A_start_time_of_a_half_puts_a_two_second_entry_at_one_second()
    {
        var component = HelperSkeleton.Create();
        var entry = component.PlayAnimation(0, "loop", true, false);
        var setTime = component.SceneObject.AddComponent<SpineSetTime>();
        setTime.startTime = 0.5f;

        setTime.SetSkeletonAnimationStartTime();

        // The start time is a fraction of the animation's length, not seconds: 0.5 × 2 s = 1 s.
        Assert.Equal(1f, entry.Time);
    }

    [Fact]
    public void The_animation_setup_plays_one_of_its_names_and_announces_it()
    {
        var component = HelperSkeleton.Create();
        var setup = component.SceneObject.AddComponent<SpineAnimationSetup>();
        setup.initialAnimations = ["intro", "loop"];
        setup.isLooping = false;
        var announced = new List<string>();
        setup.onStartPlayAnimation += announced.Add;

        // The choice is random. With two equally likely names, twenty plays miss one of them about
        // once in 500,000 runs.
        for (var i = 0; i < 20; i++)
        {
            setup.PlayAnimation();
        }

        Assert.Equal(["intro", "loop"], announced.Distinct().Order());
        // The last announced name has to be the one on the track, so the event cannot report a
        // different pick from the one played.
        Assert.Equal(announced[^1], component.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.False(component.AnimationState.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void The_animation_setup_plays_at_start_only_when_asked()
    {
        var quiet = HelperSkeleton.Create("quiet");
        quiet.SceneObject.AddComponent<SpineAnimationSetup>().initialAnimations = ["loop"];
        var eager = HelperSkeleton.Create("eager");
        var setup = eager.SceneObject.AddComponent<SpineAnimationSetup>();
        setup.initialAnimations = ["loop"];
        setup.PlayOnStart = true;

        engine.Frame(0.01f);

        // The two setups differ only in PlayOnStart; the quiet one has a name to play and still
        // leaves its track empty.
        Assert.Null(quiet.AnimationState!.GetCurrent(0));
        Assert.Equal("loop", eager.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_instantiator_starts_its_copys_animation()
    {
        Resources.RegisterTemplate("Tests/HelperBee", () =>
        {
            var template = new SceneObject("HelperBee");
            // The template needs only the data asset, so it borrows the one of a helper skeleton
            // made for this purpose.
            template.AddComponent<SkeletonAnimation>().skeletonDataAsset = HelperSkeleton.Create("source").skeletonDataAsset;
            return template;
        });
        var holder = new SceneObject("holder");
        var instantiator = holder.AddComponent<SpineInstantiator>();
        instantiator.template = Resources.LoadTemplate("Tests/HelperBee");
        instantiator.initialAnimationName = "loop";
        instantiator.isLooping = true;
        instantiator.CreateInstance();

        // The copy's animation is checked only after a frame has run its start code.
        engine.Frame(0.01f);

        // The entry is read from the created instance; the template itself is never played.
        var entry = instantiator.GetInstance<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!;
        Assert.Equal("loop", entry.Animation.Name);
        Assert.True(entry.Loop);
    }

    [Theory]
    [InlineData("Busy bee sad", true)]
    [InlineData("regular bee sad", true)]
    [InlineData("busy bee sad", false)]
    [InlineData("loop", false)]
    public void The_sad_bee_cries_only_for_the_sad_animations(string animation, bool cries)
    {
        var data = HelperSkeleton.Build();
        // The helper data already has an animation named loop, so that case adds one under another
        // name to avoid a duplicate.
        data.Animations.Add(new AnimationData(animation == "loop" ? "unused" : animation, [], 1f));
        // The animation name is part of the path, so each case registers its own template and
        // cannot pick up the data of another.
        Resources.RegisterTemplate("Tests/SadBee " + animation, () =>
        {
            var template = new SceneObject("SadBee");
            template.AddComponent<SkeletonAnimation>().skeletonDataAsset = new SkeletonDataAsset { Name = "sad", Loader = new FixedLoader(data) };
            // PlayOnStart stays off, so the animation checked at the end is not started by the
            // setup on its own.
            template.AddComponent<SpineAnimationSetup>().initialAnimations = [animation];
            return template;
        });
        var holder = new SceneObject("holder");
        var instantiator = holder.AddComponent<Polliva.UI.Core.Instantiator>();
        instantiator.template = Resources.LoadTemplate("Tests/SadBee " + animation);
        instantiator.CreateInstance();
        var effect = new SceneObject("cry").AddComponent<ParticleSystem>();
        // A looping effect does not run out by itself, so if it has stopped after the frame, the
        // helper stopped it.
        effect.Loop = true;
        effect.Play();
        var helper = holder.AddComponent<SadBeeEffectHelper>();
        helper.spineAnimationSetupInstantiator = instantiator;
        helper.cryEffect = effect;

        engine.Frame(0.01f);

        // Names are matched with their case: "Busy bee sad" cries and "busy bee sad" does not.
        Assert.Equal(cries, effect.IsPlaying);
        Assert.Equal(animation, instantiator.GetInstance<SkeletonAnimation>()!.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void The_lights_chase_dims_each_numbered_slot_in_turn()
    {
        var component = HelperSkeleton.Create();
        var lights = component.SceneObject.AddComponent<SpineLights>();
        engine.Frame(0.05f);
        // Slots are collected during the first frame, so the list is read only after it. Slots
        // with other names, such as body and eyes, are left out.
        Assert.Equal(["1", "2", "3"], lights.Slots.Select(s => s.Data.Name));

        // Per light: the frame it is first dark, and the frame it is bright again.
        var dark = new int?[3];
        var back = new int?[3];
        // Sixty frames of 0.05 s are 3 s, enough for all three lights to go dark and return.
        for (var frame = 1; frame <= 60; frame++)
        {
            engine.Frame(0.05f);
            for (var i = 0; i < 3; i++)
            {
                var slot = lights.Slots[i];
                // The ??= keeps the first matching frame, so later rounds of the chase do not
                // overwrite it.
                dark[i] ??= Rgba(slot) == (0f, 0f, 0f, 1f) ? frame : null;
                // Lights start out white, so bright counts as back only once the light has been
                // dark.
                back[i] ??= dark[i] != null && Rgba(slot) == (1f, 1f, 1f, 1f) ? frame : null;
                if (dark[i] == null && i > 0)
                {
                    // A light that has not yet been dark must still be fully white, unless the one
                    // before it has finished. This catches two lights dimming at the same time.
                    Assert.True(back[i - 1] != null || Rgba(slot) == (1f, 1f, 1f, 1f), $"light {i + 1} moved before light {i} was back");
                }
            }
        }

        // About 0.1 s to dim, 0.25 s dark and 0.1 s back, then the next light.
        Assert.InRange(back[0]!.Value - dark[0]!.Value, 6, 9);
        // At 0.05 s a frame, 6 to 9 frames are 0.3 to 0.45 s around the nominal 0.35 s, and 2 to 4
        // frames are 0.1 to 0.2 s for the next light to dim. The slack covers rounding to whole
        // frames.
        Assert.InRange(dark[1]!.Value - back[0]!.Value, 2, 4);
        Assert.NotNull(back[2]);
    }

    [Fact]
    public void Changing_the_mode_restarts_the_lights_with_the_flash_routine()
    {
        var component = HelperSkeleton.Create();
        var lights = component.SceneObject.AddComponent<SpineLights>();
        engine.Frame(0.05f);
        engine.Frame(0.05f);

        lights.mode = 1;
        // A short frame, so that the first light has only begun to brighten when it is compared
        // with 0.2.
        engine.Frame(0.01f);

        // The flash routine starts with every light dark, the first one lighting.
        Assert.Equal(3, lights.Slots.Count);
        Assert.Equal((0f, 0f, 0f, 1f), Rgba(lights.Slots[2]));
        Assert.True(lights.Slots[0].R < 0.2f);
    }

    [Fact]
    public void Lights_on_a_skeleton_without_slot_1_collect_nothing_and_only_wait()
    {
        var component = HelperSkeleton.Create();
        component.Skeleton!.Slots.ForEach(s => s.R = 0.3f);
        // This object carries no skeleton component, so the lights find no slots at all.
        var holder = new SceneObject("no lights");
        var lights = holder.AddComponent<SpineLights>();
        lights.mode = 1;
        // With no slots and no interval, a frame is the only thing the routine can wait for. If it
        // looped without yielding, the frames below would never return.
        lights.interval = 0f;

        for (var i = 0; i < 10; i++)
        {
            engine.Frame(0.05f);
        }

        Assert.Empty(lights.Slots);
    }

    [Fact]
    public void The_props_read_and_play_the_current_animation()
    {
        var component = HelperSkeleton.Create();
        component.loop = true;
        var props = component.SceneObject.AddComponent<SpineProps>();
        props.SpineAnimation = component;

        Assert.Null(props.animation);
        props.animation = "loop";

        Assert.Equal("loop", props.animation);
        // The looping comes from the component's own loop field, set above, as the property takes
        // only a name.
        Assert.True(component.AnimationState!.GetCurrent(0)!.Loop);
        // Assigning null clears the track instead of looking up an animation.
        props.animation = null;
        Assert.Null(component.AnimationState.GetCurrent(0));
        Assert.Throws<InvalidOperationException>(() => new SceneObject("none").AddComponent<SpineProps>().animation = "loop");
    }

    private sealed class FixedLoader(SkeletonData data) : ISkeletonDataLoader
    {
        /// <summary>
        /// Returns the same data object for every asset, so tests can add animations to it
        /// beforehand.
        /// </summary>
        public SkeletonData Load(SkeletonDataAsset asset) => data;
    }
}
