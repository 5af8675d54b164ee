/*
 * Sets up an effect manager with tiny templates whose lifetimes are known, so that tests can
 * predict an effect's end to within a few frames. The constructor registers each template, hands
 * it to the manager and then initialises the manager under the Startup object. Tests spawn through
 * Manager, advance time with Frame or FramesUntil, and dispose the fixture to shut the engine
 * down. The curves are public so that a test can replay them beside the effect.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Game.Tests.Game.Board.Effects;

/// <summary>An effect manager on a fresh headless engine, with small templates of each effect kind made here.</summary>
public sealed class EffectFixture : IDisposable
{
    public const int Layer = 9;

    public EffectFixture()
    {
        Startup = new SceneObject("Boot");
        // The templates are assigned before Initialize is called. iceBlast is left out, and the
        // test of named mistakes relies on that gap.
        Manager = new EffectManager
        {
            blast = Register("blast", () => Particles("Blast", life: 0.1f, childLife: 0f)),
            rockBlast = Register("rock", () => Particles("Rock", life: 0.05f, childLife: 0.3f)),
            driftingLabel = Register("drift", Drifting),
            gameMessage = Register("message", () => Message("Message", twoLines: true)),
            awesomeMessage = Register("awesome", () => Message("Awesome", twoLines: false)),
            presentMessage = Register("present", () => Message("Present", twoLines: true)),
        };
        Manager.Initialize(Startup.Transform);
    }

    /// <summary>
    /// Property initialisers run ahead of the constructor body, so the engine is up before the
    /// first scene object is made.
    /// </summary>
    public HeadlessEngine Engine { get; } = new();

    public SceneObject Startup { get; }

    public EffectManager Manager { get; }

    /// <summary>Rise over 0.5 s, fade over 0.3 s.</summary>
    public static AnimationCurve Rise { get; } = new(new Keyframe(0f, 0f, 100f, 100f), new Keyframe(0.5f, 50f, 0f, 0f));

    /// <summary>
    /// Shorter than Rise, so a drifting label is invisible for its last 0.2 s and the rise decides
    /// when the effect ends.
    /// </summary>
    public static AnimationCurve Fade { get; } = new(new Keyframe(0f, 1f), new Keyframe(0.3f, 0f));

    /// <summary>Pops over 0.2 s; the message fades over 0.4 s.</summary>
    public static AnimationCurve Pop { get; } = new(new Keyframe(0f, 0f), new Keyframe(0.1f, 1.2f), new Keyframe(0.2f, 1f));

    /// <summary>
    /// Twice as long as Pop, so the fade decides how long a message lasts: 0.4 s, or 24 frames.
    /// </summary>
    public static AnimationCurve MessageFade { get; } = new(new Keyframe(0f, 1f), new Keyframe(0.4f, 0f));

    /// <summary>
    /// One sixtieth of a second, the step behind the frame counts in the tests: a life of 0.1 s
    /// comes to 6 frames.
    /// </summary>
    public void Frame() => Engine.Frame(1f / 60f);

    /// <summary>Frames until the condition holds; fails after a generous limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 600)
    {
        // The condition is tested ahead of each frame, so one that already holds gives 0 and no
        // time passes.
        for (var frames = 0; frames < limit; frames++)
        {
            if (condition())
            {
                return frames;
            }

            Frame();
        }

        throw new Xunit.Sdk.XunitException($"Still waiting after {limit} frames.");
    }

    public void Dispose() => Engine.Dispose();

    public static Transform Register(string name, Func<SceneObject> build)
    {
        // Template paths are registered in the static Resources, so a new Guid keeps two fixtures
        // with the same template names apart.
        var path = "tests/effects/" + name + "/" + Guid.NewGuid().ToString("N");
        Resources.RegisterTemplate(path, build);
        return Resources.LoadTemplate(path).Transform;
    }

    /// <summary>A burst of particles living <paramref name="life"/> s, and below it one living <paramref name="childLife"/> s when that is above 0.</summary>
    public static SceneObject Particles(string name, float life, float childLife)
    {
        var root = new SceneObject(name);
        var effect = root.AddComponent<ParticleEffect>();
        effect.particles = Burst(root, life);
        // The child system is not handed to the effect component. An effect that lasts as long as
        // the sparks must therefore look for systems below itself.
        if (childLife > 0f)
        {
            var child = new SceneObject(name + " sparks");
            child.Transform.SetParent(root.Transform, false);
            Burst(child, childLife);
        }

        return root;
    }

    private static ParticleSystem Burst(SceneObject host, float life)
    {
        var system = host.AddComponent<ParticleSystem>();
        system.BurstCount = 5;
        system.Duration = 0.01f;
        // Both ends of the range are equal, which takes the chance out of the lifetime and keeps
        // the end of a burst predictable.
        system.StartLifetime = new Vector2(life, life);
        system.StartSpeed = new Vector2(10f, 10f);
        return system;
    }

    private static SceneObject Drifting() =>
        UINode.Element("Drifting", 100, 40).With<DriftingPointsEffect>(e =>
            {
                e.curve = Rise;
                e.fade = Fade;
            })
            .Add(UINode.Element("Label", 100, 40).With<UILabel>(l => l.dontLocalize = true)
                .Bind<DriftingPointsEffect>((e, o) => e.label = o.GetComponent<UILabel>()))
            .Build();

    /// <summary>
    /// Without a second line label2 stays null, and the effect has to cope with that. The labels
    /// hang below the animated node and so scale with the pop; the sparkles sit beside it and do
    /// not.
    /// </summary>
    private static SceneObject Message(string name, bool twoLines)
    {
        var animated = UINode.Element("Animated", 300, 100).Bind<GameMessageEffect>((e, o) => e.animatedRoot = o.Transform)
            .Add(UINode.Element("Line1", 300, 50).With<UILabel>(l => l.dontLocalize = true)
                .Bind<GameMessageEffect>((e, o) => e.label = o.GetComponent<UILabel>()));
        if (twoLines)
        {
            animated.Add(UINode.Element("Line2", 300, 50).With<UILabel>(l => l.dontLocalize = true)
                .Bind<GameMessageEffect>((e, o) => e.label2 = o.GetComponent<UILabel>()));
        }

        var sparkles = UINode.Element("Sparkles", 10, 10).With<ParticleSystem>(s =>
            {
                // Looping particles do not run out by themselves, so it shows when the effect
                // fails to stop them.
                s.Loop = true;
                s.EmissionRate = 30f;
                s.StartLifetime = new Vector2(0.2f, 0.2f);
            })
            .Bind<GameMessageEffect>((e, o) => e.particles = o.GetComponent<ParticleSystem>());
        return UINode.Element(name, 300, 100).With<GameMessageEffect>(e =>
            {
                e.curve = Pop;
                e.fade = MessageFade;
            })
            .Add(animated, sparkles)
            .Build();
    }
}
