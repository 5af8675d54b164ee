using System.Collections;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>Shows the already-connected warning and tells whether the player accepted it; the view goes on every road out.</summary>
public sealed class AlreadyLoggedInToThisAccountTypeFlow : IAlreadyLoggedInToThisAccountTypeFlow
{
    private readonly IAlreadyLoggedInToThisAccountTypeViewControllerFactory factory;

    public AlreadyLoggedInToThisAccountTypeFlow(IAlreadyLoggedInToThisAccountTypeViewControllerFactory factory) =>
        this.factory = factory ?? throw new ArgumentNullException(nameof(factory));

    public IEnumerator Run(string accountType, EnumeratorResult<IAlreadyLoggedInToThisAccountTypeFlow.Result> result)
    {
        ArgumentNullException.ThrowIfNull(accountType);
        ArgumentNullException.ThrowIfNull(result);
        var answer = new IAlreadyLoggedInToThisAccountTypeFlow.Result { acceptClicked = false };
        result.value = answer;
        var controller = factory.Create();
        controller.ShowView(accountType);
        controller.AcceptClickedEvent += () => answer.acceptClicked = true;
        yield return new Fiber.OnExit(controller.CloseView);
        yield return controller.WaitForViewToClose();
    }
}
