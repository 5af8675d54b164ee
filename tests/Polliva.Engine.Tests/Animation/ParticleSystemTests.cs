/*
 * Runs particle systems through hand-fed time steps and checks counts, motion, looks, hierarchy
 * and memory. Burst makes a seeded system with fixed speed and lifetime, so its results can be
 * worked out on paper, and TryMesh exposes the quads, four vertices to a particle. Simulate moves
 * a system without a frame; only the drawing test steps the whole scene through the fixture. The
 * allocation tests warm up what they don't want to count and keep their assertions outside the
 * measured stretch.
 */
using System.Numerics;
using Polliva.Engine.Tests.Rendering;

namespace Polliva.Engine.Tests.Animation;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly SceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Equal lower and upper bounds take the chance out of lifetime and speed. The emission cycle
    /// lasts half a second, shorter than the default life of one, so emitting ends before the
    /// particles do.
    /// </summary>
    private static ParticleSystem Burst(int count = 10, float life = 1f)
    {
        var system = new SceneObject("blast").AddComponent<ParticleSystem>();
        system.SetRandomSeed(7);
        system.BurstCount = count;
        system.StartLifetime = new Vector2(life, life);
        system.StartSpeed = new Vector2(2, 2);
        system.Duration = 0.5f;
        system.Material = new Material("Unlit/Additive");
        return system;
    }

    [Fact]
    public void Burst_lives_for_its_lifetime_then_the_system_is_dead()
    {
        var system = Burst();
        system.Play();
        Assert.Equal(10, system.ParticleCount);

        system.Simulate(0.6f);
        Assert.False(system.IsEmitting, "the half-second cycle has ended");
        Assert.True(system.IsAlive());
        Assert.Equal(10, system.ParticleCount);

        // 1.1 s have now passed, beyond the lifetime of 1 s.
        system.Simulate(0.5f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Particles_fly_at_their_speed_and_gravity_bends_them()
    {
        var system = Burst(count: 1, life: 10);
        system.SpreadAngle = 0;
        system.EmitDirection = Vector3.UnitX;
        system.Gravity = new Vector3(0, -10, 0);
        system.Play();
        system.Simulate(0.5f);

        var mesh = TryMesh(system);
        // Corners 0 and 2 lie opposite each other in the quad, so their midpoint is the particle's
        // position.
        var centre = (mesh.Vertices[0] + mesh.Vertices[2]) / 2;
        Assert.Equal(1f, centre.X, 3);
        // Velocity is updated before position within the single 0.5 s step: it becomes -10 * 0.5 =
        // -5, and -5 * 0.5 = -2.5. The exact parabola would give -1.25, so changing the order or
        // splitting the step changes this number.
        Assert.Equal(-2.5f, centre.Y, 3);
    }

    [Fact]
    public void Rate_emits_over_the_cycle_and_looping_repeats_the_burst()
    {
        var system = Burst(count: 3, life: 100);
        system.EmissionRate = 10;
        system.Loop = true;
        system.Play();
        system.Simulate(0.25f);
        // Ten a second for 0.25 s is 2.5, of which only the 2 whole particles are out. With a life
        // of 100 s none die, so the counts only add up.
        Assert.Equal(3 + 2, system.ParticleCount);
        system.Simulate(0.5f); // wraps at 0.5 s: second burst of 3, then 0.25 s more of rate
        Assert.Equal(3 + 5 + 3 + 2, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Size_and_colour_follow_their_life_curves()
    {
        var system = Burst(count: 1, life: 2);
        system.StartSpeed = Vector2.Zero;
        system.StartSize = new Vector2(2, 2);
        system.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0);
        system.ColorOverLifetime = [Color.White, new Color(1, 1, 1, 0)];
        system.Play();
        system.Simulate(1f);

        var mesh = TryMesh(system);
        Assert.Equal(1f, mesh.Bounds.Size.X, 3); // half its life: half its size
        // Half of 255 is 127.5; the range leaves room for rounding.
        Assert.InRange(mesh.Colors32[0].A, (byte)126, (byte)129);
    }

    [Fact]
    public void Stop_with_clear_kills_children_too_and_the_renderer_draws_live_particles()
    {
        SceneFixture.Camera("cam", 0);
        var parent = Burst(count: 4);
        var child = Burst(count: 2);
        child.Transform.SetParent(parent.Transform);
        // Only the parent is played; the child's count shows that the call went down the
        // hierarchy.
        parent.Play();
        Assert.Equal(2, child.ParticleCount);

        var frame = _scene.Step();
        Assert.Equal(2, frame.Passes[0].Draws.Count);
        Assert.Equal(BlendMode.Additive, frame.Passes[0].Batches[0].Blend);
        // One draw per system, but both share a batch: (4 + 2) particles * 4 vertices = 24.
        Assert.Equal(24, frame.Passes[0].Batches[0].VertexCount);

        parent.Stop(clear: true);
        Assert.False(parent.IsAlive());
        Assert.Empty(_scene.Step().Passes[0].Draws);
    }

    [Fact]
    public void Play_stop_and_pause_reach_every_system_below_without_allocating()
    {
        var parent = Burst(count: 4);
        var child = Burst(count: 2);
        var grandchild = Burst(count: 3);
        child.Transform.SetParent(parent.Transform);
        // An object without a system sits among the children, so the walk has to cope with one.
        new SceneObject("no system").Transform.SetParent(parent.Transform);
        grandchild.Transform.SetParent(child.Transform);
        // A first round outside the measurement lets the systems take their buffers; the second
        // must get by with those.
        parent.Play();
        parent.Stop(clear: true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        parent.Play();
        // Read into value tuples and asserted later, because the assertions themselves would
        // allocate inside the measured stretch.
        var counts = (child.ParticleCount, grandchild.ParticleCount);
        parent.Pause();
        var paused = (child.IsPaused, grandchild.IsPaused);
        parent.Stop(clear: true);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((2, 3), counts);
        Assert.Equal((true, true), paused);
        Assert.Equal((0, 0), (child.ParticleCount, grandchild.ParticleCount));
        Assert.Equal(0, allocated);
    }

    // A stream's live count wanders with its random lives; each new high used to grow the buffers in whatever frame it
    // came, so a steady screen allocated now and then long after it started.
    [Theory]
    [InlineData(8f, 0, true, 1f, 0.6f, 1.2f)]
    [InlineData(0f, 24, false, 0.1f, 0.6f, 1.2f)]
    [InlineData(30f, 5, true, 0.25f, 0.2f, 2f)]
    [InlineData(500f, 0, true, 1f, 1f, 3f)]
    public void A_playing_system_allocates_nothing_however_many_of_its_particles_live(float rate, int burst, bool loop, float duration, float shortest, float longest)
    {
        var system = new SceneObject("stream").AddComponent<ParticleSystem>();
        system.SetRandomSeed(11);
        system.Material = new Material("Unlit/Additive");
        system.EmissionRate = rate;
        system.BurstCount = burst;
        system.Loop = loop;
        system.Duration = duration;
        // The cap matters for the last case: 500 a second living 1 to 3 s would want far more than
        // 60.
        system.MaxParticles = 60;
        system.StartLifetime = new Vector2(shortest, longest);
        system.Play();
        // One step and one mesh build before counting, so that the buffers are already there.
        system.Simulate(1f / 60f);
        _ = system.TryGetDrawable(out _, out _);

        var most = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // 6000 steps of 1/60 s are 100 seconds of play, time for the random lifetimes to bring
        // many different live counts.
        for (var frame = 0; frame < 6000; frame++)
        {
            system.Simulate(1f / 60f);
            _ = system.TryGetDrawable(out _, out _);
            most = System.Math.Max(most, system.ParticleCount);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // At least one particle must have lived, or the zero above would prove nothing; MostAlive
        // is the bound that the live count may not pass.
        Assert.InRange(most, 1, system.MostAlive());
    }

    // An effect's first play at a level's end takes its buffers; the quads were built in arrays of the system's own and
    // then copied into the mesh's, so every playing system held its geometry twice.
    [Fact]
    public void A_first_play_takes_the_particles_and_one_set_of_mesh_buffers()
    {
        const int particles = 1000;
        var system = Burst(count: particles);
        // Raised along with the burst so that the cap can't cut it short.
        system.MaxParticles = particles;

        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Play();
        var mesh = TryMesh(system);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(particles * 4, mesh.VertexCount);
        Assert.Equal(particles * 6, mesh.GetIndices(0).Length);
        // Indices 6 to 11 belong to the second quad, whose vertices are 4 to 7: two triangles that
        // share the diagonal from 4 to 6.
        Assert.Equal([4, 5, 6, 6, 7, 4], mesh.GetIndices(0)[6..12]);
        Assert.Equal([new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)], mesh.Uv[4..8]);
        // A particle: position, velocity, size, lifetime and age; a quad: four positions, UVs and colours, six indices.
        const long particleBytes = (long)particles * ((6 + 3) * sizeof(float));
        // For 1000 particles this is 120000 bytes, with 36000 for the particles. The 4096 spare
        // bytes below cover small objects but not a second copy of the geometry.
        const long meshBytes = (long)particles * ((4 * (12 + 8 + 4)) + (6 * sizeof(int)));
        Assert.InRange(allocated, 0, particleBytes + meshBytes + 4096);
    }

    // An unseeded system made a generator of its own from the system's entropy at its first emission: a seeded run's
    // effects never repeated, and each of a level end's hundreds of pooled copies allocated one.
    [Fact]
    public void An_unseeded_system_draws_from_the_presentation_stream_the_game_seeds()
    {
        // Makes a new system on each call and gives it no seed; radius and speed range leave the
        // vertices to chance.
        Vector3[] Played()
        {
            var system = new SceneObject("sparkle").AddComponent<ParticleSystem>();
            system.Material = new Material("Unlit/Additive");
            system.BurstCount = 8;
            system.ShapeRadius = 1f;
            system.StartSpeed = new Vector2(1, 4);
            system.Play();
            system.Simulate(0.1f);
            return TryMesh(system).Vertices;
        }

        GlobalRandom.InitState(31);
        var first = Played();
        GlobalRandom.InitState(31);
        var again = Played();
        // No new seed before this run, so it goes on in the stream. Its difference shows that the
        // equality above isn't due to fixed positions.
        var later = Played();

        Assert.Equal(first, again);
        Assert.NotEqual(first, later);
    }

    /// <summary>
    /// Fails the test when there is nothing to draw, so callers can use the mesh without a check.
    /// </summary>
    private static Mesh TryMesh(ParticleSystem system)
    {
        Assert.True(system.TryGetDrawable(out var mesh, out _));
        return mesh;
    }
}
