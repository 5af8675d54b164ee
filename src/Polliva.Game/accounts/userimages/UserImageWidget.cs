using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Views;

namespace Polliva.Accounts.UserImages;

/// <summary>A picture widget; its states are drawn by the extension on the same object, and without one it ignores them.</summary>
public class UserImageWidget : ExtensibleVisual<IUserImageWidgetExtension>, IUserImageWidget
{
    public Transform? transform => IsDestroyed || SceneObject.IsDestroyed ? null : Transform;

    public void ShowSprite(UIAtlas atlas, string sprite) => Extension?.ShowSprite(atlas, sprite);

    public void ShowTexture(Texture texture) => Extension?.ShowTexture(texture);

    public void ShowFrame(SceneObject frame) => Extension?.ShowFrame(frame);

    public void ShowLoading() => Extension?.ShowLoading();

    public void ShowDefault() => Extension?.ShowDefault();
}
