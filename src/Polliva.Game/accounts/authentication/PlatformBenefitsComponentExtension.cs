/*
 * Dresses a benefits panel for one provider and fades in its check marks. Animate looks the
 * provider up in platformBenefitInfos, swaps the icon and background sprites, then walks rings and
 * activeCheckMarks with one shared index, so the template must fill both lists in row order.
 */
using System.Collections;
using Polliva.Engine;
using Polliva.UI.Sprites;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The benefits panel's look: the provider's icon and background, and its benefit rows checked in a one-second fade.</summary>
public class PlatformBenefitsComponentExtension : Component, IPlatformBenefitsComponentExtension
{
    public List<PlatformBenefitUIInfo> platformBenefitInfos = [];
    public List<SceneObject?> rings = [];
    public List<UISprite?> activeCheckMarks = [];
    public UISprite? icon;
    public UISprite? background;

    public IEnumerator Animate(string? externalAccountType)
    {
        var info = platformBenefitInfos.FirstOrDefault(entry => entry.externalAccountType == externalAccountType);
        if (info is null)
        {
            // A type without an entry leaves the panel exactly as the template built it.
            yield break;
        }

        if (icon != null)
        {
            icon.SpriteName = info.iconSpriteName ?? icon.SpriteName;
        }

        if (background != null)
        {
            background.SpriteName = info.backgroundSpriteName ?? background.SpriteName;
        }

        var marks = new List<UISprite>();
        // With benefits = 1 and three rows, index 0 swaps its ring for a check mark while rows 1
        // and 2 keep their rings. The count checks let benefits be larger than either list.
        for (var index = 0; index < info.benefits; index++)
        {
            if (index < rings.Count)
            {
                rings[index]?.SetActive(false);
            }

            if (index < activeCheckMarks.Count && activeCheckMarks[index] is { } mark)
            {
                mark.SceneObject.SetActive(true);
                marks.Add(mark);
            }
        }

        yield return FiberAnimation.Animate(1f, t =>
        {
            foreach (var mark in marks)
            {
                mark.Alpha = t;
            }
        });
    }

    /// <summary>One provider's row of the panel, set in the template.</summary>
    public sealed class PlatformBenefitUIInfo
    {
        public string? externalAccountType;
        public string? iconSpriteName;
        public string? backgroundSpriteName;

        /// <summary>How many benefit rows get a check mark.</summary>
        public int benefits;
    }
}
