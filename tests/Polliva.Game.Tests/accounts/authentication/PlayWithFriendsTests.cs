/*
 * Runs the title's play-with-friends routine on a fiber the test steps by hand and checks that it
 * ends when a button closes the offer. The constructor registers the view templates, creates the
 * view manager and registers a legacy account, all of which has to be in place before the routine
 * starts. Step then advances the fiber, the fiber controller and the engine together. Because
 * these services are reached through shared state, Dispose clears up after each run.
 */
using System.Collections;
using CorvaneModules.AccountModule;
using CorvaneModules.Foundation;
using Fibers;
using Polliva.Accounts;
using Polliva.Engine;
using Polliva.Game.Tests.Game.Board.Skeletal;
using Polliva.Game.Tests.Ui.Views;
using Polliva.Map.Screen;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Accounts.Authentication;

/// <summary>The title's legacy play-with-friends offer: shown from its template, waited for, closed by either button.</summary>
[Collection(EngineCollection.Name)]
public sealed class PlayWithFriendsTests : IDisposable
{
    private readonly UiEngine engine = new();
    private readonly BoardContent content = new();
    private readonly LegacyAccount account = new();

    public PlayWithFriendsTests()
    {
        MyAccountViewTemplates.EnsureRegistered(new GameArt());
        ViewFixtures.UseTable(MyAccountViewTemplates.Views);
        UIViewManager.CreateInstance(s => s, false, 20, 0.3f);
        new ManagerRepository().Register<IAccount>(account, typeof(IAccount));
    }

    public void Dispose()
    {
        // The new repository is not kept; it is built for the effect of its constructor, so that
        // the account registered above does not carry over.
        _ = new ManagerRepository();
        FiberCtrl.TerminateAll();
        content.Dispose();
        engine.Dispose();
    }

    [Theory]
    // Either button closes the offer; the Facebook one only after its login, which the legacy account always fails.
    [InlineData(nameof(PlayWithFriendsView.Dismiss), null)]
    [InlineData(nameof(PlayWithFriendsView.ButtonFacebookLoginClicked), "facebook")]
    public void TheTitleWaitsForTheOfferUntilEitherButtonClosesIt(string button, string? loggedInWith)
    {
        // The manual bucket leaves the stepping of this fiber to the test's own Step.
        var fiber = new Fiber(FiberBucket.Manual);
        fiber.Start(IntroView.PlayWithFriends(UIViewManager.Instance!));
        Step(fiber);
        var view = UIViewManager.Instance!.FindView<PlayWithFriendsView>();
        Assert.NotNull(view);
        Assert.False(fiber.IsTerminated);

        // Both handlers take one argument, and the single null stands in for it.
        typeof(PlayWithFriendsView).GetMethod(button)!.Invoke(view, [null]);
        Step(fiber);

        Assert.True(fiber.IsTerminated);
        Assert.Null(UIViewManager.Instance.FindView<PlayWithFriendsView>());
        // Dismiss must leave this null, which proves that closing the offer that way asked for no
        // login.
        Assert.Equal(loggedInWith, account.LoggedInWith);
    }

    private void Step(Fiber fiber)
    {
        // Ten rounds leave room for the view to appear or to finish closing, whose exact frame
        // count the test does not depend on.
        for (var frame = 0; frame < 10; frame++)
        {
            fiber.Step();
            FiberCtrl.ForceUpdate();
            engine.Frame();
        }
    }

    private sealed class LegacyAccount : InertAccount
    {
        public string? LoggedInWith { get; private set; }

        public override IEnumerator DoLogin(string externalAccountType, EnumeratorResult<bool> result)
        {
            LoggedInWith = externalAccountType;
            // The login fails on purpose: the offer has to close even when no one was signed in.
            result.value = false;
            yield return null;
        }
    }
}
