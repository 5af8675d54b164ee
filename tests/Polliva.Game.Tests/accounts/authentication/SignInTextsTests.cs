using CorvaneModules.PlatformAuthenticationViews;
using Polliva.PlatformAuthenticationViews;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>What the sign-in views write, without translations: the source texts with the provider's name put in.</summary>
[Collection(Polliva.Game.Tests.Ui.Localization.LocalizationStaticCollection.Name)]
public sealed class SignInTextsTests
{
    // A booted game elsewhere in the run leaves its translations behind; these are the texts before any.
    public SignInTextsTests() => L.SetRuntime(null);

    [Theory]
    [InlineData(AuthenticationType.Login, true, "google", "You have succesfully signed in to Google.")]
    [InlineData(AuthenticationType.Login, false, "apple", "An error occurred when trying to sign in to Apple.")]
    [InlineData(AuthenticationType.Logout, true, "google", "You have succesfully signed out.")]
    [InlineData(AuthenticationType.Logout, false, "facebook", "An error occurred when trying to sign out.")]
    [InlineData(AuthenticationType.Switch, true, "facebook", "You have succesfully switched to Facebook.")]
    // A type outside the table is shown as it is.
    [InlineData(AuthenticationType.Switch, false, "orchard", "An error occurred when trying to switch to orchard.")]
    [InlineData((AuthenticationType)9, true, "google", "")]
    public void TheResultMessageFollowsTypeAndOutcome(AuthenticationType type, bool succeeded, string account, string text) =>
        Assert.Equal(text, AuthenticationResultView.Message(new AuthenticationResult(type, succeeded, account)));

    [Theory]
    [InlineData(AuthenticationType.Login, "google", "Sign in with Google")]
    [InlineData(AuthenticationType.Logout, "apple", "Sign out of Apple")]
    // Anything but a login reads as a sign-out, though a switch button shows neither label.
    [InlineData(AuthenticationType.Switch, "facebook", "Sign out of Facebook")]
    public void TheProviderButtonSaysSignInOnlyForALogin(AuthenticationType type, string account, string text) =>
        Assert.Equal(text, PlatformButtonExtension.LabelText(type, account));

    [Theory]
    [InlineData("google", "Google")]
    [InlineData("apple", "Apple")]
    // Another type gets no name at all in this view.
    [InlineData("orchard", "")]
    public void TheAlreadyConnectedTextNamesTheProviderTwiceOnThreeLines(string account, string name)
    {
        var lines = AlreadyLoggedInToThisAccountTypeView.Text(account).Split('\n');

        Assert.Equal(
        [
            "The " + name + " account you want to use is already connected to Corvane.",
            "You can try using a different one, or if you want to use the same " + name + " account, please contact user support.",
            "Please include the email address associated with the account you wish to use.",
        ], lines);
        Assert.DoesNotContain("\\n", AlreadyLoggedInToThisAccountTypeView.Text(account), StringComparison.Ordinal);
    }

    [Fact]
    public void TheMovedAccountNoticeNamesTheProviderAndKeepsItsSpaceAfterTheBlankLine() =>
        Assert.Equal("You have switched to a different provider in another device, you have been signed out from Google.\n\n Do you want to sign-in into a different provider?",
            LogoutFromJQVNotificationView.Text("google"));
}
