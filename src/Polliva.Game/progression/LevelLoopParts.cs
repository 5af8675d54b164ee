using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Progression;

/// <summary>The small pieces the level loop's view templates share: sprites, labels and buttons bound to a view.</summary>
public static class LevelLoopParts
{
    public static readonly Color Cream = new(1f, 0.96f, 0.88f, 1f);
    public static readonly Color Honey = new(1f, 0.85f, 0.35f, 1f);

    public static UINode Icon(GameArt art, string name, string sprite, float w, float h) => UINode.Element(name, w, h).Sprite(art.Ui, sprite);

    /// <summary>A button with a face, a title and an optional icon at its left, calling the view's method of that name.</summary>
    public static UINode Button(GameArt art, string name, string face, string title, float w, float h, string method, string? icon = null)
    {
        var button = UINode.Element(name, w, h).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method));
        if (icon is null)
        {
            return button.Add(art.Label("Title", title, w - 24f, h * 0.55f, h * 0.38f).At(0, 3, -1));
        }

        return button.Add(
            Icon(art, "Icon", icon, h * 0.62f, h * 0.62f).At((-w / 2f) + (h * 0.5f), 3, -1),
            art.Label("Title", title, w - (h * 1.1f), h * 0.55f, h * 0.38f).At(h * 0.3f, 3, -1));
    }

    /// <summary>The label of the first <see cref="UILabel"/> under an object.</summary>
    public static UILabel? LabelIn(SceneObject o) => o.GetComponentInChildren<UILabel>(true);
}
