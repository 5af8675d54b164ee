/*
 * Builds the template objects for the creatures, the runner bees, their goals and two effects.
 * BuildCreaturePiece picks a builder by piece kind, while the love-buzz pieces and the effects
 * have no kind of their own and are registered by name. AddThemedOverrides then ties the love-buzz
 * templates to the ordinary runner kinds for one challenge. The builders describe a node tree, and
 * their Bind callbacks hand child components to the piece at its root. Some builders load other
 * templates by name, so those names have to be registered by the time such a builder runs.
 */
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using QuillUI;

namespace Polliva.Game.Board;

// The creatures' and runners' templates: the slug, the web spider, the golem, the fire fly, both runner bees and
// their goals, with the runners' celebration and the fire fly's burst.
public static partial class BoardTemplates
{
    public const string SlugSkeleton = "Board/Skeletons/Slug";
    public const string WebSpiderSkeleton = "Board/Skeletons/WebSpider";
    public const string GolemSkeleton = "Board/Skeletons/Golem";
    public const string FireFlySkeleton = "Board/Skeletons/FireFly";
    public const string HoneyRunRunnerBeeSkeleton = "Board/Skeletons/HoneyRunRunnerBee";
    public const string LoveBuzzRunnerBeeSkeleton = "Board/Skeletons/LoveBuzzRunnerBee";
    public const string RunnerGoalSprite = "piece/runner_goal";
    public const string LoveBuzzGoalSprite = "piece/runner_goal_heart";
    public const string CelebrationSprite = "fx/celebration";

    /// <summary>
    /// These constants serve both to register a template and to load it, which keeps the two sides
    /// in step.
    /// </summary>
    public const string LoveBuzzRunnerBee = PiecePrefix + "LoveBuzzRunnerBee";
    public const string LoveBuzzRunnerGoal = PiecePrefix + "LoveBuzzRunnerGoal";
    public const string RunnerCelebration = "Board/Templates/Effects/RunnerCelebration";
    public const string FireFlyBurst = "Board/Templates/Effects/FireFlyBurst";

    // Creatures and runners stand inside their cells as the larvae do; a runner, a head taller, a little smaller.
    private const float RunnerScale = 0.44f;
    /// <summary>
    /// Used by the living fire fly and, divided by FireFly.EffectScale, by its burst. At a factor
    /// of 30 the burst's body is built at about 0.0167 and comes back to 0.5 once enlarged, so
    /// changing the value here keeps the two the same size.
    /// </summary>
    private const float FireFlyScale = 0.5f;

    /// <summary>The mastery challenge whose levels show the love-buzz runner and its heart goal.</summary>
    public const string LoveBuzzChallenge = "mastery-challenge-lovebuzz";

    /// <summary>The fire fly's body tint per piece colour.</summary>
    public static readonly Color[] FireFlyColours =
    [
        new(1f, 0.45f, 0.38f, 1f), new(0.5f, 0.95f, 0.45f, 1f), new(0.45f, 0.72f, 1f, 1f), new(1f, 0.9f, 0.35f, 1f), new(1f, 0.6f, 0.85f, 1f),
    ];

    private static void RegisterCreatureTemplates()
    {
        // The builders are passed as lambdas, so the Art is created and the skeleton looked up
        // only when a builder runs, and each run gets an Art of its own.
        Register(LoveBuzzRunnerBee, () => BuildRunnerBee<LoveBuzzRunnerBee>("LoveBuzzRunnerBee", new Art(), LoveBuzzRunnerBeeSkeleton, EffectTemplates.HeartsExplosion));
        Register(LoveBuzzRunnerGoal, () => BuildRunnerGoal(new Art(), LoveBuzzGoalSprite));
        Register(RunnerCelebration, () => BuildCelebration(new Art()));
        Register(FireFlyBurst, () => BuildFireFlyBurst(new Art()));
    }

    /// <summary>The love-buzz runner and its goal replace the honey-run ones while that challenge is played.</summary>
    private static void AddThemedOverrides(PiecesDatabase database)
    {
        // The templates are loaded right here, not deferred, so both names must already be
        // registered. The runner and its goal are separate kinds and need an entry each; with one
        // missing, a themed piece would appear beside a plain one.
        database.themedPieceOverrides.Add(new PiecesDatabase.ThemedPieceOverride(LoveBuzzChallenge, PieceType.RunnerBee, Resources.LoadTemplate(LoveBuzzRunnerBee)));
        database.themedPieceOverrides.Add(new PiecesDatabase.ThemedPieceOverride(LoveBuzzChallenge, PieceType.RunnerGoal, Resources.LoadTemplate(LoveBuzzRunnerGoal)));
    }

