/*
 * Covers how a logout is made known to the player: the pending notice that a later flow picks up,
 * and the dialog for an account type that is no longer supported. The first test sends two notices
 * through the real system and reads the shared pending state. The second steps the notification
 * routine by hand against FakeDialogs, whose Closed flag decides when the routine may end.
 */
using Code.Account;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Accounts;

/// <summary>The pending logout notice and the unsupported-account dialog.</summary>
[Collection(EngineCollection.Name)]
public sealed class AccountNoticesTests
{
    [Fact]
    public void TwoLogoutsBeforeTheFlowRunsLeaveOnlyTheSecondNotice()
    {
        // The cast reaches the concrete system, which exposes both the side that writes notices
        // and the state that holds them.
        var system = (LogoutNotificationSystemBuilder.LogoutNotificationSystem)new LogoutNotificationSystemBuilder().Build();

        system.logoutNotification.NotifyUserLoggedOutNatively("apple");
        system.logoutNotification.NotifyUserLoggedOutFromJqv("google");

        // The pending state has one slot and not a queue, so the later "google" notice overwrites
        // the "apple" one.
        var notice = system.logoutNotificationPendingState.LogoutNotificationDTO!;
        Assert.Equal((LogoutNotificationDTO.LogoutType.FromJqv, "google"), (notice.logoutType, notice.accountType));
    }

    [Fact]
    public void TheUnsupportedAccountDialogShowsItsTextsWithOneButtonAndEndsWhenItCloses()
    {
        var dialogs = new FakeDialogs();
        var fiber = new global::Fibers.Fiber();
        fiber.Start(new UserNotification(dialogs).NotifyUserLogoutFromUnsupportedAccountType());
        // Two steps are taken with the dialog still open; together with the single entry checked
        // below, they show that waiting does not open it again.
        fiber.Step();
        fiber.Step();

        var shown = Assert.Single(dialogs.Shown);
        Assert.Equal((UserNotification.TITLE_TEXT, UserNotification.DESCRIPTION_TEXT, "Ok", (string?)null), shown);
        // Checked before the dialog closes: without it, a routine that showed the dialog and ended
        // at once would pass too.
        Assert.False(fiber.IsTerminated);

        dialogs.Closed = true;
        fiber.Step();

        Assert.True(fiber.IsTerminated);
    }

    private sealed class FakeDialogs : IDialogViewProvider
    {
        public List<(string Title, string Message, string Button0, string? Button1)> Shown { get; } = [];

        public bool Closed { get; set; }

        public object ShowProgressView(string message) => new();

        public object ShowMessageBox(string title, string message, string buttonName0, string? buttonName1)
        {
            Shown.Add((title, message, buttonName0, buttonName1));
            // A fixed handle is enough, because the fake follows one dialog at most and ignores
            // the handle when closing or waiting.
            return "box";
        }

        public object? GetViewResult(object viewState) => 0;

        /// <summary>
        /// Sets the same flag as the test does, so a close from the code under test also ends the
        /// wait.
        /// </summary>
        public void CloseView(object viewHandle) => Closed = true;

        public System.Collections.IEnumerator WaitForClosingView(object viewHandle)
        {
            // Yields once per step until Closed is set, and ends without yielding if it was set
            // before the wait began.
            while (!Closed)
            {
                yield return null;
            }
        }
    }
}
