/*
 * Builds piece templates that carry moving parts, counters and particles, along with small node
 * helpers that the cell template shares. Each builder takes an Art, lays out a UINode tree under a
 * root that holds the piece component, and calls Build; the Bind callbacks then fill that
 * component's fields from the child objects. BuildPiece picks the builder by piece kind. Small
 * depth steps between siblings fix what covers what, so a new part needs a depth that fits between
 * its neighbours.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Text;

namespace Polliva.Game.Board;

// The machines' templates: the time bomb, the factory and the fill spot. The bomb and the fill spot draw a unit nearer
// than their cell, so a larva reaching up from the cell below does not hide their counters.
public static partial class BoardTemplates
{
    /// <summary>
    /// This is a path for Art.Skeleton. The constants after it are sprite names, which go through
    /// Art.Atlas and Art.Name and may resolve to another sprite's name there.
    /// </summary>
    public const string FactorySkeleton = "Board/Skeletons/Factory";
    public const string BombBody = "piece/bomb_body";
    public const string BombFlash = "piece/bomb_flash";
    public const string FactoryLightSprite = "piece/factory_light";
    public const string IceBlock = "piece/ice_block";
    /// <summary>
    /// The belt and the two portal sprites are drawn by BuildCell as parts of a cell, not by a
    /// piece builder.
    /// </summary>
    public const string ConveyorBelt = "cell/conveyor_belt";
    public const string PortalEntrySprite = "cell/portal";
    public const string PortalExitSprite = "cell/portal_exit";

    /// <summary>
    /// The order is red, green, blue, yellow, pink, as in Colours and FrozenBabees. Art.Names keeps
    /// it, so index 2 is blue in the lists given to the piece. Entry 0 also supplies the atlas and
    /// the tint with which the sprite is built.
    /// </summary>
    public static readonly string[] BombBands = ["piece/bomb_red", "piece/bomb_green", "piece/bomb_blue", "piece/bomb_yellow", "piece/bomb_pink"];
    public static readonly string[] FrozenBabees = ["piece/babee_red", "piece/babee_green", "piece/babee_blue", "piece/babee_yellow", "piece/babee_pink"];

    private static readonly Color CounterColor = new(1f, 0.98f, 0.92f, 1f);
    private static readonly Color CounterOutline = new(0.23f, 0.16f, 0.1f, 1f);

    /// <summary>
    /// The parts stack towards the viewer: body -1, band -1.1, flash -1.2, sparks -1.3, counter
    /// -1.6. The band is what the piece knows as its sprite, so the per-colour names apply to it
    /// and the body has a field of its own. The flash starts with alpha 0 and stays unseen until
    /// its colour is changed.
    /// </summary>
    private static SceneObject BuildTimeBomb(Art art)
    {
        var bands = art.Names(BombBands);
        return UINode.Element("TimeBomb", CellSize, CellSize).With<TimeBomb>(b =>
            {
                b.normalSpritePerColor = bands;
                // The spread makes a second list with the same names, so a change to one list
                // leaves the other as it was.
                b.selectedSpritePerColor = [.. bands];
            })
            .Add(
                UINode.Element("Body", CellSize * 0.8f, CellSize * 0.8f).At(0, 0, -1f).Sprite(art.Atlas(BombBody), art.Name(BombBody), TimeBomb.RestingColor)
                    .Bind<TimeBomb>((b, o) => b.bombSprite = o.GetComponent<UI.Sprites.UISprite>()),
                UINode.Element("Band", CellSize * 0.8f, CellSize * 0.8f).At(0, 0, -1.1f)
                    .Sprite(art.Atlas(BombBands[0]), bands[0], art.Tint(BombBands[0], new Color(1f, 0.4f, 0.35f, 1f)))
                    .Bind<TimeBomb>((b, o) => b.sprite = o.GetComponent<UI.Sprites.UISprite>()),
                UINode.Element("Flash", CellSize * 0.7f, CellSize * 0.7f).At(0, 0, -1.2f)
                    .Sprite(art.Atlas(BombFlash), art.Name(BombFlash), new Color(1f, 0.95f, 0.7f, 0f))
                    .Bind<TimeBomb>((b, o) => b.flash = o.GetComponent<UI.Sprites.UISprite>()),
                UINode.Element("Sparks", 10, 10).At(CellSize * 0.2f, CellSize * 0.34f, -1.3f).With<ParticleSystem>(s =>
                    {
                        s.Material = ParticleMaterial(EffectParticleArt.Spark, true);
                        s.Loop = true;
                        s.Duration = 1f;
                        // At 14 a second and a life of at most 0.45 seconds, about 6 sparks are
                        // alive at once, well under the cap of 16. Raise the cap too if the rate
                        // or the lifetime grows a lot.
                        s.EmissionRate = 14f;
                        s.MaxParticles = 16;
                        s.StartLifetime = new Vector2(0.25f, 0.45f);
                        s.StartSpeed = new Vector2(20f, 45f);
                        s.StartSize = new Vector2(8f, 14f);
                        s.StartColor = new Color(1f, 0.8f, 0.3f, 1f);
                        s.ColorOverLifetime = [Color.White, new Color(1f, 0.4f, 0.1f, 0f)];
                        s.EmitDirection = new Vector3(0.5f, 1f, 0f);
                        s.SpreadAngle = 70f;
                        s.SimulationSpace = ParticleSimulationSpace.Local;
                    })
                    .Bind<TimeBomb>((b, o) => b.sparks = o.GetComponent<ParticleSystem>()),
                Counter(art, "Counter", 0f, -CellSize * 0.04f, 36f).Bind<TimeBomb>((b, o) => b.counterLabel = o.GetComponent<UILabel>()))
            .Build();
    }

    private static SceneObject BuildFactory(Art art)
    {
        var skeleton = art.Skeleton(FactorySkeleton);
        var node = UINode.Element("Factory", CellSize, CellSize).With<Factory>(f =>
            {
                // The piece leaves fast and slows into its cell; it grows past its size on the way and settles.
                f.travelCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.45f, 1f, 0f, 0f));
                // It peaks at 1.15 after 0.3 seconds and is back at 1 by 0.45, the moment
                // travelCurve reaches its end. Change the two end times together, or the piece
                // arrives before or after it has settled.
                f.scaleCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 5f), new Keyframe(0.3f, 1.15f, 0f, 0f), new Keyframe(0.45f, 1f, 0f, 0f));
            })
            .Add(UINode.Element("Body", CellSize, CellSize).Scaled(SkeletonScale, SkeletonScale).With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = skeleton;
                    s.startingAnimation = "Idle_1";
                    s.loop = true;
                })
                .Bind<Factory>((f, o) => f.spine = o.GetComponent<SkeletonAnimation>()));
        // One light goes on each of six directions, 0.38 of a cell from the centre. The lights are
        // added in the order of the Direction values, so index d in f.lights belongs to
        // (Direction)d; the cast needs those values to run from 0 to 5.
        for (var d = 0; d < 6; d++)
        {
            var way = ((Direction)d).ToDirVector() * (CellSize * 0.38f);
            node.Add(UINode.Element("Light" + d, 26, 26).At(way.X, way.Y, -0.4f)
                .Sprite(art.Atlas(FactoryLightSprite), art.Name(FactoryLightSprite), art.Tint(FactoryLightSprite, new Color(1f, 0.9f, 0.4f, 1f)))
                .With<FactoryLight>()
                .Bind<Factory>((f, o) =>
                {
                    // FactoryLight and its sprite sit on the same object, so this callback first
                    // joins the two and then hands the finished light to the factory.
                    var light = o.GetComponent<FactoryLight>()!;
                    light.glow = o.GetComponent<UI.Sprites.UISprite>();
                    f.lights.Add(light);
                }));
        }

        node.Add(
            UINode.Element("SpawnLocation", 4, 4).At(0, 0, -0.5f).Bind<Factory>((f, o) => f.spawnLocationl = o.Transform),
            UINode.Element("Smoke", 10, 10).At(0, CellSize * 0.2f, -0.6f).With<ParticleSystem>(s =>
                {
                    s.Material = ParticleMaterial(EffectParticleArt.Blob, false);
                    s.Loop = true;
                    s.Duration = 1f;
                    s.EmissionRate = 10f;
                    s.MaxParticles = 12;
                    s.StartLifetime = new Vector2(0.5f, 0.9f);
                    s.StartSpeed = new Vector2(15f, 35f);
                    s.StartSize = new Vector2(14f, 24f);
                    s.StartColor = new Color(0.95f, 0.92f, 0.85f, 0.7f);
                    s.ColorOverLifetime = [Color.White, new Color(1f, 1f, 1f, 0f)];
                    // The size factor runs from 1 to 2 over a particle's life, so a puff that
                    // starts at 24 ends at 48 while its colour fades to alpha 0.
                    s.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 2f);
                    s.EmitDirection = Vector3.UnitY;
                    s.SpreadAngle = 50f;
                    s.SimulationSpace = ParticleSimulationSpace.Local;
                })
                .Bind<Factory>((f, o) => f.smoke = o.GetComponent<ParticleSystem>()));
        return node.Build();
    }

    /// <summary>
    /// This is the template for PieceType.FrozenBabee. The ice, at -1.2, covers the babee at -1,
    /// and the counter lies in front of both. The piece gets the ice as a whole object but the
    /// babee as a sprite component, since the colour lists name sprites for the latter.
    /// </summary>
    private static SceneObject BuildFillSpot(Art art)
    {
        var babees = art.Names(FrozenBabees);
        return UINode.Element("FillSpot", CellSize, CellSize).With<FillSpot>(f =>
            {
                f.normalSpritePerColor = babees;
                f.selectedSpritePerColor = [.. babees];
                f.counterSelectedColor = new Color(1f, 0.82f, 0.25f, 1f);
                // Both counter curves grow from 0, pass 1 and settle on it. This one is done in
                // 0.25 seconds with a peak of 1.1; the one below takes 0.4 seconds and peaks at
                // 1.12.
                f.WobblePreviewCounterCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.12f, 1.1f, 0f, 0f), new Keyframe(0.25f, 1f, 0f, 0f));
                f.AfterShakeCounterCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.2f, 1.12f, 0f, 0f), new Keyframe(0.4f, 1f, 0f, 0f));
            })
            .Add(
                UINode.Element("Babee", CellSize * 0.62f, CellSize * 0.62f).At(0, 0, -1f)
                    .Sprite(art.Atlas(FrozenBabees[0]), babees[0], art.Tint(FrozenBabees[0], new Color(1f, 0.5f, 0.4f, 1f)))
                    .Bind<FillSpot>((f, o) => f.sprite = o.GetComponent<UI.Sprites.UISprite>()),
                UINode.Element("Ice", CellSize * 0.86f, CellSize * 0.86f).At(0, 0, -1.2f)
                    .Sprite(art.Atlas(IceBlock), art.Name(IceBlock), art.Tint(IceBlock, new Color(0.75f, 0.92f, 1f, 0.6f)))
                    .Bind<FillSpot>((f, o) => f.ice = o),
                UINode.Element("Chips", 10, 10).At(0, 0, -1.3f).With<ParticleSystem>(s =>
                    {
                        s.Material = ParticleMaterial(EffectParticleArt.Shard, false);
                        // The burst equals MaxParticles, so the whole burst fits; raise both
                        // together.
                        s.BurstCount = 8;
                        s.Duration = 0.1f;
                        s.MaxParticles = 8;
                        s.StartLifetime = new Vector2(0.35f, 0.6f);
                        s.StartSpeed = new Vector2(80f, 160f);
                        s.StartSize = new Vector2(10f, 18f);
                        s.StartColor = new Color(0.85f, 0.95f, 1f, 1f);
                        s.ColorOverLifetime = [Color.White, new Color(1f, 1f, 1f, 0f)];
                        s.Gravity = new Vector3(0f, -300f, 0f);
                        s.SimulationSpace = ParticleSimulationSpace.Local;
                    })
                    .Bind<FillSpot>((f, o) => f.particleEffect = o.GetComponent<ParticleSystem>()),
                Counter(art, "Counter", CellSize * 0.22f, -CellSize * 0.24f, 32f).Bind<FillSpot>((f, o) => f.counterLabel = o.GetComponent<UILabel>()))
            .Build();
    }

    /// <summary>
    /// Returns an unbuilt node, so that BuildCell can bind the entry and the exit to different
    /// fields of the cell. The mark starts inactive, and its depth of -0.15 puts it in front of the
    /// belt at -0.1.
    /// </summary>
    private static UINode PortalMark(Art art, string name, string sprite, float cellWidth) =>
        UINode.Element(name, cellWidth * 0.75f, cellWidth * 0.75f).At(0, 0, -0.15f).Inactive()
            .Sprite(art.Atlas(sprite), art.Name(sprite), art.Tint(sprite, new Color(0.6f, 0.4f, 1f, 0.8f)));

    /// <summary>
    /// Makes a new material at each call, so one particle system's material can be changed without
    /// touching another's. The flag picks the shader: additive for the glowing sparks, plain
    /// transparency for smoke and chips.
    /// </summary>
    private static Material ParticleMaterial(string texture, bool additive) =>
        new(additive ? "Unlit/Additive" : "Unlit/Transparent Colored") { MainTexture = Texture2D.FromResource(texture) };

    /// <summary>
    /// The box is a fifth taller than the text: a height of 36 gives 43.2. The depth of -1.6 keeps
    /// the number in front of the particles at -1.3. The node is returned unbuilt because each
    /// caller binds the label to its own piece type.
    /// </summary>
    private static UINode Counter(Art art, string name, float x, float y, float height) =>
        UINode.Element(name, 60, height * 1.2f).At(x, y, -1.6f).With<UILabel>(l =>
        {
            l.font = art.Font;
            l.dontLocalize = true;
            l.textHeight = height;
            l.Color = CounterColor;
            l.effectStyle = UILabel.Effect.Outline;
            l.effectColor = CounterOutline;
            l.strokeColor = CounterOutline;
            l.strokeSize = new Vector2(3f, 3f);
        });
}
