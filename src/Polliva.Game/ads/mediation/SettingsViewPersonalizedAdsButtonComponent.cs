/*
 * Sets the visibility of the settings view's personalised-ads button as its component wakes, going
 * by whether the form controller reports an earlier answer.
 */
using CorvaneModules.ComponentLifecycle;
using Polliva.Ads;
using Polliva.Engine;

namespace CorvaneModules.IronsourceMediation;

/// <summary>The settings view's personalised-ads button, shown once the player has answered the form.</summary>
public sealed class SettingsViewPersonalizedAdsButtonComponent : LifecycleBroadcaster
{
    /// <summary>
    /// May be left unset; enabling and disabling then do nothing.
    /// </summary>
    public SceneObject? button;

    public void EnableButton() => button?.SetActive(true);

    public void DisableButton() => button?.SetActive(false);
}

/// <summary>Shows or hides the button of every settings view as it wakes.</summary>
public sealed class SettingsViewPersonalizedAdsButtonComponentController : ComponentLifecycleHandler<SettingsViewPersonalizedAdsButtonComponent>
{
    private readonly IPersonalizedAdsFormController formController;

    public SettingsViewPersonalizedAdsButtonComponentController(IPersonalizedAdsFormController formController)
        : base(InitializationTiming.Awakened) => this.formController = formController ?? throw new ArgumentNullException(nameof(formController));

    /// <summary>
    /// The answer is looked up once per call, so a form answered while the view is open does not
    /// change the button until this runs again.
    /// </summary>
    public override void InitializeComponent(SettingsViewPersonalizedAdsButtonComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (formController.HasShownFormBefore())
        {
            component.EnableButton();
        }
        else
        {
            component.DisableButton();
        }
    }
}
