/*
 * Checks that an animation component writes its clips' curves into transforms and colours at the
 * right times. Most tests take the two-object scene from Rig, start or sample a clip, move time by
 * hand with Advance and read the values back from the scene objects. No engine loop runs, so time
 * passes only by the amounts given. The flip and material tests build smaller scenes of their own.
 */
using System.Numerics;

namespace Polliva.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Gives the colour curve a component to write to, so the child needs no renderer.
    /// </summary>
    private sealed class Tinted : Component, IAnimatableColor
    {
        public Color AnimatedColor { get; set; } = Color.White;
    }

    /// <summary>
    /// The clip pop lasts one second and ends; spin turns 360 degrees in two seconds and loops. An
    /// empty path means the object that holds the animation, "child" the object below it.
    /// </summary>
    private static (Engine.Animation Animation, SceneObject Child) Rig()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Tinted>();
        var animation = root.AddComponent<Engine.Animation>();

        var pop = new AnimationClip("pop");
        pop.SetCurve("", "localScale.x", AnimationCurve.Linear(0, 0, 1, 2));
        pop.SetCurve("child", "localPosition.y", AnimationCurve.Linear(0, 0, 0.5f, 10));
        pop.SetCurve("child", "color.a", AnimationCurve.Linear(0, 1, 1, 0));
        animation.AddClip(pop);

        var spin = new AnimationClip("spin") { WrapMode = WrapMode.Loop };
        spin.SetCurve("", "localEulerAngles.z", AnimationCurve.Linear(0, 0, 2, 360));
        animation.AddClip(spin);
        return (animation, child);
    }

    [Fact]
    public void Clip_drives_transform_and_colour_channels_over_time_and_ends()
    {
        var (animation, child) = Rig();
        Assert.True(animation.Play("pop"));
        animation.Advance(0.25f);

        // At 0.25 s the scale is 2 * 0.25 = 0.5, the child's height 10 * 0.25 / 0.5 = 5 and its
        // alpha 1 - 0.25 = 0.75. Y scale has no curve and keeps its 1.
        Assert.Equal(0.5f, animation.Transform.LocalScale.X, 4);
        Assert.Equal(1f, animation.Transform.LocalScale.Y);
        Assert.Equal(5f, child.Transform.LocalPosition.Y, 4);
        Assert.Equal(0.75f, child.GetComponent<Tinted>()!.AnimatedColor.A, 4);

        animation.Advance(1f);
        Assert.False(animation.IsPlaying);
        Assert.Equal(2f, animation.Transform.LocalScale.X, 4); // the end is applied before stopping
        Assert.Equal(10f, child.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Spin makes 180 degrees a second over 2 s. At 2.5 s Loop reads 0.5 s, so 90; PingPong is on
    /// its way back at 1.5 s, so 270; ClampForever holds the end, 360.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 90f)]
    [InlineData(WrapMode.PingPong, 2.5f, 270f)]
    [InlineData(WrapMode.ClampForever, 3f, 360f)]
    public void Wrap_modes_read_time_past_the_end(WrapMode mode, float time, float expected)
    {
        var (animation, _) = Rig();
        animation["spin"]!.WrapMode = mode;
        animation.Play("spin");
        animation.Advance(time);

        Assert.True(animation.IsPlayingClip("spin"));
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, expected * MathF.PI / 180);
        // A quaternion and its negative are the same turn, so the absolute dot product is compared
        // with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(animation.Transform.LocalRotation, turn)), 3);
    }

    [Fact]
    public void A_flip_past_a_quarter_turn_keeps_its_axis_when_every_angle_is_animated()
    {
        var card = new SceneObject("card");
        var animation = card.AddComponent<Engine.Animation>();
        var flip = new AnimationClip("flip");
        flip.SetCurve("", "localEulerAngles.x", AnimationCurve.Linear(0, 0, 1, 180));
        // Y and z are held at 0 because a turn of 135 about x can also be read as 45, 180, 180;
        // mixing in angles read back from the rotation could swap the axes.
        flip.SetCurve("", "localEulerAngles.y", AnimationCurve.Constant(0, 1, 0));
        flip.SetCurve("", "localEulerAngles.z", AnimationCurve.Constant(0, 1, 0));
        animation.AddClip(flip);
        animation.Play("flip");
        animation.Advance(0.75f);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 135f * MathF.PI / 180);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(card.Transform.LocalRotation, turn)), 3);
    }

    [Fact]
    public void States_keep_their_order_playing_one_stops_the_others_and_unknown_names_fail_softly()
    {
        var (animation, _) = Rig();
        // States keep the order in which the clips were added, and the index overloads below count
        // by it: 0 is pop, 1 is spin.
        Assert.Equal(["pop", "spin"], animation.States.Select(s => s.Name));
        Assert.Same(animation.GetClip("spin"), animation.GetClip(1));
        Assert.Null(animation.GetClip(2));

        animation.Play(0);
        animation.Play("spin");
        Assert.False(animation.IsPlayingClip("pop"));
        Assert.False(animation.Play("missing"));
        Assert.Throws<ArgumentException>(() => animation.AddClip(new AnimationClip("pop")));
    }

    [Fact]
    public void Sampling_writes_values_without_playing()
    {
        var (animation, child) = Rig();
        animation.Sample("pop", 0.5f);
        Assert.Equal(1f, animation.Transform.LocalScale.X, 4);
        Assert.Equal(10f, child.Transform.LocalPosition.Y, 4);
        Assert.False(animation.IsPlaying);
    }

    [Theory]
    [InlineData("position.x")]
    [InlineData("localScale.w")]
    [InlineData("color.x")]
    [InlineData("nodot")]
    public void Unknown_properties_are_refused(string property)
    {
        // The name is checked when the curve is set, so a bad channel fails before any clip plays.
        var error = Assert.Throws<ArgumentException>(() => new AnimationClip("bad").SetCurve("", property, AnimationCurve.Linear(0, 0, 1, 1)));
        Assert.Contains(property, error.Message);
    }

    [Fact]
    public void Colour_without_a_colour_component_tints_the_renderers_material()
    {
        var sceneObject = new SceneObject("quad");
        sceneObject.AddComponent<MeshFilter>();
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Unlit/Color");
        var animation = sceneObject.AddComponent<Engine.Animation>();
        var fade = new AnimationClip("fade");
        fade.SetCurve("", "color.g", AnimationCurve.Constant(0, 1, 0.25f));
        animation.AddClip(fade);

        animation.Play();
        // Play alone has written the first value, without an Advance. Only green has a curve, so
        // red keeps the material's 1.
        Assert.Equal(0.25f, renderer.Material.Color.G);
        Assert.Equal(1f, renderer.Material.Color.R);
        _ = Vector3.Zero;
    }
}
