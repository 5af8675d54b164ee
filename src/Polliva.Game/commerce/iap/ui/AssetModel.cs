using Polliva.Engine;

namespace CorvaneModules.InAppPurchase.UI.Assets;

/// <summary>Instantiates the waiting view from "InAppPurchase/ProgressView"; none when the template has no such view.</summary>
public class AssetModel : IAssetModel
{
    public const string ProgressViewPath = "InAppPurchase/ProgressView";

    public IProgressView? CreateProgressView()
    {
        var copy = SceneObject.Instantiate(Resources.LoadTemplate(ProgressViewPath));
        foreach (var component in copy.GetComponents<Component>())
        {
            if (component is IProgressView view)
            {
                return view;
            }
        }

        SceneObject.Destroy(copy);
        return null;
    }
}
