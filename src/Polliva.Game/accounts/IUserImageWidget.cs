using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts;

/// <summary>Something that shows a player's picture in one of its states: loading, default, a texture or a sprite, with a frame.</summary>
public interface IUserImageWidget
{
    /// <summary>The widget's transform; none once the widget is gone.</summary>
    Transform? transform { get; }

    void ShowSprite(UIAtlas atlas, string sprite);

    void ShowTexture(Texture texture);

    void ShowFrame(SceneObject frame);

    void ShowLoading();

    void ShowDefault();
}
