using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Ads.CrossPromotion;

/// <summary>
/// A full-screen ad for another of our games: a description and a button label chosen from the flag it is opened
/// with, and two ways out, dismissed (0) or to the other game's store page (1). What the opener does with the result
/// is the opener's.
/// </summary>
public abstract class CrossPromotionAdView : UIView
{
    public const int DismissedResult = 0;
    public const int VisitStoreResult = 1;

    public UILabel? description;
    public UILabel? buttonText;

    /// <summary>The first view parameter read as a bool; false when opened without parameters.</summary>
    public static bool FlagOf(object?[]? parameters) => parameters is { Length: > 0 } && parameters[0] is true;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        var flag = FlagOf(parameters);
        SetText(description, DescriptionFor(flag));
        SetText(buttonText, ButtonTextFor(flag));
    }

    /// <summary>Closes the view as dismissed.</summary>
    public void Dismiss(object? e) => Close(DismissedResult);

    /// <summary>Closes the view asking for the other game's store page.</summary>
    public void VisitStore(object? e) => Close(VisitStoreResult);

    /// <summary>The source text of the description; empty for none.</summary>
    protected abstract string DescriptionFor(bool flag);

    protected abstract string ButtonTextFor(bool flag);

    private static void SetText(UILabel? label, string source)
    {
        if (label is not null)
        {
            label.text = source.Length == 0 ? string.Empty : L.Get(source);
        }
    }
}
