/*
 * Builds the buzz-words level-completed view in code and registers it under a path derived from
 * the view's type name. The list of views and the registration both take their key from the same
 * path method, so they agree. The tree's binds fill the view's fields, which the view then uses to
 * show the phrase and picture.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Corvane.MasteryChallenge.BuzzWords;

/// <summary>The buzz-words level-completed view: the postcard with the phrase on it, a share button the view hides, and Continue.</summary>
public static class BuzzWordsViewTemplates
{
    /// <summary>
    /// 520 by 360 is about 1.444 to 1, close to the view's 909 by 629 output, so the shared copy
    /// keeps nearly these proportions.
    /// </summary>
    public const float PostcardWidth = 520f;
    public const float PostcardHeight = 360f;

    /// <summary>
    /// Registration does not loop over this list: a view added here also needs its own Register
    /// call.
    /// </summary>
    public static readonly (Type View, string Path)[] Views =
    [
        (typeof(BuzzWordsLevelCompletedView), PathOf(typeof(BuzzWordsLevelCompletedView))),
    ];

    public static string PathOf(Type view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return "MasteryChallenge/" + view.Name;
    }

    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        // The tree is built when the lambda runs, so the captured art must still be usable then.
        Register(PathOf(typeof(BuzzWordsLevelCompletedView)), () => View(art));
    }

    /// <summary>
    /// The view skips null fields, so without the postcard bind a share click returns without
    /// rendering.
    /// </summary>
    private static SceneObject View(GameArt art) =>
        UINode.View<BuzzWordsLevelCompletedView>("BuzzWordsLevelCompletedView", 640, 960, v => v.poolingAmount = 0).Add(
                UINode.Element("Panel", 580, 700).Sprite(art.Ui, "PanelHoney").Add(
                    art.Label("Title", "Well Done!", 480, 60, 46, Color.White).At(0, 290, -1),
                    UINode.Element("Postcard", PostcardWidth, PostcardHeight).At(0, 50, -1).With<UITextureQuad>()
                        .Bind<BuzzWordsLevelCompletedView>((v, o) => v.postcard = o.GetComponent<UITextureQuad>())
                        .Add(art.Label("Phrase", string.Empty, 380, 70, 44, Ink, translated: false).At(-20, -20, -1)
                            .With<UILabel>(l =>
                            {
                                l.multiLine = true;
                                l.effectStyle = UILabel.Effect.None;
                            })
                            .Bind<BuzzWordsLevelCompletedView>((v, o) => v.postcardText = o.GetComponent<UILabel>())),
                    Button(art, "Share", "ButtonBlue", "Share", 220, 84, nameof(BuzzWordsLevelCompletedView.ShareClicked)).At(-130, -250, -1)
                        .Bind<BuzzWordsLevelCompletedView>((v, o) => v.shareButton = o.GetComponent<UIButton>()),
                    Button(art, "Continue", "ButtonGreen", "Continue!", 260, 90, nameof(BuzzWordsLevelCompletedView.OnClose)).At(0, -250, -1)
                        .With<UIButton>(b => b.clickOnEscapeKey = true)))
            .Build();
}
