using System.Numerics;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Presents;

/// <summary>The presents collected so far and how many more bring a booster; opened with its title, closed by its button.</summary>
public class GotPresentsView : UIView
{
    public UILabel? title;
    public UILabel? subtitle;

    /// <summary>The bar's fill, grown from its left end by its x scale.</summary>
    public Transform? progress;

    /// <summary>How full the bar shows <paramref name="held"/> of <paramref name="required"/> presents: never empty, never quite full.</summary>
    public static float Fill(int held, int required)
    {
        var x = (float)held / required;
        return x >= 0f ? 0.05f + (0.9f * MathF.Min(x, 1f)) : 0.05f;
    }

    public static string SubtitleFor(int required) =>
        required == 1 ? L.Format("Collect {0} present and get a booster!", 1) : L.Format("Collect {0} presents and get a booster!", required);

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var presents = ManagerRepository.Get<PresentsManager>();
        if (title is not null)
        {
            title.text = parameters is { Length: > 0 } && parameters[0] is string text ? text : string.Empty;
        }

        if (subtitle is not null)
        {
            subtitle.text = SubtitleFor(presents.PresentsRequiredForBonus);
        }

        if (progress is not null)
        {
            progress.LocalScale = new Vector3(Fill(presents.NumPresents, presents.PresentsRequiredForBonus), 1f, 1f);
        }
    }

    public void ButtonCloseClicked() => Close(0);
}
