using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts;

/// <summary>A portrait sprite that user images are loaded into; until then it shows its default portrait.</summary>
public class UserImageWidget : Component, IUserImageWidget
{
    public UISprite? sprite;
    public string defaultSpriteName = "PortraitDefault";

    public SceneObject? ImageObject => IsDestroyed ? null : SceneObject;

    public void ShowDefaultImage()
    {
        var target = sprite ?? GetComponent<UISprite>();
        if (target != null)
        {
            target.SpriteName = defaultSpriteName;
        }
    }
}