    /// <summary>
    /// Null means the kind is not built here, which leaves the caller to look elsewhere. The
    /// love-buzz variants are absent because they share the kinds RunnerBee and RunnerGoal and take
    /// over through the themed overrides.
    /// </summary>
    private static SceneObject? BuildCreaturePiece(PieceType kind, Art art) => kind switch
    {
        PieceType.Spider => BuildCreature<WebSpider>("WebSpider", art, WebSpiderSkeleton, 0.56f, (p, s) => p.dizzyStars = s),
        PieceType.Slug => BuildCreature<Slug>("Slug", art, SlugSkeleton, 0.56f, (p, s) => p.dizzyStars = s, p => p.moveWobble = SlugWobble()),
        PieceType.Golem => BuildCreature<Golem>("Golem", art, GolemSkeleton, 0.52f, (p, s) => p.dizzyStars = s),
        PieceType.FireFly => BuildFireFly(art),
        PieceType.RunnerBee => BuildRunnerBee<HoneyRunRunnerBee>("HoneyRunRunnerBee", art, HoneyRunRunnerBeeSkeleton, EffectTemplates.FlowerExplosion),
        PieceType.RunnerGoal => BuildRunnerGoal(art, RunnerGoalSprite),
        _ => null,
    };

    /// <summary>A squash that bounces back, over 0.3 s: a crawl's wobble.</summary>
    private static AnimationCurve SlugWobble() =>
        new(new Keyframe(0f, 0f), new Keyframe(0.08f, 1f), new Keyframe(0.18f, -0.4f), new Keyframe(0.3f, 0f));

    /// <summary>
    /// T is known only as a Piece here, and dizzyStars is reached through the concrete type, so the
    /// caller passes a setter for it. The optional configure callback does the same for settings
    /// that one creature alone has, such as the slug's wobble curve.
    /// </summary>
    private static SceneObject BuildCreature<T>(string name, Art art, string skeleton, float scale, Action<T, DizzyStars> stars, Action<T>? configure = null)
        where T : Piece, new()
    {
        var data = art.Skeleton(skeleton);
        return UINode.Element(name, CellSize, CellSize).With<T>(p => configure?.Invoke(p))
            .Add(
                Body<T>(data, scale),
                UINode.Element("DizzyStars", CellSize * 0.62f, CellSize * 0.24f).At(0, CellSize * 0.36f, -1f).Inactive().With<DizzyStars>(d =>
                {
                    d.atlas = art.Atlas(BoardArt.Star);
                    d.spriteName = art.Name(BoardArt.Star);
                    d.spriteSize = 18f;
                    d.speed = 4f;
                }).Bind<T>((p, o) => stars(p, o.GetComponent<DizzyStars>()!)))
            .Build();
    }

    // One skeleton for every colour slot: a creature has no colour of its own, whatever it is spawned with.
    private static UINode Body<T>(SkeletonDataAsset data, float scale)
        where T : Piece =>
        UINode.Element("Body", CellSize, CellSize).At(0, -CellSize * 0.38f).Scaled(scale, scale).With<SkeletonAnimation>(s =>
            {
                s.skeletonDataAsset = data;
                s.startingAnimation = "idle";
                s.loop = true;
            })
            .Bind<T>((p, o) =>
            {
                var spine = o.GetComponent<SkeletonAnimation>()!;
                for (var i = 0; i < Colours.Length; i++)
                {
                    // The same component fills each slot, so a lookup by any colour index finds
                    // the body. A change made through one entry therefore shows under all of them,
                    // and hiding one colour's entry hides the creature. The war bee differs: it
                    // has a separate, initially inactive skeleton per colour.
                    p.spineAnimPerColor.Add(spine);
                }
            });

    /// <summary>
    /// One skeleton is tinted through the SpineColorizer instead of switching skins. The
    /// container's offset of 0.38 of a cell and its scale appear again in BuildFireFlyBurst,
    /// divided by FireFly.EffectScale; change them together, or the burst no longer lines up with
    /// the body.
    /// </summary>
    private static SceneObject BuildFireFly(Art art)
    {
        var data = art.Skeleton(FireFlySkeleton);
        return UINode.Element("FireFly", CellSize, CellSize).With<FireFly>(p =>
            {
                // Spread into a new collection, so a change to one piece's colours leaves the
                // shared static array as it is.
                p.colors = [.. FireFlyColours];
                p.effectPrefab = Resources.LoadTemplate(FireFlyBurst);
            })
            .Add(UINode.Element("Container", CellSize, CellSize).At(0, -CellSize * 0.38f).Scaled(FireFlyScale, FireFlyScale)
                .Add(UINode.Element("Body", CellSize, CellSize).With<SkeletonAnimation>(s =>
                    {
                        s.skeletonDataAsset = data;
                        s.startingAnimation = "idle";
                        s.loop = true;
                    }).With<SpineColorizer>()
                    .Bind<FireFly>((p, o) => p.spineColorizer = o.GetComponent<SpineColorizer>()))
                .Bind<FireFly>((p, o) => p.spineInstantiatorContainer = o.Transform))
            .Build();
    }

