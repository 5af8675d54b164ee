using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Effects;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Skeletal;
using Polliva.Map.Streaming;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Animation;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Map;

/// <summary>
/// The power-up doodads the main map places beside the levels that open a booster or a feature: one template per
/// announced kind, each a question-mark slab, a speech bubble and the kind's character, and the poof they share.
/// </summary>
public static class MapDoodadTemplates
{
    public const string PoofPath = "Map/Elements/DoodadPoof";
    public const string SkeletonFolder = "Board/Skeletons/";

    public const float Width = 120f;
    public const float Height = 130f;

    /// <summary>
    /// The square a tap reaches: the slab with a little room, short enough that two doodads of neighbouring levels,
    /// which stand little more than this apart, never share a tap.
    /// </summary>
    public const float TapSide = 104f;

    /// <summary>The bubble stands this far above the doodad's centre.</summary>
    public const float BubbleLift = 130f;

    /// <summary>One doodad: what it announces, its character's skeleton, from where the character flies in and the icon it shows.</summary>
    public sealed record Kind(
        string Name,
        MapPowerUpDoodad.UnlockType UnlockType,
        StartBoosterType Booster,
        GameFeaturesManager.FeatureType Feature,
        string Skeleton,
        MapPowerUpDoodad.AnimateInFromDirection FlyInFrom,
        string? Icon)
    {
        public string Path => "Map/Elements/" + Name;
    }

    /// <summary>The kinds in the order the map lists its templates: the start boosters a level opens, then the three features.</summary>
    public static readonly IReadOnlyList<Kind> Kinds =
    [
        Booster(StartBoosterType.ExtraMoves, "DoodadDoctorBee", MapPowerUpDoodad.AnimateInFromDirection.None),
        Booster(StartBoosterType.WarBee, "DoodadBomberBee", MapPowerUpDoodad.AnimateInFromDirection.None),
        Booster(StartBoosterType.PowerBee, "DoodadPowerBee", MapPowerUpDoodad.AnimateInFromDirection.None),
        Booster(StartBoosterType.PainterBee, "DoodadPainterBee", MapPowerUpDoodad.AnimateInFromDirection.Left),
        Booster(StartBoosterType.QueenBee, "DoodadQueenBee", MapPowerUpDoodad.AnimateInFromDirection.Right),
        Booster(StartBoosterType.RotatorBee, "DoodadRotatorBee", MapPowerUpDoodad.AnimateInFromDirection.Left),
        Feature(GameFeaturesManager.FeatureType.DailyQuests, "DoodadPainterBee", MapPowerUpDoodad.AnimateInFromDirection.Right),
        Feature(GameFeaturesManager.FeatureType.VIB, "DoodadQueenBee", MapPowerUpDoodad.AnimateInFromDirection.Left),
        Feature(GameFeaturesManager.FeatureType.Tournament, "DoodadBomberBee", MapPowerUpDoodad.AnimateInFromDirection.Right),
    ];

    public static IEnumerable<string> Paths => Kinds.Select(k => k.Path);

    /// <summary>The template name of a booster's doodad.</summary>
    public static string NameOf(StartBoosterType booster) => "PowerUpDoodad" + booster;

    /// <summary>The template name of a feature's doodad.</summary>
    public static string NameOf(GameFeaturesManager.FeatureType feature) => "PowerUpDoodad" + feature;

    public static void EnsureRegistered(MapArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        Register(PoofPath, Poof);
        foreach (var kind in Kinds)
        {
            Register(kind.Path, () => Doodad(art, kind).Build());
        }
    }

    private static Kind Booster(StartBoosterType booster, string skeleton, MapPowerUpDoodad.AnimateInFromDirection flyIn) =>
        new(NameOf(booster), MapPowerUpDoodad.UnlockType.Booster, booster, GameFeaturesManager.FeatureType.None, skeleton, flyIn, "Booster" + booster);

    private static Kind Feature(GameFeaturesManager.FeatureType feature, string skeleton, MapPowerUpDoodad.AnimateInFromDirection flyIn) =>
        new(NameOf(feature), MapPowerUpDoodad.UnlockType.Feature, StartBoosterType.None, feature, skeleton, flyIn, null);

