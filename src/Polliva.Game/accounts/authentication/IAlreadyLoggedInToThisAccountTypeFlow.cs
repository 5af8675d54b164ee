using System.Collections;
using Fibers;

namespace CorvaneModules.PlatformAuthenticationViews;

/// <summary>The warning that the chosen provider account already belongs to another game account.</summary>
public interface IAlreadyLoggedInToThisAccountTypeFlow
{
    IEnumerator Run(string accountType, EnumeratorResult<Result> result);

    /// <summary>Whether the player accepted the warning.</summary>
    public sealed class Result
    {
        public bool acceptClicked;
    }
}

public interface IAlreadyLoggedInToThisAccountTypeViewControllerFactory
{
    IAlreadyLoggedInToThisAccountTypeViewController Create();
}

public interface IAlreadyLoggedInToThisAccountTypeViewController
{
    event Action AcceptClickedEvent;

    void ShowView(string accountType);

    IEnumerator WaitForViewToClose();

    void CloseView();
}