    // Drawn at a thirtieth of its size, since the piece spawns it thirty times larger.
    private static SceneObject BuildFireFlyBurst(Art art) =>
        UINode.Element("FireFlyBurst", 1f, 1f).Inactive()
            .Add(UINode.Element("Body", CellSize, CellSize).At(0, -CellSize * 0.38f / FireFly.EffectScale).Scaled(FireFlyScale / FireFly.EffectScale, FireFlyScale / FireFly.EffectScale)
                .With<SkeletonAnimation>(s => s.skeletonDataAsset = art.Skeleton(FireFlySkeleton)))
            .Build();

    /// <summary>
    /// Serves both runners; they differ in type, skeleton and particle template, and in the extra
    /// idle settings only the honey-run bee receives.
    /// </summary>
    private static SceneObject BuildRunnerBee<T>(string name, Art art, string skeleton, string particles)
        where T : RunnerBee, new()
    {
        var data = art.Skeleton(skeleton);
        // Has to come before the particle template is loaded below, since that name belongs to
        // EffectTemplates.
        EffectTemplates.EnsureRegistered();
        return UINode.Element(name, CellSize, CellSize).With<T>(p =>
            {
                p.celebrationTemplate = Resources.LoadTemplate(RunnerCelebration);
                p.celebrationParticlesTemplate = Resources.LoadTemplate(particles).Transform;
                p.celebrationDuration = 1.2f;
                p.celebrationScaleStart = 0.4f;
                p.celebrationScaleEnd = 1.6f;
                p.despawnDelay = 0.6f;
                // Both curves span 0 to 1, not the 1.2 of celebrationDuration. The scale curve
                // leaves its first key with a slope of 3 and has covered 0.85 of its rise by 0.4,
                // so growth is quick at first and then eases off.
                p.celebrationScaleCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(0.4f, 0.85f), new Keyframe(1f, 1f));
                // Starts and ends at 0, so the celebration is invisible at both ends: it fades in
                // by 0.15, holds full strength until 0.7, then fades out.
                p.celebrationAlphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1f), new Keyframe(0.7f, 1f), new Keyframe(1f, 0f));
                p.idleAnimDelay = 0.3f;
                // These members belong to the honey-run type alone, so the love-buzz runner skips
                // the block and keeps its own defaults.
                if (p is HoneyRunRunnerBee honey)
                {
                    // Must match an animation name in the honey-run skeleton; with the chance
                    // below, it is meant for roughly three idles in ten.
                    honey.alternateIdleAnimationName = "idle_wave";
                    honey.chanceOfAlternateIdle = 0.3f;
                    honey.moveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
                }
            })
            .Add(UINode.Element("Body", CellSize, CellSize).At(0, -CellSize * 0.4f).Scaled(RunnerScale, RunnerScale).With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = data;
                    s.startingAnimation = "idle";
                    s.loop = true;
                })
                .Bind<T>((p, o) => p.spineAnimation = o.GetComponent<SkeletonAnimation>()))
            .Build();
    }

    /// <summary>
    /// Both goals get the same object name and component, so only the sprite tells the love-buzz
    /// goal from the honey-run one.
    /// </summary>
    private static SceneObject BuildRunnerGoal(Art art, string sprite) => BuildSpritePiece<RunnerGoal>("RunnerGoal", art, sprite, new Color(1f, 0.8f, 0.3f, 1f));

    /// <summary>
    /// Built inactive, so a copy has to be activated before it shows.
    /// </summary>
    private static SceneObject BuildCelebration(Art art) =>
        UINode.Element("RunnerCelebration", CellSize * 1.6f, CellSize * 1.6f).Inactive()
            .Sprite(art.Atlas(CelebrationSprite), art.Name(CelebrationSprite), art.Tint(CelebrationSprite, new Color(1f, 0.85f, 0.3f, 1f)))
            .Build();
}
