/*
 * Defines the event that AgeInfoManager logs after it has stored the player's consent; a popup
 * that ends with too low an age returns before that point and logs nothing.
 */
namespace Polliva.Ads.AgeGate;

/// <summary>The age gate's analytics.</summary>
public static class AgeInfoAnalytics
{
    public const string Group = "AgeInfo";

    /// <summary>The player accepted the terms, with the age entered (0 where none is asked).</summary>
    [CorvaneAnalytics.Event("userConsent")]
    [CorvaneAnalytics.EventDescription("Logged when the player has accepted the terms of service and privacy policy of the age gate.")]
    public sealed class UserConsentEvent : BasicEvent
    {
        /// <summary>
        /// Both values are required, so a notice without an age picker passes 0 instead of leaving
        /// the age out.
        /// </summary>
        public UserConsentEvent(string viewName, int age)
        {
            ViewName = viewName;
            Age = age;
        }

        [CorvaneAnalytics.EventPropertyDescription("AgeInfoView or UserConsentView.")]
        public CorvaneAnalytics.RequiredParam<string> ViewName { get; set; }

        [CorvaneAnalytics.EventPropertyDescription("The age the player entered; 0 from the consent-only view.")]
        public CorvaneAnalytics.RequiredParam<int> Age { get; set; }
    }
}
