using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Accounts.UserImages;

/// <summary>The picture widget's parts: the default avatar, the picture, a sprite, the loading ring and the frame's place.</summary>
public static class UserImageWidgetTemplate
{
    public const string MapAtlasPath = "Map/MapAtlas";

    /// <summary>Registers the widget's own template at the asset model's path.</summary>
    public static void EnsureRegistered(GameArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        ViewTemplateParts.Register(AssetModel.UserImageWidgetPath, () => Node(UIAtlasLoader.Load(MapAtlasPath), "UserImageWidget", 96)
            .Bind<UserImageWidgetExtension>((e, o) => Wire(o))
            .Build());
        foreach (var (frame, colour) in Frames)
        {
            ViewTemplateParts.Register(TemplateUserImageFrameProvider.FramesPath + frame, () => UINode.Element(frame, 96, 96).Sprite(UIAtlasLoader.Load(MapAtlasPath), FrameSprite, colour).Build());
        }
    }

    /// <summary>The map atlas's ring that every frame draws, in its own colour.</summary>
    public const string FrameSprite = "AvatarFrame";

    /// <summary>The frames a picture can wear, by frame id.</summary>
    public static IReadOnlyList<(string Id, Color Colour)> Frames { get; } = [("Plain", new Color(1f, 1f, 1f, 1f)), ("Gold", new Color(1f, 0.78f, 0.2f, 1f))];

    /// <summary>A widget of the given size; whoever builds it calls <see cref="Wire"/> on its object from a binding of the tree's root.</summary>
    public static UINode Node(UIAtlas map, string name, float size) =>
        UINode.Element(name, size, size).With<UserImageWidget>().With<UserImageWidgetExtension>()
            .Add(
                UINode.Element("Default", size, size).At(0, 0, 0).Sprite(map, "PortraitDefault"),
                UINode.Element("Texture", size, size).At(0, 0, -0.1f).Inactive()
                    .Add(UINode.Element("Quad", size, size).With<UITextureQuad>(q => q.Round = true)),
                UINode.Element("Sprite", size, size).At(0, 0, -0.2f).Inactive().Sprite(map, "PortraitDefault"),
                UINode.Element("Loading", size * 0.5f, size * 0.5f).At(0, 0, -0.3f).Inactive().Sprite(map, "PulseRing"),
                UINode.Element("Frame", size, size).At(0, 0, -0.4f));

    /// <summary>Points the extension on <paramref name="widget"/> at the parts <see cref="Node"/> made.</summary>
    public static void Wire(SceneObject widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var extension = widget.GetComponent<UserImageWidgetExtension>() ?? throw new InvalidOperationException(widget.Name + " has no picture widget extension.");
        SceneObject Part(string name) => widget.Transform.Find(name)?.SceneObject ?? throw new InvalidOperationException(widget.Name + " has no part " + name + ".");
        extension.widgetRoot = widget.GetComponent<UIElement>();
        extension.defaultAvatarPivot = Part("Default");
        extension.texturePivot = Part("Texture");
        extension.textureQuad = Part("Texture").Transform.Find("Quad")?.SceneObject.GetComponent<UITextureQuad>();
        extension.spritePivot = Part("Sprite").GetComponent<UISprite>();
        extension.loadingImagePivot = Part("Loading");
        extension.framePivot = Part("Frame").GetComponent<UIElement>();
    }
}
