/*
 * Builds the scene trees for the two cross-promotion views and registers a factory for each under
 * its path. Each factory loads the shared atlas and passes its own backdrop, title, button face
 * and hero to Frame, which lays out the common parts. The Bind steps fill the view's label and
 * animation fields and point the play button at the view, so ViewLoad and the button handlers have
 * something to work on.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Ads.CrossPromotion;

/// <summary>The templates of the two cross-promotion views: the other game's backdrop, its hero, a line of text, its play button and a close button.</summary>
public static class CrossPromotionViewTemplates
{
    public const string PurrloPath = "UI/Ads/PurrloAdView";
    public const string WobbinPath = "UI/Ads/WobbinAdView";
    public const string AtlasPath = "Ads/CrossPromotionAtlas";
    public const string GreenCatSkeleton = "Ads/Skeletons/GreenCat";

    /// <summary>How much larger than its skeleton the cat shows.</summary>
    public const float CatScale = 1.7f;

    /// <summary>
    /// Pairs the same types and paths that EnsureRegistered registers, so a further view needs an
    /// entry here and a Register call there.
    /// </summary>
    public static readonly (Type View, string Path)[] Views = [(typeof(PurrloAdView), PurrloPath), (typeof(WobbinAdView), WobbinPath)];

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The lambda puts off loading the atlas and skeleton until the template is built;
        // registering only captures art.
        Register(PurrloPath, () => Purrlo(art));
        Register(WobbinPath, () => Wobbin(art));
    }

    private static SceneObject Purrlo(GameArt art)
    {
        var atlas = UIAtlasLoader.Load(AtlasPath);
        // The 260 by 220 element shows at 442 by 374 after scaling by 1.7. The Bind matters: with
        // greenCatAnimation left null, PurrloAdView's routine ends at once and the cat never eats.
        return Frame<PurrloAdView>(art, atlas, "PurrloAdView", "PromoBackdropPurrlo", "Purrlo", "ButtonGreen",
            UINode.Element("GreenCat", 260, 220).At(0, 40, -1).Scaled(CatScale, CatScale).With<SkeletonAnimation>(s =>
            {
                s.skeletonDataAsset = SkeletonAssets.Load(GreenCatSkeleton);
                // Same clip the view's routine plays first, so the cat starts at its full bowl.
                s.startingAnimation = PurrloAdView.IdleBowlFull;
            }).Bind<PurrloAdView>((v, o) => v.greenCatAnimation = o.GetComponent<SkeletonAnimation>()));
    }

    private static SceneObject Wobbin(GameArt art)
    {
        var atlas = UIAtlasLoader.Load(AtlasPath);
        // This hero is a still sprite, so unlike the cat it needs no Bind.
        return Frame<WobbinAdView>(art, atlas, "WobbinAdView", "PromoBackdropWobbin", "Wobbin", "ButtonBlue",
            UINode.Element("Hero", 300, 300).At(0, 130, -1).Sprite(atlas, "WobbinHero"));
    }

    /// <summary>
    /// Both bound labels start empty and untranslated because CrossPromotionAdView.ViewLoad writes
    /// their text, already passed through L.Get. The play button closes the view with result 1
    /// through VisitStore, the close button with 0 through Dismiss; both are named by nameof, so a
    /// rename in the view carries over.
    /// </summary>
    private static SceneObject Frame<T>(GameArt art, UIAtlas atlas, string name, string backdrop, string title, string face, UINode hero)
        where T : CrossPromotionAdView, new() =>
        UINode.View<T>(name, 640, 960)
            .Add(
                UINode.Element("Backdrop", 600, 900).Stretch().Sprite(atlas, backdrop),
                art.Label("Title", title, 520, 90, 72, Color.White, translated: false).At(0, 360, -1),
                hero,
                art.Label("Description", string.Empty, 540, 100, 36, Color.White, translated: false).At(0, -170, -1)
                    .With<UILabel>(l => l.multiLine = true).Bind<T>((v, o) => v.description = o.GetComponent<UILabel>()),
                UINode.Element("Play", 380, 116).At(0, -300, -1).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
                    .Add(art.Label("Title", string.Empty, 340, 64, 44, translated: false).At(0, 3, -1).Bind<T>((v, o) => v.buttonText = o.GetComponent<UILabel>()))
                    .Bind<T>((v, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(v.SceneObject, nameof(CrossPromotionAdView.VisitStore))),
                IconButton(art.Ui, "Close", "IconClose", 76, nameof(CrossPromotionAdView.Dismiss)).At(250, 400, -2))
            .Build();
}
