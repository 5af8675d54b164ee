/*
 * Builds the node tree of one booster button and, in its Bind step, hands the created objects to
 * the StartBoosterButton's fields. The tree starts in the unlocked look: Active is shown, while
 * Inactive, Amount, Plus, Selected, Attention and Free begin switched off for the button to
 * reveal. Element names tie the two halves together, because Bind finds each part by its path.
 */
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Play.Boosters;

/// <summary>The template part of one booster button: hexagon, icon, lock with its level, badges and marks.</summary>
public static class BoosterButtonNodes
{
    /// <summary>A booster button whose press calls the view's public method of that name with the button as sender.</summary>
    public static UINode BoosterButton(GameArt art, string name, float size, string method)
    {
        ArgumentNullException.ThrowIfNull(art);
        // Measures scale with the button: a size of 100 gives a badge of 36, and a count text of
        // 36 * 0.6 = 21.6.
        var badge = size * 0.36f;
        // Amount and Plus share the spot (corner, -corner), so they would overlap if both were
        // active; Selected and Attention use other corners.
        var corner = size * 0.36f;
        return UINode.Element(name, size, size).Touchable().With<UIButton>().With<StartBoosterButton>()
            .Add(
                UINode.Element("Hex", size, size).Sprite(art.Ui, "IconHexagon"),
                UINode.Element("Active", size, size).At(0, 0, -1)
                    .Add(UINode.Element("Icon", size * 0.8f, size * 0.8f).Sprite(art.Hud, "BoosterQueenBee")),
                UINode.Element("Inactive", size, size).At(0, 0, -1).Inactive()
                    .Add(
                        UINode.Element("Lock", size * 0.5f, size * 0.5f).At(0, size * 0.08f).Sprite(art.Ui, "IconLock"),
                        art.Label("UnlocksAt", "", size, size * 0.3f, size * 0.24f, Color.White, translated: false).At(0, -size * 0.28f, -1)),
                UINode.Element("Amount", badge, badge).At(corner, -corner, -2).Inactive().Sprite(art.Hud, "CounterBadge")
                    .Add(art.Label("Count", "", badge, badge * 0.8f, badge * 0.6f, Color.White, translated: false).At(0, 0, -1)),
                UINode.Element("Plus", badge, badge).At(corner, -corner, -2).Inactive().Sprite(art.Ui, "IconPlus"),
                UINode.Element("Selected", badge, badge).At(corner, corner, -2).Inactive().Sprite(art.Ui, "IconCheck"),
                UINode.Element("Attention", badge * 0.6f, badge * 0.6f).At(-corner, corner, -2).Inactive().Sprite(art.Ui, "IconStar"),
                UINode.Element("Free", size, size).At(0, 0, -0.5f).Inactive().Sprite(art.Ui, "IconHexagon", new Color(0.45f, 0.9f, 0.4f, 1f))
                    .Add(art.Label("FreeText", "Free", size, size * 0.3f, size * 0.24f, Color.White).At(0, -size * 0.3f, -1)))
            .Bind<UIView>((view, o) =>
            {
                // These lookups rely on the components added to the root above and on the exact
                // element names. Renaming or moving an element without changing its path here
                // makes Find miss, and the binding then fails with a null reference, since the !
                // operators check nothing at run time.
                var button = o.GetComponent<StartBoosterButton>()!;
                var t = o.Transform;
                button.hexObject = t.Find("Hex")!.SceneObject;
                button.activePivot = t.Find("Active")!.SceneObject;
                // Nested parts need the full path from the root, here Active and then Icon.
                button.icon = t.Find("Active/Icon")!.SceneObject.GetComponent<Polliva.UI.Sprites.UISprite>();
                button.inactivePivot = t.Find("Inactive")!.SceneObject;
                button.UnlocksAtLevelLabel = t.Find("Inactive/UnlocksAt")!.SceneObject.GetComponent<UILabel>();
                button.amountPivot = t.Find("Amount")!.SceneObject;
                button.amountLabel = t.Find("Amount/Count")!.SceneObject.GetComponent<UILabel>();
                button.plusPivot = t.Find("Plus")!.SceneObject;
                button.selectedPivot = t.Find("Selected")!.SceneObject;
                button.attentionPivot = t.Find("Attention")!.SceneObject;
                button.freeBoosterMark = t.Find("Free")!.SceneObject;
                // The target method is known only by its name as a string, so the compiler won't
                // notice when the view's method is renamed.
                o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method);
            });
    }
}
