namespace Polliva.Accounts;

/// <summary>The account module's controller of the my-account popup; initialising it opens the popup.</summary>
public interface IAccountViewController
{
    void Initialize();
}
