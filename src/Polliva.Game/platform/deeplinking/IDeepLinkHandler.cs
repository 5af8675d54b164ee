namespace CorvaneModules.DeepLinking;

/// <summary>Handles the deep links of one host.</summary>
public interface IDeepLinkHandler
{
    string GetDomain();

    void Handle(DeepLink deepLink);
}
