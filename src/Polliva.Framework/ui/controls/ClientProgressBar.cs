/*
 * Maps progress linearly onto a sprite's fill amount: with the default fields, 0 shows 0.25, 0.5
 * shows 0.625 and 1 fills it.
 */
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace Polliva.UI.Controls;

/// <summary>A filled sprite driven by a progress value, starting from a base fill.</summary>
public class ClientProgressBar : Component
{
    public UIFilledSprite? fillSprite;
    public float startFill = 0.25f;
    public float pointModifier = 0.75f;
    public float progress;

    [NonSerialized]
    private bool looked;

    public float Progress
    {
        get => progress;
        set
        {
            // Only the upper end is capped; negative values pass through.
            progress = Math.Min(value, 1f);
            // The child search runs at most once, so a bar without a sprite does not repeat it at
            // every update.
            if (fillSprite == null && !looked)
            {
                looked = true;
                fillSprite = SceneObject.GetComponentInChildren<UIFilledSprite>(includeInactive: true);
            }

            if (fillSprite != null)
            {
                fillSprite.fillAmount = startFill + pointModifier * progress;
            }
        }
    }
}
