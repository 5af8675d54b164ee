/*
 * Checks the committed larva and busy bee, and the component that plays them: skins, animations,
 * images, loop events, shaders, frame updates and allocations. Each test starts a headless engine
 * and points the resources at the committed content; most then get a playing larva from the Larva
 * helper and step it by engine frames or by direct updates. Posing and mesh building are switches
 * shared by a whole world. They must be set before a larva is created, and the tests that compare
 * both settings turn them on again in a finally block.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;

namespace Polliva.Game.Tests.Game.Board.Skeletal;

/// <summary>The committed larva and busy bee: what the game asks of them is there, every image is in the board atlas, and a steady frame costs nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class BoardSkeletonTests : IDisposable
{
    /// <summary>
    /// The order matters: the skins are compared as a sequence, with these following "default".
    /// </summary>
    private static readonly string[] Colors = ["Red", "Green", "Blue", "Yellow", "Pink"];

    /// <summary>
    /// Field initializers run from top to bottom, so the engine exists before the content sets the
    /// resource root. Dispose goes the other way round.
    /// </summary>
    private readonly HeadlessEngine engine = new();
    private readonly BoardContent content = new();

    public void Dispose()
    {
        content.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(BoardContent.Larva, new[] { "idle", "random", "selected", "wiggle", "Reset" })]
    [InlineData(BoardContent.BusyBee, new[] { "Idle", "Idle_blink", "Idle_crazy", "Idle_laugh", "selected", "Reset" })]
    public void Each_skeleton_has_its_colour_skins_and_animations_and_finds_every_image(string asset, string[] animations)
    {
        var data = SkeletonAssets.Load(asset).GetSkeletonData();

        // Compares names and order exactly, so an added, missing or moved skin fails, and the next
        // line does the same for animations.
        Assert.Equal(["default", .. Colors], data.Skins.Select(s => s!.Name));
        Assert.Equal(animations, data.Animations.Select(a => a.Name));
        // Goes through every skin, not just the one a piece happens to wear, and keeps the region
        // attachments, the ones that need an atlas image.
        var images = data.Skins.SelectMany(s => s!.Entries).Select(e => e.Attachment).OfType<RegionAttachment>().ToList();
        // Assert.All passes on an empty list, so this line keeps the image check from passing with
        // nothing to check.
        Assert.NotEmpty(images);
        Assert.All(images, r => Assert.NotNull(r.Region?.Texture));
    }

    // Their pages are only drawn, so they give up their pixels at their first upload: another world's renderer could
    // never draw them.
    [Fact]
    public void A_new_hosts_world_reads_its_skeletons_and_atlases_again()
    {
        // These references keep the first world's objects alive, so the comparison below is by
        // identity and not by content.
        var skeleton = SkeletonAssets.Load(BoardContent.Larva);
        var atlas = Polliva.UI.Sprites.UIAtlasLoader.Load("Board/BoardAtlas");

        using var next = new HeadlessEngine();
        // The root is set again after the new engine is made, so that both loads look in the
        // committed content.
        Resources.RootPath = BoardContent.Root;

        // Whether each is the old world's.
        Assert.Equal((false, false), (ReferenceEquals(skeleton, SkeletonAssets.Load(BoardContent.Larva)), ReferenceEquals(atlas, Polliva.UI.Sprites.UIAtlasLoader.Load("Board/BoardAtlas"))));
    }

    [Fact]
    public void The_larvas_wiggle_loops_between_a_start_and_its_end()
    {
        var larva = Larva("Blue", "wiggle");

        // The pick is random among the animation's loop starts; a fixed expected name works
        // because wiggle offers one.
        var start = larva.GetRandomStartOfLoopEventName("wiggle");

        Assert.Equal("wiggle_start", start);
        Assert.Equal("wiggle_end", larva.GetEndOfLoopEventName("wiggle", start, false));
        // The loop runs from 0.4 s to 1.6 s, which makes it 1.2 s long.
        Assert.Equal(0.4f, larva.GetEventTime("wiggle", start));
        Assert.Equal(1.6f, larva.GetEventTime("wiggle", "wiggle_end"));
    }

    [Fact]
    public void A_steady_frame_of_a_larva_allocates_nothing()
    {
        var larva = Larva("Pink", "idle");
        // The first 200 updates are a warm-up, about 3.3 s of play at 60 frames a second, in which
        // buffers may still grow and first calls may allocate.
        for (var i = 0; i < 200; i++)
        {
            larva.Update(1f / 60f);
            larva.RebuildMesh();
        }

        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            larva.Update(1f / 60f);
            larva.RebuildMesh();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured frames had a mesh with vertices; an empty one could cost nothing
        // and prove nothing.
        Assert.True(larva.Mesh!.VertexCount > 0);
    }

    [Fact]
    public void The_component_draws_each_blend_mode_with_its_engine_shader_in_draw_order()
    {
        var bee = new SceneObject("bee").AddComponent<SkeletonAnimation>();
        // Asset and skin are set before Initialize, which builds the skeleton from them.
        bee.skeletonDataAsset = SkeletonAssets.Load(BoardContent.BusyBee);
        bee.initialSkinName = "Green";
        bee.Initialize(true);

        var renderer = bee.SceneObject.GetComponent<MeshRenderer>()!;

        // The additive glow is drawn first, behind the rest of the bee.
        Assert.Equal(["Unlit/Additive Colored", "Unlit/Transparent Colored"], renderer.Materials.Select(m => m.Shader.Name));
        // One submesh for each of the two materials, so the order of the shaders above is also the
        // order of drawing.
        Assert.Equal(2, bee.Mesh!.SubMeshCount);
        Assert.Same(bee.Mesh, bee.SceneObject.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal("Unlit/Multiply", SkeletonAnimation.ShaderFor(SkeletonBlendMode.Multiply));
        // Screen has no shader of its own and shares the additive one.
        Assert.Equal("Unlit/Additive Colored", SkeletonAnimation.ShaderFor(SkeletonBlendMode.Screen));
    }

    [Fact]
    public void The_component_advances_once_a_frame_by_its_time_scale_and_rebuilds_its_mesh_after_the_updates()
    {
        var larva = Larva("Red", "idle");
        larva.timeScale = 2f;
        var hooks = 0;
        larva.UpdateLocal += _ => hooks++;
        // Read after Initialize has built the first mesh, so a later change can only come from the
        // frame below.
        var version = larva.Mesh!.Version;

        engine.Frame(0.1f);

        // A frame of 0.1 s at time scale 2 moves the track by 0.2 s. A second update in the same
        // frame would show here as 0.4 and below as two hooks.
        Assert.Equal(0.2f, larva.AnimationState!.GetCurrent(0)!.Time, 4);
        Assert.Equal(1, hooks);
        Assert.NotEqual(version, larva.Mesh.Version);
    }

    [Fact]
    public void A_worlds_choice_to_leave_skeletons_unposed_and_undrawn_goes_with_its_host()
    {
        SkeletonAnimation.PoseInThisWorld(false);
        SkeletonAnimation.BuildMeshesInThisWorld(false);
        Assert.False(SkeletonAnimation.Poses);
        Assert.False(SkeletonAnimation.BuildsMeshes);

        // The first host goes down before the next is created; the switches set above must not
        // outlive it.
        engine.Host.Shutdown();
        var next = EngineHost.CreateHeadless();
        try
        {
            Assert.True(SkeletonAnimation.Poses);
            Assert.True(SkeletonAnimation.BuildsMeshes);
            // Created in the new world without touching a switch, so its renderer shows that the
            // default is in force.
            var larva = Larva("Blue", "idle");
            Assert.NotNull(larva.SceneObject.GetComponent<MeshRenderer>());
        }
        finally
        {
            next.Shutdown();
        }
    }

    [Fact]
    public void Without_meshes_a_larva_advances_and_raises_its_events_as_with_them_and_leaves_its_mesh_alone()
    {
        (List<string> Events, string Pose, bool MeshChanged, bool Drawn) Play(bool meshes)
        {
            // Set before the larva is made, because whether it gets a renderer and a mesh filter
            // is settled while it is being created.
            SkeletonAnimation.BuildMeshesInThisWorld(meshes);
            try
            {
                var larva = Larva("Blue", "wiggle");
                var events = new List<string>();
                // Each entry joins the event's name and the track time with one decimal, in the
                // invariant culture, so the two runs can be compared as text.
                larva.AnimationState!.Event += (_, _, e) => events.Add(e.Data.Name + "@" + larva.AnimationState.GetCurrent(0)!.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
                var version = larva.Mesh!.Version;
                // 30 frames of 0.1 s play 3 s, well past wiggle_end at 1.6 s.
                for (var i = 0; i < 30; i++)
                {
                    engine.Frame(0.1f);
                }

                // The world x of every bone, rounded to three decimals, stands for the final pose.
                var pose = string.Join(" ", larva.Skeleton!.Bones.Select(b => b.WorldX.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
                var drawn = larva.SceneObject.GetComponent<MeshRenderer>() is not null && larva.SceneObject.GetComponent<MeshFilter>() is not null;
                return ([.. events], pose, larva.Mesh.Version != version, drawn);
            }
            finally
            {
                // Runs even when an assertion or the play itself throws, so the next run starts
                // with meshes on.
                SkeletonAnimation.BuildMeshesInThisWorld(true);
            }
        }

        var drawn = Play(meshes: true);
        var undrawn = Play(meshes: false);

        // Two empty lists would also be equal, so this first makes sure that the drawn run raised
        // events.
        Assert.Contains("wiggle_end", string.Join(" ", drawn.Events), StringComparison.Ordinal);
        Assert.Equal(drawn.Events, undrawn.Events);
        Assert.Equal(drawn.Pose, undrawn.Pose);
        Assert.True(drawn.MeshChanged);
        Assert.False(undrawn.MeshChanged);
        Assert.True(drawn.Drawn);
        Assert.False(undrawn.Drawn);
    }

    [Fact]
    public void Without_poses_a_larva_raises_its_events_as_with_them_and_keeps_the_pose_it_had()
    {
        (List<string> Events, int Poses) Play(bool poses)
        {
            SkeletonAnimation.PoseInThisWorld(poses);
            try
            {
                var larva = Larva("Blue", "wiggle");
                var events = new List<string>();
                larva.AnimationState!.Event += (_, _, e) => events.Add(e.Data.Name + "@" + larva.AnimationState.GetCurrent(0)!.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
                string Pose() => string.Join(" ", larva.Skeleton!.Bones.Select(b => b.WorldX.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + "," + b.Rotation.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
                // The set starts with the pose before any frame and keeps distinct poses only. A
                // larva that never moves therefore ends with a count of 1, while a moving one has
                // more.
                var seen = new HashSet<string> { Pose() };
                for (var i = 0; i < 30; i++)
                {
                    engine.Frame(0.1f);
                    seen.Add(Pose());
                }

                return ([.. events], seen.Count);
            }
            finally
            {
                SkeletonAnimation.PoseInThisWorld(true);
            }
        }

        var posed = Play(poses: true);
        var unposed = Play(poses: false);

        Assert.Contains("wiggle_end", string.Join(" ", posed.Events), StringComparison.Ordinal);
        Assert.Equal(posed.Events, unposed.Events);
        // Without this check a larva that stands still in both runs would make the next line
        // meaningless.
        Assert.True(posed.Poses > 1, "the posed larva never moved");
        Assert.Equal(1, unposed.Poses);
    }

    private static SkeletonAnimation Larva(string skin, string animation)
    {
        var larva = new SceneObject("larva").AddComponent<SkeletonAnimation>();
        larva.skeletonDataAsset = SkeletonAssets.Load(BoardContent.Larva);
        larva.initialSkinName = skin;
        larva.startingAnimation = animation;
        larva.loop = true;
        // Comes after the asset, skin, animation and loop flag are set, since Initialize reads
        // them to start the track that the tests look up at index 0.
        larva.Initialize(true);
        return larva;
    }
}
