using System.Collections;
using Polliva.Engine;
using Polliva.Platform.Alerts;

namespace CorvaneModules.CrashReporting;

/// <summary>Shows the crash alert with its one button and asks the engine to quit once the player has closed it.</summary>
public sealed class EngineApplication : IEngineApplication
{
    private readonly PlatformAlertViewText platformAlertViewText;

    public EngineApplication(PlatformAlertViewText platformAlertViewText)
    {
        this.platformAlertViewText = platformAlertViewText ?? throw new ArgumentNullException(nameof(platformAlertViewText));
    }

    public IEnumerator NotifyUserAndQuit()
    {
        var texts = platformAlertViewText.GetDisplayTexts();
        yield return PlatformAlertView.Show(texts.Title, texts.Description, texts.Confirm);
        Application.Quit();
    }
}
