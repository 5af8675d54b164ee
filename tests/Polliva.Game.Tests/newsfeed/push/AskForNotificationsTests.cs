/*
 * Exercises the invitation to turn on notifications: the popup decides by level whether to show,
 * and the object behind it records acceptance and asks the push module to register. Configuration,
 * stored acceptance and push service are all doubles, so each test sets exactly the state that the
 * decision depends on.
 */
using CorvaneModules.Configuration;
using CorvaneModules.PuzzleGames.AskForNotification;

namespace Polliva.Game.Tests.NewsFeed.Push;

/// <summary>At which levels the invitation qualifies, and what accepting does.</summary>
public sealed class AskForNotificationsTests
{
    private readonly PushServiceDouble push = new();
    private readonly Memory persisted = new();

    private AskForNotificationsPopup Popup(int required, int step, out AskForNotifications ask)
    {
        ask = new AskForNotifications(new Getter(new AskForNotificationConfig { LevelRequired = required, RepeatStep = step }), persisted, push);
        return new AskForNotificationsPopup(ask);
    }

    /// <summary>
    /// With 10 and 5 the invitation qualifies at 10, 15, 20 and so on; 9 is too low and 12 falls
    /// between steps. A step of zero or less turns it off, even at the required level.
    /// </summary>
    [Theory]
    [InlineData(10, 5, new[] { 10, 15, 20, 30 }, new[] { 9, 12, 0, 14 })]
    [InlineData(0, 1, new[] { 0, 1, 7 }, new int[0])]
    [InlineData(10, 0, new int[0], new[] { 10, 15 })]
    [InlineData(10, -5, new int[0], new[] { 10, 5 })]
    public void ItQualifiesFromTheRequiredLevelEveryStepAndNeverWithoutAStep(int required, int step, int[] shown, int[] notShown)
    {
        var popup = Popup(required, step, out _);
        Assert.All(shown, level => Assert.True(popup.ShouldShowPopup(level), $"level {level}"));
        Assert.All(notShown, level => Assert.False(popup.ShouldShowPopup(level), $"level {level}"));
    }

    [Fact]
    public void AcceptingRemembersAndAsksThePushModuleAndARegisteredDeviceNeverQualifies()
    {
        var popup = Popup(10, 5, out var ask);
        ask.UserNotificationAcceptance();
        Assert.True(ask.HasUserAcceptedNotifications());
        Assert.Equal(1, push.RegisterCalls);
        // Level 15 would qualify under 10 and 5, so it is the acceptance that blocks it.
        Assert.False(popup.ShouldShowPopup(15));

        // Acceptance is taken back so that the device's registration alone must keep the popup
        // away.
        persisted.UserAcceptedNotification = false;
        push.IsRegisteredForNotifications = true;
        Assert.False(popup.ShouldShowPopup(15));
    }

    private sealed class Getter(AskForNotificationConfig value) : IConfigGetter<AskForNotificationConfig>
    {
        public AskForNotificationConfig? Get() => value;
    }

    private sealed class Memory : IPersistedNotificationData
    {
        public bool UserAcceptedNotification { get; set; }

        public int LastLevelUsedForNotification { get; set; }
    }
}
