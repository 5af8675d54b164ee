using Polliva.UI.Views;

namespace Polliva.LiveOps.Features;

/// <summary>Turns each fade to black of the view manager into the moment the feature handlers may act.</summary>
public class FeatureSyncPoints : IFeatureSyncPoints
{
    public FeatureSyncPoints(IUIViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        viewManager.OnFadedToBlack += InvokeFadeEvent;
    }

    public event Action? SafeForFeaturesToSync;

    private void InvokeFadeEvent() => SafeForFeaturesToSync?.Invoke();
}
