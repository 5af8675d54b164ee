/*
 * Builds the real picture widget from its registered template and drives it through its Show
 * methods, then reads the result off the parts held by UserImageWidgetExtension. The tests cover
 * which parts are active in a state, when the texture's material is reused, how a frame is
 * replaced and resized, and what happens when a part is missing. The frame id theory goes through
 * the updater instead of calling the widget directly. Engine, content and widget are made anew for
 * a test case, so no state carries over between rows.
 */
using Polliva.Accounts;
using Polliva.Accounts.UserImages;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.UI.Core;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Accounts.UserImages;

/// <summary>The picture widget made from its template: which part each state shows, and its frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class UserImageWidgetTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly BoardContent content = new();
    private readonly UserImageWidget widget;
    private readonly UserImageWidgetExtension parts;

    /// <summary>
    /// Registers the template before the instantiator asks for the widget. A failed instantiation
    /// or a missing extension would give null here and break the tests at their first use of widget
    /// or parts.
    /// </summary>
    public UserImageWidgetTests()
    {
        UserImageWidgetTemplate.EnsureRegistered(new GameArt());
        widget = (UserImageWidget)new UserImageWidgetInstantiator(new AssetModel()).InstantiateUserImageWidget()!;
        parts = widget.GetComponent<UserImageWidgetExtension>()!;
    }

    public void Dispose()
    {
        content.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// The flags stand for loading, avatar, sprite and texture. The loading state keeps the default
    /// avatar active too, so its row has two true values where the others have one.
    /// </summary>
    [Theory]
    [InlineData("loading", true, true, false, false)]
    [InlineData("default", false, true, false, false)]
    [InlineData("texture", false, false, false, true)]
    [InlineData("sprite", false, false, true, false)]
    public void EachStateShowsItsParts(string state, bool loading, bool avatar, bool sprite, bool texture)
    {
        var picture = new Texture2D(2, 2) { Name = "picture" };
        // From another state first, so every part has to change.
        widget.ShowTexture(new Texture2D(1, 1));
        // Loading is the state in force when the switch begins, so the other three rows must turn
        // the loading part off. The loading row enters its state twice and must end the same.
        widget.ShowLoading();
        switch (state)
        {
            case "loading":
                widget.ShowLoading();
                break;
            case "default":
                widget.ShowDefault();
                break;
            case "texture":
                widget.ShowTexture(picture);
                break;
            default:
                // The atlas comes from the widget's own sprite part, so this row needs no atlas of
                // its own.
                widget.ShowSprite(parts.spritePivot!.Atlas!, "AvatarVip");
                break;
        }

        // Comparing the flags as one tuple makes a failure print all four parts at once.
        Assert.Equal((loading, avatar, sprite, texture),
            (parts.loadingImagePivot!.ActiveSelf, parts.defaultAvatarPivot!.ActiveSelf, parts.spritePivot!.SceneObject.ActiveSelf, parts.texturePivot!.ActiveSelf));
        if (state == "texture")
        {
            Assert.Same(picture, parts.textureQuad!.Material!.MainTexture);
        }

        if (state == "sprite")
        {
            Assert.Equal("AvatarVip", parts.spritePivot.SpriteName);
        }
    }

    [Fact]
    public void TheSamePictureAgainKeepsItsMaterial()
    {
        var picture = new Texture2D(2, 2);
        widget.ShowTexture(picture);
        var material = parts.textureQuad!.Material;

        // Leaving the texture state in between shows that the material outlives the time its part
        // is hidden.
        widget.ShowDefault();
        widget.ShowTexture(picture);

        Assert.Same(material, parts.textureQuad.Material);
        // The new picture has the same size as the first, so it is the texture instance, not its
        // measurements, that decides whether the material is kept.
        widget.ShowTexture(new Texture2D(2, 2));
        Assert.NotSame(material, parts.textureQuad.Material);
    }

    [Fact]
    public void ASecondFrameReplacesTheFirstAtTheWidgetsSize()
    {
        // Root and child get different sizes, 10 by 10 and 4 by 4, neither taken from the widget,
        // so the size check below covers resizing of nested elements as well as the root.
        var frame = UINode.Element("Ring", 10, 10).Add(UINode.Element("Inner", 4, 4)).Build();

        widget.ShowFrame(frame);
        widget.ShowFrame(frame);
        engine.Frame();

        // Destroyed children are filtered out before counting, so a replaced frame that is still
        // listed under the pivot does not count as a second one.
        var shown = Assert.Single(Enumerable.Range(0, parts.framePivot!.Transform.ChildCount).Select(i => parts.framePivot.Transform.GetChild(i).SceneObject), o => !o.IsDestroyed);
        Assert.Same(parts.frameInstance, shown);
        // Passing true takes in inactive elements as well, so a hidden part of the frame must be
        // resized too.
        Assert.All(shown.GetComponentsInChildren<UIElement>(true), e => Assert.Equal(parts.widgetRoot!.Size, e.Size));
        Assert.Equal(parts.framePivot.SceneObject.Layer, shown.Layer);
    }

    [Theory]
    // A frame id with a frame template shows that frame; any other id (unknown, a path, blank) leaves the frame as it was.
    [InlineData("Gold", "Gold")]
    [InlineData("Plain", "Plain")]
    [InlineData("Silver", "Plain")]
    [InlineData("../UserImageWidget", "Plain")]
    [InlineData("Gold/", "Plain")]
    [InlineData("", "Plain")]
    [InlineData(null, "Plain")]
    public void AnUpdateWithAFrameIdShowsItsFrameAndAnUnknownOneKeepsTheFrame(string? frameId, string shown)
    {
        var updater = ((UserImagesSystem)new UserImagesSystemBuilder().Build()).userImagesUpdater;
        // Gives the widget a known frame first. Without it the rows with an unusable id would have
        // no frame to keep, and "Plain" could not be told from no frame at all.
        updater.UpdateUserImageWidget(new UserImageUpdateParameters("default", "device-1", "Plain"), widget);

        updater.UpdateUserImageWidget(new UserImageUpdateParameters("default", "device-1", frameId), widget);
        engine.Frame();

        var frames = Enumerable.Range(0, parts.framePivot!.Transform.ChildCount).Select(i => parts.framePivot.Transform.GetChild(i).SceneObject).Where(o => !o.IsDestroyed).ToList();
        var frame = Assert.Single(frames);
        // Compares the start of the name alone, so an instance may carry a suffix after the
        // template's name.
        Assert.StartsWith(shown, frame.Name, StringComparison.Ordinal);
        Assert.Equal(UserImageWidgetTemplate.FrameSprite, frame.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal(parts.widgetRoot!.Size, frame.GetComponent<UIElement>()!.Size);
    }

    [Fact]
    public void AWidgetWithoutItsPartsIgnoresEveryState()
    {
        // Taking away one part is enough: ShowLoading must also do nothing, although the part
        // removed is the one that carries the texture.
        parts.textureQuad = null;
        var before = (parts.loadingImagePivot!.ActiveSelf, parts.defaultAvatarPivot!.ActiveSelf);

        widget.ShowLoading();
        widget.ShowTexture(new Texture2D(1, 1));

        Assert.Equal(before, (parts.loadingImagePivot.ActiveSelf, parts.defaultAvatarPivot.ActiveSelf));
        Assert.False(parts.texturePivot!.ActiveSelf);
    }
}
