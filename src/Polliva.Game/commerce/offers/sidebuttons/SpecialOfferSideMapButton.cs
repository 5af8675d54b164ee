using System.Numerics;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Commerce.Offers.SideButtons;

/// <summary>A side button showing an offer's picture and time left.</summary>
public interface ISpecialOfferSideMapButton : ISideMapButton
{
    void SetTexture(Texture2D? texture);

    void SetTimeLeft(string text);
}

/// <summary>The offers' side button; the label is written only when its text changes.</summary>
public class SpecialOfferSideMapButton : SideMapButton, ISpecialOfferSideMapButton
{
#pragma warning disable SA1401, IDE1006 // the template sets these
    public UITextureQuad? textureQuad;
    public UILabel? timer;
#pragma warning restore SA1401, IDE1006

    public override Vector2 Size => new(SideMapButtonArt.ButtonWidth, SideMapButtonArt.ButtonHeight);

    public void SetTexture(Texture2D? texture)
    {
        if (texture is not null)
        {
            textureQuad?.SetTexture(texture);
        }
    }

    public void SetTimeLeft(string text)
    {
        if (timer is not null && !string.Equals(timer.text, text, StringComparison.Ordinal))
        {
            timer.text = text;
        }
    }
}
