namespace CorvaneModules.Ads.SessionHandler;

/// <summary>Tells the activity bridge that the app resume an ad's own screen causes is no return to the game.</summary>
public interface ISessionHandler
{
    void PushIgnoreNextOnResumeEventIfNoNewIntent();

    void PopIgnoreNextOnResumeEventIfNoNewIntent();
}
