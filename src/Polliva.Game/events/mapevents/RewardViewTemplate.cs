using System.Numerics;
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;

namespace Polliva.Events.MapEvents;

/// <summary>The template every map event's reward view shares: the opened present, where the icons fly from and to, and the claim buttons.</summary>
public static class RewardViewTemplate
{
    /// <summary>The present every event opens, in the skins "Regular", "Silver" and "Gold".</summary>
    public const string PresentSkeleton = "MapEvents/Skeletons/MapEventPresent";

    /// <summary>The hive the climb opens.</summary>
    public const string HiveSkeleton = "MapEvents/Skeletons/MapEventHive";

    /// <summary>A skeleton standing on its bottom edge at the element's origin, looping <paramref name="animation"/> from the start.</summary>
    public static UINode Skeleton(string name, string skeleton, string animation, float scale = 1f) =>
        UINode.Element(name, 10, 10).Scaled(scale, scale).With<SkeletonAnimation>(s =>
        {
            s.skeletonDataAsset = SkeletonAssets.Load(skeleton);
            s.startingAnimation = animation;
            s.loop = true;
        });

    /// <summary>
    /// The "puff" where unlimited lives vanish: a soft cloud of white blobs bursting out, slowing, shrinking and fading
    /// within half a second. It waits, stopped, until the view plays it.
    /// </summary>
    public static UINode Puff() =>
        UINode.Element("Puff", 10, 10).At(0, 0, -6).With<ParticleSystem>(system =>
        {
            system.Material = new Material("Unlit/Transparent Colored") { MainTexture = Texture2D.FromResource("Effects/Particles/Blob.png") };
            system.BurstCount = 14;
            system.MaxParticles = 14;
            system.Duration = 0.05f;
            system.StartLifetime = new Vector2(0.35f, 0.55f);
            system.StartSpeed = new Vector2(90f, 170f);
            system.StartSize = new Vector2(34f, 56f);
            system.ShapeRadius = 18f;
            system.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.6f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0.2f));
            system.ColorOverLifetime = [new Color(1f, 1f, 1f, 0.9f), new Color(1f, 0.97f, 0.9f, 0f)];
        });

    /// <summary>The picture the view shows when it is built without a skeleton.</summary>
    public const string PictureSprite = "CollectBox";

    /// <summary>The view with a still picture in place of an opening skeleton.</summary>
    public static SceneObject Build<TView>(GameArt art, string name, string title)
        where TView : MapEventRewardView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        return Build<TView>(art, name, title, UINode.Element("Present", 190, 190).At(0, -10, -1).Sprite(art.Hud, PictureSprite));
    }

    /// <summary>The view whose <paramref name="skeleton"/> loops <paramref name="idleAnimation"/> until the claim opens it.</summary>
    public static SceneObject Build<TView>(GameArt art, string name, string title, string skeleton, string idleAnimation)
        where TView : MapEventRewardView, new() =>
        Build<TView>(art, name, title, Skeleton("Present", skeleton, idleAnimation).At(0, -104, -1).Bind<TView>((v, o) => v.spine = o.GetComponent<SkeletonAnimation>()));

    private static SceneObject Build<TView>(GameArt art, string name, string title, UINode present)
        where TView : MapEventRewardView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        var panel = UINode.Element("Panel", 540, 660).Sprite(art.Ui, "PanelHoney").Add(
            art.Label("Title", title, 470, 60, 46, Color.White).At(0, 270, -1),
            present,
            UINode.Element("Source", 1, 1).At(0, -10, -5).Bind<TView>((v, o) => v.ObjectSource = o.Transform),
            UINode.Element("Destination", 1, 1).At(0, 180, -5).Bind<TView>((v, o) => v.ObjectDestination = o.Transform),
            Puff().Bind<TView>((v, o) => v.puff = o.GetComponent<ParticleSystem>()),
            Button(art, "Claim", "ButtonGreen", "Claim!", 280, 96, nameof(MapEventRewardView.Claim)).At(0, -240, -1)
                .Bind<TView>((v, o) => v.ClaimButton = o),
            UINode.Element("ClaimDisabled", 280, 96).At(0, -240, -1).Sprite(art.Ui, "ButtonGrey").Inactive()
                .Add(art.Label("Title", "Claim!", 256, 52, 36, new Color(0.85f, 0.85f, 0.85f, 1f)).At(0, 3, -1))
                .Bind<TView>((v, o) => v.ClaimButtonDisabled = o));
        return UINode.View<TView>(name, 640, 960, v => v.poolingAmount = 0).Add(panel).Build();
    }
}
