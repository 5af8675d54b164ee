/*
 * Builds the effect manager's templates in code and offers them to Resources by path.
 * EnsureRegistered stores one builder per path; each builder runs only when EffectTemplate loads
 * its path, so registering alone creates no scene objects. Blasts and explosions go through Burst,
 * which turns emitter specs into particle systems, while the label and messages are assembled as
 * UINode trees whose parts are bound into the effect component on the root. The builders of one
 * pass capture the same Art, which caches their materials and font. Registration has to come
 * before a path is checked or loaded, so both the asset converter and EffectTemplate call
 * EnsureRegistered first.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// The effect manager's templates, built from our particle textures and the bundled bitmap font, each registered
/// under its resource path; <see cref="ByField"/> says which field of the manager's asset names which path.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Each path is both the key a builder is registered under and the value the manager's asset
    /// holds. The converter rejects a path that is not registered, so a changed string needs the
    /// asset to name the new one too.
    /// </summary>
    public const string Blast = "Effects/Blast";
    public const string PowerBlast = "Effects/PowerBlast";
    public const string DriftingLabel = "Effects/DriftingLabel";
    public const string GameMessage = "Effects/GameMessage";
    public const string FlowerExplosion = "Effects/FlowerExplosion";
    public const string FlowerExplosion2 = "Effects/FlowerExplosion2";
    public const string AwesomeMessage = "Effects/AwesomeMessage";
    public const string PresentMessage = "Effects/PresentMessage";
    public const string RockBlast = "Effects/RockBlast";
    public const string HoneyBlast = "Effects/HoneyBlast";
    public const string IceBlast = "Effects/IceBlast";
    public const string SnotBlast = "Effects/SnotBlast";
    public const string HeartsExplosion = "Effects/HeartsExplosion";

    /// <summary>The bitmap font of the labels.</summary>
    public const string FontPath = "Fonts/DejaVuSans";

    /// <summary>The effect manager's template fields, in the asset's order, with the path each one names.</summary>
    public static readonly IReadOnlyList<(string Field, string Path)> ByField =
    [
        (nameof(EffectManager.blast), Blast),
        (nameof(EffectManager.powerBlast), PowerBlast),
        (nameof(EffectManager.driftingLabel), DriftingLabel),
        (nameof(EffectManager.gameMessage), GameMessage),
        (nameof(EffectManager.flowerExplosion), FlowerExplosion),
        (nameof(EffectManager.flowerExplosion2), FlowerExplosion2),
        (nameof(EffectManager.awesomeMessage), AwesomeMessage),
        (nameof(EffectManager.presentMessage), PresentMessage),
        (nameof(EffectManager.rockBlast), RockBlast),
        (nameof(EffectManager.honeyBlast), HoneyBlast),
        (nameof(EffectManager.iceBlast), IceBlast),
        (nameof(EffectManager.snotBlast), SnotBlast),
        (nameof(EffectManager.heartsExplosion), HeartsExplosion),
    ];

    private static readonly Color Cream = new(1f, 0.965f, 0.88f, 1f);
    private static readonly Color Ink = new(0.23f, 0.18f, 0.3f, 1f);
    /// <summary>
    /// Shared by text and particles: a change here recolours the sparks of Blast and
    /// FlowerExplosion, the drops of HoneyBlast, the sparkles of GameMessage and the text of
    /// AwesomeMessage.
    /// </summary>
    private static readonly Color Honey = new(1f, 0.78f, 0.24f, 1f);
    private static readonly Color Amber = new(0.85f, 0.45f, 0.07f, 1f);
    private static readonly Color Berry = new(1f, 0.36f, 0.54f, 1f);
    private static readonly Color BerryDark = new(0.6f, 0.12f, 0.3f, 1f);

    /// <summary>Registers every template whose path is still free (a new engine host forgets them all).</summary>
    public static void EnsureRegistered()
    {
        // The check runs over ByField, so a path listed there also needs a Register call below.
        // Without one the test would never hold, and each call would make a new Art and walk the
        // whole list again.
        if (ByField.All(entry => Resources.IsTemplateRegistered(entry.Path)))
        {
            return;
        }

        // One texture and font load per registration, shared by the templates that use them.
        var art = new Art();
        // The first emitter sits on the root and gets the highest sorting order: here the sparks
        // get 2 and the glow 1. The glow is a single still particle, as its speed is 0, and it
        // grows from 110 to 154 by its factor of 1.4.
        Register(Blast, () => Burst("Blast", art,
            Emitter(EffectParticleArt.Spark, additive: true, burst: 14, life: (0.3f, 0.55f), speed: (140, 330), size: (30, 52), color: Honey,
                fadeTo: new Color(1f, 0.55f, 0.2f, 0f), shrink: 0.3f),
            Emitter(EffectParticleArt.Glow, additive: true, burst: 1, life: (0.25f, 0.25f), speed: (0, 0), size: (110, 110), color: new Color(1f, 0.9f, 0.55f, 0.8f),
                fadeTo: new Color(1f, 1f, 1f, 0f), grow: 1.4f)));
        // Three layers with orders 3, 2 and 1. The ring grows from 90 to 270 over its life, while
        // the last glow names neither shrink nor grow and so keeps its size.
        Register(PowerBlast, () => Burst("PowerBlast", art,
            Emitter(EffectParticleArt.Star, additive: true, burst: 24, life: (0.4f, 0.7f), speed: (200, 460), size: (24, 44), color: new Color(1f, 0.7f, 0.3f, 1f),
                fadeTo: new Color(1f, 0.35f, 0.1f, 0f), shrink: 0.25f),
            Emitter(EffectParticleArt.Ring, additive: true, burst: 1, life: (0.35f, 0.35f), speed: (0, 0), size: (90, 90), color: new Color(1f, 0.95f, 0.7f, 1f),
                fadeTo: new Color(1f, 0.6f, 0.2f, 0f), grow: 3f),
            Emitter(EffectParticleArt.Glow, additive: true, burst: 1, life: (0.3f, 0.3f), speed: (0, 0), size: (170, 170), color: new Color(1f, 0.85f, 0.5f, 0.9f),
                fadeTo: new Color(1f, 1f, 1f, 0f))));
        Register(FlowerExplosion, () => Burst("FlowerExplosion", art,
            Emitter(EffectParticleArt.Petal, additive: false, burst: 16, life: (0.6f, 1f), speed: (100, 260), size: (22, 36), color: new Color(1f, 0.72f, 0.85f, 1f),
                fadeTo: new Color(1f, 1f, 1f, 0f), gravity: -300),
            Emitter(EffectParticleArt.Spark, additive: true, burst: 8, life: (0.3f, 0.5f), speed: (60, 160), size: (14, 24), color: Honey,
                fadeTo: new Color(1f, 1f, 1f, 0f), shrink: 0.2f)));
        Register(FlowerExplosion2, () => Burst("FlowerExplosion2", art,
            Emitter(EffectParticleArt.Petal, additive: false, burst: 22, life: (0.7f, 1.1f), speed: (120, 300), size: (24, 40), color: new Color(0.72f, 0.58f, 1f, 1f),
                fadeTo: new Color(1f, 0.9f, 0.5f, 0f), gravity: -260),
            Emitter(EffectParticleArt.Glow, additive: true, burst: 1, life: (0.4f, 0.4f), speed: (0, 0), size: (160, 160), color: new Color(0.85f, 0.75f, 1f, 0.8f),
                fadeTo: new Color(1f, 1f, 1f, 0f), grow: 1.3f)));
        // The only burst with positive gravity: the hearts set out around straight up, within the
        // spread of 140, and are then pushed further upwards instead of falling.
        Register(HeartsExplosion, () => Burst("HeartsExplosion", art,
            Emitter(EffectParticleArt.Heart, additive: false, burst: 12, life: (0.8f, 1.2f), speed: (80, 220), size: (24, 40), color: Berry,
                fadeTo: new Color(1f, 0.8f, 0.9f, 0f), gravity: 120, direction: Vector3.UnitY, spread: 140)));
        // This glow is not additive, unlike the glows of the other bursts, so it gets a material
        // of its own from Art although the texture is the same.
        Register(RockBlast, () => Burst("RockBlast", art,
            Emitter(EffectParticleArt.Shard, additive: false, burst: 10, life: (0.4f, 0.7f), speed: (140, 320), size: (14, 26), color: new Color(0.72f, 0.7f, 0.76f, 1f),
                fadeTo: new Color(0.52f, 0.5f, 0.57f, 0f), gravity: -900),
            Emitter(EffectParticleArt.Glow, additive: false, burst: 1, life: (0.35f, 0.35f), speed: (0, 0), size: (80, 80), color: new Color(0.8f, 0.78f, 0.82f, 0.6f),
                fadeTo: new Color(1f, 1f, 1f, 0f), grow: 1.6f)));
        Register(HoneyBlast, () => Burst("HoneyBlast", art,
            Emitter(EffectParticleArt.Drop, additive: false, burst: 12, life: (0.45f, 0.75f), speed: (120, 280), size: (16, 28), color: Honey,
                fadeTo: new Color(0.85f, 0.58f, 0.07f, 0f), gravity: -700, direction: Vector3.UnitY, spread: 220)));
        Register(IceBlast, () => Burst("IceBlast", art,
            Emitter(EffectParticleArt.Crystal, additive: false, burst: 12, life: (0.4f, 0.7f), speed: (150, 330), size: (16, 30), color: new Color(0.75f, 0.9f, 1f, 1f),
                fadeTo: new Color(1f, 1f, 1f, 0f), gravity: -400),
            Emitter(EffectParticleArt.Glow, additive: true, burst: 1, life: (0.3f, 0.3f), speed: (0, 0), size: (120, 120), color: new Color(0.55f, 0.8f, 1f, 0.7f),
                fadeTo: new Color(1f, 1f, 1f, 0f), grow: 1.3f)));
        Register(SnotBlast, () => Burst("SnotBlast", art,
            Emitter(EffectParticleArt.Blob, additive: false, burst: 10, life: (0.45f, 0.75f), speed: (100, 260), size: (18, 32), color: new Color(0.45f, 0.82f, 0.4f, 1f),
                fadeTo: new Color(0.3f, 0.6f, 0.25f, 0f), gravity: -600)));
        Register(DriftingLabel, () => Drifting(art));
        Register(GameMessage, () => Message("GameMessage", art, twoLines: true, Cream, Ink, 52, Honey));
        // With twoLines false no second label is made and label2 stays unset; the manager passes
        // an empty second line for this message.
        Register(AwesomeMessage, () => Message("AwesomeMessage", art, twoLines: false, Honey, Amber, 68, new Color(1f, 0.95f, 0.6f, 1f)));
        Register(PresentMessage, () => Message("PresentMessage", art, twoLines: true, Cream, BerryDark, 52, Berry));
    }

    private static void Register(string path, Func<SceneObject> build)
    {
        // When only some paths are missing, those already taken keep their builder and the Art it
        // captured; only the free ones get a builder with the new Art.
        if (!Resources.IsTemplateRegistered(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>
    /// Makes a root with a ParticleEffect and one particle system per spec. The order of the specs
    /// matters: it decides which system is the root's and how the layers are sorted.
    /// </summary>
    private static SceneObject Burst(string name, Art art, params EmitterSpec[] emitters)
    {
        var root = new SceneObject(name);
        var effect = root.AddComponent<ParticleEffect>();
        for (var i = 0; i < emitters.Length; i++)
        {
            // The first system lives on the root itself and later ones on child objects, such as
            // "PowerBlastLayer1", so the systems below the first can be found by walking down from
            // it.
            var host = root;
            if (i > 0)
            {
                host = new SceneObject(name + "Layer" + i);
                host.Transform.SetParent(root.Transform, false);
            }

            var system = host.AddComponent<ParticleSystem>();
            emitters[i].ApplyTo(system, art);
            system.SortingOrder = emitters.Length - i;
            // Only the first pass assigns this, so the effect refers to the root's system and not
            // to a layer below it.
            effect.particles ??= system;
        }

        return root;
    }

    /// <summary>
    /// The label must be bound to the effect here, since DriftingPointsEffect throws when it sets
    /// the text or takes a step without one.
    /// </summary>
    private static SceneObject Drifting(Art art) =>
        UINode.Element("DriftingLabel", 240, 60).With<DriftingPointsEffect>(e =>
            {
                // Rises 90 units quickly and settles; stays readable half the way, then fades out.
                e.curve = new AnimationCurve(new Keyframe(0f, 0f, 260f, 260f), new Keyframe(0.9f, 90f, 0f, 0f));
                // Both curves have their last key at 0.9, and a curve's last key gives its length,
                // so the rise and the fade end together. Move both keys when changing the
                // duration.
                e.fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.45f, 1f), new Keyframe(0.9f, 0f, -2f, -2f));
            })
            .Add(Label("Label", art, 240, 60, 44, Cream, Ink).Bind<DriftingPointsEffect>((e, o) => e.label = o.GetComponent<UILabel>()))
            .Build();

    /// <summary>
    /// The root carries the GameMessageEffect and has two children: the sparkles, and "Animated"
    /// with the text lines. Since the sparkles are not below "Animated", moving or scaling
    /// animatedRoot leaves them as they are.
    /// </summary>
    private static SceneObject Message(string name, Art art, bool twoLines, Color color, Color outline, float textHeight, Color sparkle)
    {
        // The first line moves up by 28 only when a second one shares the space; alone it stays at
        // 0. Its box is 1.3 times the text height, so 52 gives 67.6 and 68 gives 88.4.
        var animated = UINode.Element("Animated", 560, 160)
            .Bind<GameMessageEffect>((e, o) => e.animatedRoot = o.Transform)
            .Add(Label("Line1", art, 560, textHeight * 1.3f, textHeight, color, outline).At(0, twoLines ? 28 : 0)
                .Bind<GameMessageEffect>((e, o) => e.label = o.GetComponent<UILabel>()));
        if (twoLines)
        {
            // The second line has a fixed, smaller text height and is Cream whatever colour the
            // first line has; only the outline is shared.
            animated.Add(Label("Line2", art, 560, 50, 38, Cream, outline).At(0, -36)
                .Bind<GameMessageEffect>((e, o) => e.label2 = o.GetComponent<UILabel>()));
        }

        var sparkles = UINode.Element("Sparkles", 10, 10).With<ParticleSystem>(system =>
            {
                Emitter(EffectParticleArt.Star, additive: true, burst: 6, life: (0.5f, 0.9f), speed: (20, 70), size: (16, 30), color: sparkle,
                    fadeTo: new Color(1f, 1f, 1f, 0f), shrink: 0.2f).ApplyTo(system, art);
                // These settings turn the single burst into a running emission. They have to
                // follow ApplyTo, which writes a Duration of 0.1 that would otherwise replace the
                // 0.5 below.
                system.Loop = true;
                system.Duration = 0.5f;
                system.EmissionRate = 18f;
                system.ShapeRadius = 190f;
            })
            .Bind<GameMessageEffect>((e, o) => e.particles = o.GetComponent<ParticleSystem>());

        return UINode.Element(name, 560, 160).With<GameMessageEffect>(e =>
            {
                // Pops in past its size, settles, holds, then fades out.
                e.curve = new AnimationCurve(new Keyframe(0f, 0f, 9f, 9f), new Keyframe(0.18f, 1.15f, 0f, 0f), new Keyframe(0.3f, 1f, 0f, 0f), new Keyframe(1.5f, 1f, 0f, 0f));
                // Full alpha until 1.1, then down to 0 in 0.4; the closing tangent of -2.5 is the
                // slope of that straight drop (-1 / 0.4). The last key matches the pop curve's
                // 1.5, so both end at once.
                e.fade = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1.1f, 1f), new Keyframe(1.5f, 0f, -2.5f, -2.5f));
            })
            .Add(sparkles, animated)
            .Build();
    }

    /// <summary>
    /// The text itself is left out here, because SetText supplies it at each spawn; dontLocalize
    /// marks it as finished text and not a key to look up. The outline goes into both effectColor
    /// and strokeColor, so keep the two equal.
    /// </summary>
    private static UINode Label(string name, Art art, float width, float height, float textHeight, Color color, Color outline) =>
        UINode.Element(name, width, height).With<UILabel>(l =>
        {
            l.font = art.Font;
            l.textHeight = textHeight;
            l.dontLocalize = true;
            l.Color = color;
            l.effectStyle = UILabel.Effect.Outline;
            l.effectColor = outline;
            l.strokeColor = outline;
            l.strokeSize = new Vector2(4f, 4f);
        });

    /// <summary>
    /// Folds shrink and grow into one end size: grow wins whenever it is not 1, so a shrink given
    /// beside it is ignored. A shrink of 0.3 gives 0.3, a grow of 1.4 gives 1.4, and neither gives
    /// 1. The direction is nullable because a vector such as UnitY cannot be a default argument in
    /// C#.
    /// </summary>
    private static EmitterSpec Emitter(string texture, bool additive, int burst, (float Min, float Max) life, (float Min, float Max) speed,
        (float Min, float Max) size, Color color, Color fadeTo, float gravity = 0f, float shrink = 1f, float grow = 1f,
        Vector3? direction = null, float spread = 360f) =>
        new(texture, additive, burst, life, speed, size, color, fadeTo, gravity, grow != 1f ? grow : shrink, direction ?? Vector3.UnitY, spread);

    /// <summary>One particle system of a template: a single burst, shaded by one of our particle textures.</summary>
    private sealed record EmitterSpec(string Texture, bool Additive, int Burst, (float Min, float Max) Life, (float Min, float Max) Speed,
        (float Min, float Max) Size, Color Color, Color FadeTo, float Gravity, float EndSize, Vector3 Direction, float Spread)
    {
        public void ApplyTo(ParticleSystem system, Art art)
        {
            system.Material = art.Material(Texture, Additive);
            system.BurstCount = Burst;
            system.Duration = 0.1f;
            // The cap equals the burst, so a burst of 14 has room for 14 particles; a burst of 0
            // would still get a cap of 1.
            system.MaxParticles = Math.Max(1, Burst);
            system.StartLifetime = new Vector2(Life.Min, Life.Max);
            system.StartSpeed = new Vector2(Speed.Min, Speed.Max);
            system.StartSize = new Vector2(Size.Min, Size.Max);
            system.StartColor = Color;
            // Goes from white to FadeTo, whose alpha is 0 in each template here, so the particles
            // fade out instead of vanishing at full strength.
            system.ColorOverLifetime = [Engine.Color.White, FadeTo];
            // A factor on the start size over the particle's life: with an end size of 0.3, a
            // spark that starts at 30 ends at 9. An end size of 1 changes nothing, so no curve is
            // set.
            system.SizeOverLifetime = EndSize == 1f ? null : AnimationCurve.Linear(0f, 1f, 1f, EndSize);
            // Acts along Y only, where a negative value pulls down.
            system.Gravity = new Vector3(0f, Gravity, 0f);
            system.EmitDirection = Direction;
            system.SpreadAngle = Spread;
        }
    }

    /// <summary>The textures and the font the templates of one registration share, loaded when the first template is built.</summary>
    private sealed class Art
    {
        /// <summary>
        /// The key holds the blend mode as well as the texture, because the glow is used both ways
        /// and needs a different shader for each. Templates that ask for the same pair get the same
        /// Material object, so changing it for one changes it for all of them.
        /// </summary>
        private readonly Dictionary<(string, bool), Material> materials = [];
        private UIFont? font;

        /// <summary>
        /// Loaded when the first label is built; bursts ask only for materials and do not cause the
        /// font to load.
        /// </summary>
        public UIFont Font => font ??= LoadFont();

        public Material Material(string texture, bool additive)
        {
            if (!materials.TryGetValue((texture, additive), out var material))
            {
                material = new Material(additive ? "Unlit/Additive" : "Unlit/Transparent Colored") { MainTexture = Texture2D.FromResource(texture) };
                materials[(texture, additive)] = material;
            }

            return material;
        }

        /// <summary>
        /// The font file supplies the face name, the glyph data and the resource path of its page
        /// texture. The material made for that page belongs to the font and is not entered in the
        /// materials cache.
        /// </summary>
        private static UIBitmapFont LoadFont()
        {
            var file = BitmapFontFile.Load(FontPath);
            var bitmapFont = new UIBitmapFont { name = file.Face, mFont = file.Font };
            bitmapFont.SetMaterial(new Material("Unlit/Transparent Colored") { MainTexture = Texture2D.FromResource(file.Page) });
            return bitmapFont;
        }
    }
}
