/*
 * Gathers source texts from two places, the registered view templates and a hand-kept list of
 * texts that code writes, and hands them together to GermanTexts.Faults, which must report
 * nothing. One theory looks up English translations by the key made from the source text. Another
 * ties entries of the hand-kept list to what AuthenticationResultView returns, so that the German
 * check works on live texts. The engine and board content are made anew for a test case and
 * released by Dispose.
 */
using CorvaneModules.Localization;
using CorvaneModules.PlatformAuthenticationViews;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.PlatformAuthenticationViews;
using Polliva.UI.Core;
using Polliva.Game.Tests.UI.Localization;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>Every text the sign-in, notice and my-account views show ships with its German, placeholders kept.</summary>
[Collection(EngineCollection.Name)]
public sealed class SignInTranslationsTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly BoardContent content = new();

    /// <summary>
    /// Releases in the reverse of the field order: the content was made after the engine, so it
    /// goes first while the engine still exists.
    /// </summary>
    public void Dispose()
    {
        content.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void EveryShownTextHasAGermanTranslationWithTheSamePlaceholders()
    {
        // Template texts are read from the views themselves, but a text that code puts in has to
        // be named here. A new one that is left out of this list goes unchecked, and the test
        // still passes.
        var texts = TemplateTexts().Concat(
        [
            "You have succesfully signed in to {0}.", "An error occurred when trying to sign in to {0}.", "You have succesfully signed out.", "An error occurred when trying to sign out.",
            "You have succesfully switched to {0}.", "An error occurred when trying to switch to {0}.",
            PlatformButtonExtension.SignInText, PlatformButtonExtension.SignOutText,
            AlreadyLoggedInToThisAccountTypeView.SourceText, LogoutFromJQVNotificationView.SourceText,
            AccountViewController.DeletedText, AccountViewController.LoggedOutText, AccountViewController.FailedText,
            Code.Account.UserNotification.TITLE_TEXT, Code.Account.UserNotification.DESCRIPTION_TEXT, Code.Account.UserNotification.BUTTON_TEXT,
            "Logging in", "Logging out", "Switching", "Deleting Account",
        ]);

        // The faults are joined into the failure message, so one run shows all that were reported
        // instead of stopping at the first.
        var faults = GermanTexts.Faults(texts);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The result texts keep their keys as they were first written; English says them right.
    [Theory]
    [InlineData("You have succesfully signed in to {0}.", "You have successfully signed in to {0}.")]
    [InlineData("You have succesfully signed out.", "You have successfully signed out.")]
    [InlineData("You have succesfully switched to {0}.", "You have successfully switched to {0}.")]
    public void EnglishSpellsTheResultTextsRight(string source, string shown)
    {
        Assert.True(LocalizationSystemBuilder.BuildTranslationLoader().TryLoadTranslations(LanguageCode.EN, out var english));
        // The key is generated from the source text, so correcting the spelling of a source would
        // change its key and miss the translations stored under the old one. That is why the shown
        // text is corrected through the English translation.
        Assert.Equal(shown, english!.GetTranslation(LanguageCode.EN, SourceInfoKeyGenerator.GenerateKey(source, string.Empty)));
    }

    // The result view's messages must be the ones listed above, or the list would check stale texts.
    [Theory]
    [InlineData(AuthenticationType.Login, true, "You have succesfully signed in to {0}.")]
    [InlineData(AuthenticationType.Switch, false, "An error occurred when trying to switch to {0}.")]
    public void TheListedResultTextsAreTheViewsOwn(AuthenticationType type, bool succeeded, string source)
    {
        // Compares the raw source first, with {0} still in it. The message check then translates
        // before it formats, so the placeholder has to survive translation for "google" to come
        // out as "Google".
        Assert.Equal(source, AuthenticationResultView.SourceText(type, succeeded));
        // Shown through the translations as they stand, English or none, whatever an earlier test loaded.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, L.Get(source), "Google"), AuthenticationResultView.Message(new AuthenticationResult(type, succeeded, "google")));
    }

    private static IEnumerable<string> TemplateTexts()
    {
        // Both template sets are registered on one GameArt before the paths are handed over,
        // because the paths below name views from both sets.
        var art = new GameArt();
        SignInViewTemplates.EnsureRegistered(art);
        MyAccountViewTemplates.EnsureRegistered(art);
        // A view's texts are covered through its path here; registering a template alone does not
        // add its texts to the check.
        string[] paths =
        [
            AssetModel.InfoViewPath, AssetModel.LoginViewPath, AssetModel.SwitchViewPath, AssetModel.AlreadyLoggedInToThisAccountTypeViewPath,
            AssetModel.LogoutViewPath, AssetModel.AuthenticationResultViewPath, AssetModel.PlatformBenefitsComponentPath,
            SignInViewTemplates.LogoutNativelyPath, SignInViewTemplates.LogoutFromJqvPath,
            Polliva.ExternalAccountsSynchronization.UnsupportedAccountLogoutViewController.ViewPath, Polliva.FacebookExpiringWarning.MainViewController.ViewPath,
            MyAccountViewTemplates.MyAccountPath, MyAccountViewTemplates.DeleteConfirmationPath, MyAccountViewTemplates.DeleteResultPath, MyAccountViewTemplates.PlayWithFriendsPath,
        ];
        return GermanTexts.OfTemplates(paths);
    }
}
