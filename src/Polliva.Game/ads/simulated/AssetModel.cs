/*
 * Copies a template into the scene and returns the component on it that implements the wanted view
 * interface. Both public methods share Create and differ only in template name and interface.
 */
using Polliva.Engine;

namespace Polliva.Ads.Simulated;

/// <summary>Makes the simulated ads' views from their templates.</summary>
public interface IAssetModel
{
    /// <summary>
    /// Callers must handle null; EditorInterstitialViewController turns it into an exception.
    /// </summary>
    IInterstitialView? CreateEditorInterstitialView();

    IRewardedVideoView? CreateEditorRewardedVideoView();
}

/// <summary>Instantiates the templates "EditorInterstitialView" and "EditorRewardedVideoView"; none when a template lacks its view.</summary>
public sealed class AssetModel : IAssetModel
{
    public const string InterstitialTemplate = "EditorInterstitialView";
    public const string RewardedVideoTemplate = "EditorRewardedVideoView";

    public IInterstitialView? CreateEditorInterstitialView() => Create<IInterstitialView>(InterstitialTemplate);

    public IRewardedVideoView? CreateEditorRewardedVideoView() => Create<IRewardedVideoView>(RewardedVideoTemplate);

    private static T? Create<T>(string path)
        where T : class
    {
        // Each call makes a new copy, so closing one view does not affect the next.
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(path));
        foreach (var component in copy.GetComponents<Component>())
        {
            // The first component that implements T wins, so a template should carry only one.
            if (component is T found)
            {
                return found;
            }
        }

        return null;
    }
}
