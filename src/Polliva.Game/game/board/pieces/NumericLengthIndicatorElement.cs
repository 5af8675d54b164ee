/*
 * Each update goes first through the base class, which shows or hides the gauge and calls back
 * into ConfigureVisuals for style and opacity, and only then is the number written.
 */
using System.Globalization;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Pieces;

/// <summary>A variant of the gauge that writes its value as a number, dimmed while the chain is too short to resolve.</summary>
public class NumericLengthIndicatorElement : LengthIndicatorElement
{
    public static float inactiveAlphaValue = 0.7f;

    public UILabel? lengthLabel;
    public UISprite? shadowSprite;
    public UIFontStyle? baseFontStyles;
    public UIFontStyle? outlinelessFontStyles;

    public override void UpdateIndicator(float newValue, int chainLength)
    {
        base.UpdateIndicator(newValue, chainLength);
        if (chainLength > 0 && lengthLabel is not null)
        {
            // Writes newValue, not chainLength; the invariant culture keeps the decimal point in
            // every locale, so 2.5 reads "2.5".
            lengthLabel.text = newValue.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void ConfigureVisuals(bool isChainValid)
    {
        if (lengthLabel is null)
        {
            // Without a label the shadow's alpha stays unchanged too.
            return;
        }

        lengthLabel.fontStyle = isChainValid ? baseFontStyles : outlinelessFontStyles;
        var alpha = isChainValid ? 1f : inactiveAlphaValue;
        if (isChainValid)
        {
            // Set only from three cells on; a chain of two leaves the previous stroke colour in
            // place.
            lengthLabel.strokeColor = currentColor;
        }

        lengthLabel.Alpha = alpha;
        if (shadowSprite is not null)
        {
            shadowSprite.Alpha = alpha;
        }
    }
}
