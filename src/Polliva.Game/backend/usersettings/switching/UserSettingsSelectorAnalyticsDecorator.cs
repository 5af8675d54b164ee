/*
 * Wraps another selector, passes it the document and the holder unchanged, then logs one event for
 * the answer found in that holder. The order matters: the answer is there only once the inner
 * routine has ended, and after Continue the event must go out within the short delay before
 * UserSettingsSelector's separate fiber quits the game.
 */
using System.Collections;
using CorvaneModules.CorvaneCloud.Api;
using CorvaneModules.UserSettings.Analytics;
using Fibers;

namespace CorvaneModules.UserSettings;

/// <summary>Reports the player's answer once the choice has been carried out: after the quit notice or after the logout.</summary>
public sealed class UserSettingsSelectorAnalyticsDecorator : IUserSettingsSelector
{
    private readonly IUserSettingsSelector decoratee;
    private readonly IAnalyticsReporter analyticsReporter;

    public UserSettingsSelectorAnalyticsDecorator(IUserSettingsSelector decoratee, IAnalyticsReporter analyticsReporter)
    {
        this.decoratee = decoratee ?? throw new ArgumentNullException(nameof(decoratee));
        this.analyticsReporter = analyticsReporter ?? throw new ArgumentNullException(nameof(analyticsReporter));
    }

    /// <summary>The selector it wraps.</summary>
    public IUserSettingsSelector Decoratee => decoratee;

    public IEnumerator HandleSwitchingUser(UserSettingsDTO document, EnumeratorResult<LoginPickResult> pick)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(pick);
        yield return decoratee.HandleSwitchingUser(document, pick);
        switch (pick.value)
        {
            case LoginPickResult.Continue:
                // A document without a user id is still reported, with an empty string as the id.
                analyticsReporter.LogRestartGameAfterUserSwitchEvent(document.UserId ?? string.Empty);
                break;
            case LoginPickResult.Cancel:
                analyticsReporter.LogLoginCancelledEvent(document.UserId ?? string.Empty);
                break;
            // UserSettingsSelector already throws on an unknown answer, so this guards against
            // another wrapped selector letting one through.
            default:
                throw new ArgumentOutOfRangeException(nameof(pick), pick.value, "The choice ended with an answer it does not offer.");
        }
    }
}
