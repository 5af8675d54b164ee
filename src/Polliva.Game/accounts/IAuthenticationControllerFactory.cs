/*
 * Lets a caller obtain a sign-in controller without knowing its class.
 */
namespace Polliva.Accounts;

/// <summary>Makes sign-in controllers.</summary>
public interface IAuthenticationControllerFactory
{
    IAuthenticationController CreateAuthenticationController();
}
