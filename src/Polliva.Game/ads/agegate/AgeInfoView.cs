/*
 * Collects an age through two stepper buttons and closes with it as the result, which
 * AgeInfoManager checks and logs. Both buttons feed OnValueIncrement, which keeps selectedAge
 * between 0 and maxAge and refreshes the label.
 */
using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.UI.Text;

namespace Polliva.Ads.AgeGate;

/// <summary>The consent notice with an age picker; an age below the country's threshold keeps it open with a notice.</summary>
public class AgeInfoView : UserConsentView
{
    public new const string ViewName = "AgeInfoView";
    public const int maxAge = 100;

    public UILabel? labelAge;
    public AgeInfoIncrementButton? buttonIncrement;
    public AgeInfoIncrementButton? buttonDecrement;
    public int selectedAge;

    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        if (buttonIncrement is not null)
        {
            // Removing the handler before adding it keeps a single subscription when the view is
            // loaded again; a second one would count each step twice.
            buttonIncrement.OnValueIncrement -= OnValueIncrement;
            buttonIncrement.OnValueIncrement += OnValueIncrement;
        }

        if (buttonDecrement is not null)
        {
            buttonDecrement.OnValueIncrement -= OnValueIncrement;
            buttonDecrement.OnValueIncrement += OnValueIncrement;
        }

        ShowAge();
    }

    public override string GetViewName() => ViewName;

    public void OnValueIncrement(int step)
    {
        // Steps can overshoot, so the sum is clamped: 98 with a step of 6 gives 100, and 1 with a
        // step of -2 gives 0.
        selectedAge += step;
        if (selectedAge < 0)
        {
            selectedAge = 0;
        }
        else if (selectedAge >= maxAge)
        {
            selectedAge = maxAge;
        }

        ShowAge();
    }

    public override void OnConfirm()
    {
        // With no manager registered the threshold is 0 and every age passes. An age equal to the
        // threshold is accepted.
        var threshold = ManagerRepository.Has<AgeInfoManager>() ? ManagerRepository.Get<AgeInfoManager>().GetAgeThreshold() : 0;
        if (selectedAge < threshold)
        {
            provider?.ShowInvalidAgeView(threshold);
            return;
        }

        Close(selectedAge);
    }

    private void ShowAge()
    {
        if (labelAge is not null)
        {
            // The top value stands for that age or older and reads "100+".
            labelAge.text = selectedAge >= maxAge ? maxAge.ToString(CultureInfo.InvariantCulture) + "+" : selectedAge.ToString(CultureInfo.InvariantCulture);
        }
    }
}
