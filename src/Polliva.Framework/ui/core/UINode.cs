using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.UI.Core;

/// <summary>
/// A small declaration of a UI object tree: an element with its size, place and anchors, its components, its
/// children and the references the root component keeps. Build it inside a template builder to store a view.
/// </summary>
/// <example>
/// <code>
/// Resources.RegisterTemplate("UI/Views/Shop", () =>
///     UINode.View&lt;ShopView&gt;("Shop", 640, 960, v => v.poolingAmount = 1)
///         .Add(UINode.Element("Background", 640, 960).Stretch().Sprite(atlas, "PanelDark"),
///              UINode.Element("Buy", 220, 110).At(0, -390).Anchors(UIAutoSizing.BottomAnchor).Touchable()
///                  .Sprite(atlas, "ButtonGreen")
///                  .Bind&lt;ShopView&gt;((view, self) => view.buyButton = self))
///         .Build());
/// </code>
/// </example>
public sealed class UINode
{
    private readonly string name;
    private readonly Vector2 size;
    private readonly List<Action<SceneObject>> components = [];
    private readonly List<UINode> children = [];
    private readonly List<Action<SceneObject, SceneObject>> bindings = [];
    private Vector3 position;
    private Vector3 scale = UIWidget.DEFAULT_VECTOR3_ONE;
    private UIAutoSizing autoSizing;
    private bool active = true;
    private Func<SceneObject, UIElement>? elementFactory;

    private UINode(string name, Vector2 size)
    {
        this.name = name;
        this.size = size;
    }

    public static UINode Element(string name, float width, float height) => new(name, new Vector2(width, height));

    public static UINode Element(string name, Vector2 size) => new(name, size);

    /// <summary>The root of a view: an element carrying the view component <typeparamref name="TView"/>.</summary>
    public static UINode View<TView>(string name, float width, float height, Action<TView>? configure = null)
        where TView : UIView, new() => new UINode(name, new Vector2(width, height)).With(configure);

    public UINode At(float x, float y, float z = 0f)
    {
        position = new Vector3(x, y, z);
        return this;
    }

    public UINode Scaled(float x, float y)
    {
        scale = new Vector3(x, y, UIWidget.DEFAULT_SCALE_Z);
        return this;
    }

    public UINode Anchors(UIAutoSizing flags)
    {
        autoSizing = flags;
        return this;
    }

    /// <summary>Fills the parent and follows all its edges.</summary>
    public UINode Stretch() => Anchors(UIAutoSizing.AllCorners | UIAutoSizing.FlexibleWidth | UIAutoSizing.FlexibleHeight);

    public UINode Inactive()
    {
        active = false;
        return this;
    }

    /// <summary>Uses a derived element type (safe-area elements and the like) instead of <see cref="UIElement"/>.</summary>
    public UINode AsElement<TElement>()
        where TElement : UIElement, new()
    {
        elementFactory = o => o.AddComponent<TElement>();
        return this;
    }

    public UINode With<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        components.Add(o =>
        {
            var component = o.GetComponent<T>() ?? o.AddComponent<T>();
            configure?.Invoke(component);
        });
        return this;
    }

    public UINode Sprite(UIAtlas atlas, string spriteName, Color? color = null, Action<UISprite>? configure = null) =>
        Sprite<UISprite>(atlas, spriteName, color, configure);

    public UINode Sprite<TSprite>(UIAtlas atlas, string spriteName, Color? color = null, Action<TSprite>? configure = null)
        where TSprite : UISprite, new() => With<TSprite>(s =>
        {
            s.Atlas = atlas;
            s.SpriteName = spriteName;
            if (color is { } c)
            {
                s.Color = c;
            }

            configure?.Invoke(s);
        });

    /// <summary>A touch area of the element's size, so pointer messages reach this object.</summary>
    public UINode Touchable() => With<BoxCollider>();

    public UINode Add(params UINode[] nodes)
    {
        children.AddRange(nodes);
        return this;
    }

    /// <summary>Hands the built object to the root's <typeparamref name="TRoot"/> component (references a view keeps).</summary>
    public UINode Bind<TRoot>(Action<TRoot, SceneObject> bind)
        where TRoot : Component
    {
        bindings.Add((root, self) => bind(root.GetComponent<TRoot>()
            ?? throw new InvalidOperationException($"'{name}' binds to a {typeof(TRoot).Name} the root '{root.Name}' does not have."), self));
        return this;
    }

    public SceneObject Build()
    {
        var pending = new List<(Action<SceneObject, SceneObject> Bind, SceneObject Target)>();
        var root = Build(null, pending);
        foreach (var (bind, target) in pending)
        {
            bind(root, target);
        }

        return root;
    }

    private SceneObject Build(Transform? parent, List<(Action<SceneObject, SceneObject>, SceneObject)> pending)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, false);
        }

        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var element = elementFactory?.Invoke(o) ?? o.AddComponent<UIElement>();
        element.autoSizing = autoSizing;
        // Sized before the other components, so a view built live records its design size when it wakes.
        element.SetNewSize(size, true);
        foreach (var add in components)
        {
            add(o);
        }

        element.RefreshCachedComponents();
        element.SizeChanged();
        foreach (var child in children)
        {
            child.Build(o.Transform, pending);
        }

        foreach (var bind in bindings)
        {
            pending.Add((bind, o));
        }

        if (!active)
        {
            o.SetActive(false);
        }

        return o;
    }
}
