using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;
using static Polliva.Progression.LevelLoopParts;

namespace Polliva.Events.MapEvents;

/// <summary>The template every map event's reward view shares: the opened present, where the icons fly from and to, and the claim buttons.</summary>
public static class RewardViewTemplate
{
    /// <summary>Picture of the present or hive until the events' skeletons come with the content.</summary>
    public const string PictureSprite = "CollectBox";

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

    public static SceneObject Build<TView>(GameArt art, string name, string title)
        where TView : MapEventRewardView, new()
    {
        ArgumentNullException.ThrowIfNull(art);
        var panel = UINode.Element("Panel", 540, 660).Sprite(art.Ui, "PanelHoney").Add(
            art.Label("Title", title, 470, 60, 46, Color.White).At(0, 270, -1),
            UINode.Element("Present", 190, 190).At(0, -10, -1).Sprite(art.Hud, PictureSprite),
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
