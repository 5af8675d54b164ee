/*
 * Builds the layout the reward view is made from and registers it under a path. The builder lambda
 * hands the view its two curves, and each Bind callback stores a child's transform or particle
 * system in a field of the view. The view's animation later reads those fields, not the node
 * names, to move rewards and play the puff.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Progression;
using Polliva.UI.Core;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.NewsFeed.RewardView;

/// <summary>The reward view's template: the source and destination points of the pop-out and the puff of unlimited lives.</summary>
public static class RewardViewTemplates
{
    public const string ViewPath = "UI/Rewards/RewardView";

    public static readonly (Type View, string Path)[] Views = [(typeof(RewardView), ViewPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The lambda defers the work: curves and sprite are looked up when the template is built,
        // not at this call.
        Register(ViewPath, () => UINode.View<RewardView>("RewardView", 640, 960, v =>
            {
                v.poolingAmount = 1;
                v.rewardMoveCurve = Database.Curves.easeInOut;
                v.rewardScaleCurve = Database.Curves.smallBounce;
            })
            .Add(
                UINode.Element("Glow", 420, 420).At(0, 60, 1).Sprite(art.Ui, "Glow", new Color(1f, 0.9f, 0.5f, 0.6f)),
                UINode.Element("ObjectSource", 10, 10).At(0, -220, -2).Bind<RewardView>((v, o) => v.ObjectSource = o.Transform),
                UINode.Element("ObjectDestination", 10, 10).At(0, 80, -2).Bind<RewardView>((v, o) => v.ObjectDestination = o.Transform),
                UINode.Element("Puff", 10, 10).At(0, 80, -4).With<ParticleSystem>(system =>
                    {
                        system.Material = new Material("Unlit/Additive") { MainTexture = Texture2D.FromResource("Effects/Particles/Glow.png") };
                        // The burst equals the particle cap below, so all 20 fit at once; raising
                        // only this number would exceed the cap.
                        system.BurstCount = 20;
                        system.Duration = 0.1f;
                        system.MaxParticles = 20;
                        system.StartLifetime = new Vector2(0.4f, 0.8f);
                        system.StartSpeed = new Vector2(80f, 200f);
                        system.StartSize = new Vector2(20f, 40f);
                        // Runs from opaque white to alpha 0, so particles fade out.
                        system.ColorOverLifetime = [Color.White, new Color(1f, 1f, 1f, 0f)];
                    })
                    .Bind<RewardView>((v, o) => v.puff = o.GetComponent<ParticleSystem>()))
            .Build());
    }
}