    private static UINode Doodad(MapArt art, Kind kind)
    {
        var atlas = art.Atlas;
        var root = UINode.Element(kind.Name, TapSide, TapSide).Touchable().With<UIButton>()
            .With<MapPowerUpDoodad>(d =>
            {
                d.unlockType = kind.UnlockType;
                d.powerUpType = kind.Booster;
                d.featureType = kind.Feature;
                d.flyInFrom = kind.FlyInFrom;
                d.poof = Resources.LoadTemplate(PoofPath);
            })
            .Bind<MapPowerUpDoodad>((d, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(d.SceneObject, nameof(MapPowerUpDoodad.OnClicked)));

        if (kind.Icon is { } icon)
        {
            // The booster's icon on a little plinth behind the character: shown with it, scaled in by the show.
            root.Add(UINode.Element("Objects", 56, 56).At(34, 30, -1)
                .Bind<MapPowerUpDoodad>((d, o) =>
                {
                    d.objectPivot = o;
                    d.objectsToReveal.Add(o);
                })
                .Add(UINode.Element("Icon", 52, 52).Sprite(atlas, icon)));
        }

        root.Add(
            UINode.Element("CharacterPivot", 10, 10).At(0, -48, -2).Bind<MapPowerUpDoodad>((d, o) => d.characterPivot = o)
                .Add(UINode.Element("Character", 10, 10).Scaled(0.62f, 0.62f)
                    .With<SkeletonAnimation>(s =>
                    {
                        s.skeletonDataAsset = SkeletonAssets.Load(SkeletonFolder + kind.Skeleton);
                        s.startingAnimation = "idle";
                        s.loop = true;
                    })
                    .With<HoverAnimation>(h =>
                    {
                        h.amplitude = 0f;
                        h.frequency = 0f;
                    })
                    .Bind<MapPowerUpDoodad>((d, o) =>
                    {
                        d.character = o.GetComponent<SkeletonAnimation>();
                        d.objectsToReveal.Add(o);
                    })),
            UINode.Element("Slab", 84, 92).At(0, 0, -3).Sprite(atlas, "DoodadSlab").Bind<MapPowerUpDoodad>((d, o) => d.questionMarkSlab = o),
            UINode.Element("Bubble", 260, 130).At(0, BubbleLift, -8).Sprite(atlas, "DoodadBubble").Inactive()
                .Bind<MapPowerUpDoodad>((d, o) => d.speechBubble = o)
                .Add(
                    art.Game.Label("Title", "", 236, 32, 26, Ink).At(0, 38, -1).Bind<MapPowerUpDoodad>((d, o) => d.titleLable = o.GetComponent<Polliva.UI.Text.UILabel>()),
                    art.Game.Label("Body", "", 236, 28, 22, new Color(0.54f, 0.35f, 0.17f, 1f)).At(0, 8, -1).Bind<MapPowerUpDoodad>((d, o) => d.bodyLabel = o.GetComponent<Polliva.UI.Text.UILabel>()),
                    art.Game.Label("Level", "", 120, 40, 36, Ink, translated: false).At(0, -26, -1)
                        .Bind<MapPowerUpDoodad>((d, o) => d.levelRequirementLabel = o.GetComponent<Polliva.UI.Text.UILabel>())));
        return root;
    }

    /// <summary>A puff of grey-white smoke with a few sparks, made once when a doodad's slab gives way.</summary>
    private static SceneObject Poof()
    {
        var root = new SceneObject("DoodadPoof");
        var smoke = root.AddComponent<ParticleSystem>();
        smoke.Material = new Material("Unlit/Transparent Colored") { Name = "DoodadPoof", MainTexture = Texture2D.FromResource(EffectParticleArt.Glow) };
        smoke.Loop = false;
        smoke.PlayOnAwake = false;
        smoke.Duration = 0.1f;
        smoke.BurstCount = 14;
        smoke.StartLifetime = new Vector2(0.5f, 0.8f);
        smoke.StartSpeed = new Vector2(60f, 180f);
        smoke.StartSize = new Vector2(40f, 70f);
        smoke.StartColor = new Color(0.95f, 0.93f, 0.9f, 0.9f);
        smoke.ColorOverLifetime = [new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f)];
        smoke.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(1f, 1.4f));
        smoke.ShapeRadius = 20f;
        smoke.SimulationSpace = ParticleSimulationSpace.Local;
        return root;
    }
}
