using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.UI.Views;

/// <summary>The pieces the game's view templates are made of: a panel with a title and buttons that call the view.</summary>
public static class ViewTemplateParts
{
    public static readonly Color Ink = new(0.23f, 0.18f, 0.3f, 1f);

    /// <summary>The outline that lets white or cream text read on the honey and cream panels.</summary>
    public static readonly Color PanelOutline = new(0.33f, 0.17f, 0.04f, 1f);

    /// <summary>How thick <see cref="PanelOutline"/> is drawn, in hundredths of the text's height; a thinner one greys out on the panel.</summary>
    public static readonly System.Numerics.Vector2 PanelOutlineSize = new(6f, 6f);

    /// <summary>Gives a light label the panels' dark outline.</summary>
    public static void Outlined(Polliva.UI.Text.UILabel label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.effectStyle = Polliva.UI.Text.UILabel.Effect.Outline;
        label.strokeColor = PanelOutline;
        label.strokeSize = PanelOutlineSize;
    }

    public static void Register(string path, Func<SceneObject> build)
    {
        if (!Resources.IsTemplateRegistered(path))
        {
            Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>A button whose press calls the view's public method of that name.</summary>
    public static UINode Button(GameArt art, string name, string face, string title, float w, float h, string method) =>
        UINode.Element(name, w, h).Touchable().Sprite(art.Ui, face).With<UIButton>().With<AnimatedButton>()
            .Add(art.Label("Title", title, w - 24f, h * 0.55f, h * 0.38f))
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method));

    public static UINode IconButton(UIAtlas atlas, string name, string sprite, float size, string method) =>
        UINode.Element(name, size, size).Touchable().Sprite(atlas, sprite).With<UIButton>().With<AnimatedButton>()
            .Bind<UIView>((view, o) => o.GetComponent<UIButton>()!.Receiver = new MethodReference(view.SceneObject, method));

    /// <summary>Three star sprites in a row.</summary>
    public static UINode Stars(GameArt art, float y, Action<UIView, UISprite?[]> bind)
    {
        var row = UINode.Element("Stars", 200, 64).At(0, y);
        for (var i = 0; i < 3; i++)
        {
            row.Add(UINode.Element("Star" + (i + 1), 60, 60).At(-66 + (66 * i), 0).Sprite(art.Hud, "StarFill"));
        }

        return row.Bind<UIView>((view, o) =>
        {
            var stars = new UISprite?[3];
            for (var i = 0; i < 3; i++)
            {
                stars[i] = o.Transform.GetChild(i).SceneObject.GetComponent<UISprite>();
            }

            bind(view, stars);
        });
    }
}
