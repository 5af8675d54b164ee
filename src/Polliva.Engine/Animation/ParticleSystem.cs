using System.Numerics;

namespace Polliva.Engine;

/// <summary>
/// A minimal particle emitter for blasts and sparkles: a burst and/or a steady rate, random lifetime, speed and size,
/// size and colour over life, gravity; drawn as flat quads in the XY plane with the renderer's material.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static readonly int[] QuadIndices = [0, 1, 2, 2, 3, 0];
    private readonly Mesh _mesh = new() { Name = "particles" };
    private Particle[] _particles = [];
    private int _count;
    // Only a system seeded for itself has one; the others draw from the presentation's stream, which the game seeds.
    private Random? _random;
    private bool _emitting;
    private bool _paused;
    private float _time;
    private float _emitDebt;
    private bool _dirty = true;

    /// <summary>How long one cycle of emission lasts, in seconds.</summary>
    [field: SerializedField]
    public float Duration { get; set; } = 1f;

    /// <summary>Starts the cycle again (with its burst) when it ends.</summary>
    [field: SerializedField]
    public bool Loop { get; set; }

    [field: SerializedField]
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles emitted at once when a cycle starts.</summary>
    [field: SerializedField]
    public int BurstCount { get; set; }

    /// <summary>Particles per second emitted during a cycle.</summary>
    [field: SerializedField]
    public float EmissionRate { get; set; }

    [field: SerializedField]
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Lifetime range in seconds (picked uniformly per particle).</summary>
    [field: SerializedField]
    public Vector2 StartLifetime { get; set; } = new(1f, 1f);

    /// <summary>Speed range in world units per second.</summary>
    [field: SerializedField]
    public Vector2 StartSpeed { get; set; } = new(5f, 5f);

    /// <summary>Size range in world units.</summary>
    [field: SerializedField]
    public Vector2 StartSize { get; set; } = new(1f, 1f);

    [field: SerializedField]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the size over normalised life (0..1); none keeps it constant.</summary>
    [field: SerializedField]
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>Colours spread evenly over normalised life and blended between, multiplying the start colour; none keeps it.</summary>
    [field: SerializedField]
    public Color[]? ColorOverLifetime { get; set; }

    /// <summary>Centre direction of emission in the emitter's space.</summary>
    [field: SerializedField]
    public Vector3 EmitDirection { get; set; } = Vector3.UnitY;

    /// <summary>Spread around <see cref="EmitDirection"/> in the XY plane, in degrees (360 = all around).</summary>
    [field: SerializedField]
    public float SpreadAngle { get; set; } = 360f;

    /// <summary>Particles start at a random point within this radius of the emitter.</summary>
    [field: SerializedField]
    public float ShapeRadius { get; set; }

    /// <summary>Acceleration in world units per second squared.</summary>
    [field: SerializedField]
    public Vector3 Gravity { get; set; }

    [field: SerializedField]
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>Run on unscaled time, so effects go on while the game's time is stopped.</summary>
    [field: SerializedField]
    public bool UseUnscaledTime { get; set; }

    public int ParticleCount => _count;

    /// <summary>Time into the current cycle.</summary>
    public float Time => _time;

    /// <summary>Emitting, paused or not (true until stopped or a non-looping cycle has ended).</summary>
    public bool IsEmitting => _emitting;

    public bool IsPlaying => _emitting && !_paused;

    public bool IsPaused => _paused;

    /// <summary>Seeds the random choices, for repeatable effects and tests.</summary>
    public void SetRandomSeed(int seed) => _random = new Random(seed);

    /// <summary>Whether this system (and, by default, its child systems) still emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_emitting || _count > 0)
        {
            return true;
        }

        return withChildren && AnyChildAlive(Transform);
    }

    // Walks the children without allocating: effects ask this every frame while they wait.
    private static bool AnyChildAlive(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.GetComponent<ParticleSystem>() is { } system && system.IsAlive(false))
            {
                return true;
            }

            if (AnyChildAlive(child))
            {
                return true;
            }
        }

        return false;
    }

    public void Play(bool withChildren = true)
    {
        if (_paused)
        {
            _paused = false;
        }
        else if (!_emitting)
        {
            _emitting = true;
            _time = 0;
            _emitDebt = 0;
            Reserve(MostAlive());
            Emit(BurstCount);
        }

        if (withChildren)
        {
            ForEachDescendant(Transform, Descendants.Play, false);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear)
        {
            Clear(false);
        }

        if (withChildren)
        {
            ForEachDescendant(Transform, Descendants.Stop, clear);
        }
    }

    public void Pause(bool withChildren = true)
    {
        if (_emitting || _count > 0)
        {
            _paused = true;
        }

        if (withChildren)
        {
            ForEachDescendant(Transform, Descendants.Pause, false);
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        _dirty = true;
        if (withChildren)
        {
            ForEachDescendant(Transform, Descendants.Clear, false);
        }
    }

    /// <summary>Emits particles now (up to the maximum).</summary>
    public void Emit(int count)
    {
        count = Math.Min(count, MaxParticles - _count);
        if (count <= 0)
        {
            return;
        }

        if (_particles.Length < _count + count)
        {
            Array.Resize(ref _particles, Math.Max(_count + count, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2))));
        }

        var origin = SimulationSpace == ParticleSimulationSpace.World ? Transform.Position : Vector3.Zero;
        var direction = EmitDirection.LengthSquared() > 0 ? Vector3.Normalize(EmitDirection) : Vector3.UnitY;
        var baseAngle = MathF.Atan2(direction.Y, direction.X);
        for (var i = 0; i < count; i++)
        {
            var angle = baseAngle + ((Pick(-0.5f, 0.5f) * SpreadAngle) * MathF.PI / 180f);
            var heading = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0);
            if (SimulationSpace == ParticleSimulationSpace.World)
            {
                heading = Vector3.Normalize(Vector3.TransformNormal(heading, Transform.LocalToWorldMatrix) is { } h && h.LengthSquared() > 0 ? h : heading);
            }

            var offsetAngle = Pick(0, MathF.Tau);
            var offset = ShapeRadius > 0 ? new Vector3(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle), 0) * (ShapeRadius * MathF.Sqrt(Pick(0, 1))) : Vector3.Zero;
            var life = MathF.Max(1e-3f, Pick(StartLifetime.X, StartLifetime.Y));
            _particles[_count++] = new Particle
            {
                Position = origin + offset,
                Velocity = heading * Pick(StartSpeed.X, StartSpeed.Y),
                Size = Pick(StartSize.X, StartSize.Y),
                Lifetime = life,
                Age = 0,
            };
        }

        _dirty = true;
    }

    /// <summary>Moves the system on by seconds (what each frame's update does).</summary>
    public void Simulate(float seconds)
    {
        if (_paused || seconds <= 0)
        {
            return;
        }

        for (var i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += seconds;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += Gravity * seconds;
            p.Position += p.Velocity * seconds;
        }

        if (_emitting)
        {
            var remaining = seconds;
            while (remaining > 0 && _emitting)
            {
                var step = MathF.Min(remaining, MathF.Max(0, Duration - _time));
                EmitOverTime(step);
                _time += step;
                remaining -= step;
                if (_time >= Duration)
                {
                    if (Loop && Duration > 0)
                    {
                        _time = 0;
                        Emit(BurstCount);
                    }
                    else
                    {
                        _emitting = false;
                    }
                }

                if (step <= 0 && !(Loop && Duration > 0))
                {
                    break;
                }
            }
        }

        _dirty = true;
    }

    internal override bool TryGetDrawable(out Mesh mesh, out Matrix4x4 localToWorld)
    {
        mesh = _mesh;
        localToWorld = SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        if (_dirty)
        {
            BuildMesh();
            _dirty = false;
        }

        return _count > 0;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);

    private void EmitOverTime(float seconds)
    {
        if (EmissionRate <= 0 || seconds <= 0)
        {
            return;
        }

        _emitDebt += EmissionRate * seconds;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
    }

    /// <summary>
    /// The most particles the settings can keep alive at once: what the rate emits over the longest life, plus the
    /// bursts that start within it; never more than the maximum.
    /// </summary>
    public int MostAlive()
    {
        var longest = MathF.Max(StartLifetime.X, StartLifetime.Y);
        if (!(longest > 0) || MaxParticles <= 0)
        {
            return Math.Clamp(BurstCount, 0, Math.Max(0, MaxParticles));
        }

        var byRate = EmissionRate > 0 ? Math.Ceiling((double)EmissionRate * longest) + 1 : 0;
        var bursts = BurstCount <= 0 ? 0 : Loop && Duration > 0 ? Math.Floor(longest / Duration) + 1 : 1;
        return (int)Math.Min(MaxParticles, byRate + (bursts * BurstCount));
    }

    // A playing system takes its buffers once, for as many particles as can be alive: grown as they came, a live count
    // reaching a new high (a rate's random lives) would allocate in a steady frame long after the start.
    private void Reserve(int particles)
    {
        if (_particles.Length < particles)
        {
            Array.Resize(ref _particles, particles);
        }

        _mesh.Reserve(particles * 4, particles * 6);
    }

    // The quads are written straight into the mesh's buffers: a copy of them beside it held every system's geometry twice.
    private void BuildMesh()
    {
        _mesh.BeginWrite(_count * 4, _count * 6, out var vertices, out var uvs, out var colors, out var indices);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var t = Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
            var half = p.Size * 0.5f * (SizeOverLifetime?.Evaluate(t) ?? 1f);
            Color32 color = StartColor * LifeColor(t);
            var v = i * 4;
            vertices[v] = p.Position + new Vector3(-half, -half, 0);
            vertices[v + 1] = p.Position + new Vector3(-half, half, 0);
            vertices[v + 2] = p.Position + new Vector3(half, half, 0);
            vertices[v + 3] = p.Position + new Vector3(half, -half, 0);
            uvs[v] = new Vector2(0, 0);
            uvs[v + 1] = new Vector2(0, 1);
            uvs[v + 2] = new Vector2(1, 1);
            uvs[v + 3] = new Vector2(1, 0);
            colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = color;
            for (var k = 0; k < QuadIndices.Length; k++)
            {
                indices[(i * 6) + k] = v + QuadIndices[k];
            }
        }

        _mesh.EndWrite();
    }

    private Color LifeColor(float t)
    {
        var keys = ColorOverLifetime;
        if (keys == null || keys.Length == 0)
        {
            return Color.White;
        }

        if (keys.Length == 1)
        {
            return keys[0];
        }

        var scaled = t * (keys.Length - 1);
        var index = Math.Min((int)scaled, keys.Length - 2);
        return Color.Lerp(keys[index], keys[index + 1], scaled - index);
    }

    private float Pick(float min, float max) => min + ((_random is null ? PresentationRandom.Value : (float)_random.NextDouble()) * (max - min));

    // The systems below this one, each told once, in the order a stack walk visits them (last child first, each
    // before its own children); by index, so playing and stopping cost nothing on the heap.
    private static void ForEachDescendant(Transform parent, Descendants what, bool clear)
    {
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var node = parent.GetChild(i);
            var system = node.SceneObject.GetComponent<ParticleSystem>();
            switch (what)
            {
                case Descendants.Play:
                    system?.Play(false);
                    break;
                case Descendants.Stop:
                    system?.Stop(false, clear);
                    break;
                case Descendants.Pause:
                    system?.Pause(false);
                    break;
                default:
                    system?.Clear(false);
                    break;
            }

            ForEachDescendant(node, what, clear);
        }
    }

    private enum Descendants
    {
        Play,
        Stop,
        Pause,
        Clear,
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Size;
        public float Lifetime;
        public float Age;
    }
}
