/*
 * Drawing contract behind a picture widget, which passes each of its states on to an
 * implementation of this.
 */
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.Accounts.UserImages;

/// <summary>The look of a picture widget's states.</summary>
public interface IUserImageWidgetExtension
{
    void ShowSprite(UIAtlas atlas, string sprite);

    void ShowTexture(Texture texture);

    void ShowFrame(SceneObject frame);

    void ShowLoading();

    void ShowDefault();
}
