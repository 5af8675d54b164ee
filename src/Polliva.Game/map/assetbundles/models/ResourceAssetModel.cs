using Polliva.Engine;

namespace Polliva.Map.AssetBundles.Models;

/// <summary>What the asset models' methods over the built-in resources do: load a template and make an instance of it, or answer a loaded asset.</summary>
public static class ResourceAssetModel
{
    /// <summary>
    /// A new instance of the template at <paramref name="location"/> and its part implementing <typeparamref name="T"/>;
    /// none when the instance has no such part (the instance is then destroyed again).
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template is registered at the location.</exception>
    public static T? Create<T>(string location)
        where T : class
    {
        var instance = SceneObject.Instantiate(Resources.LoadTemplate(location));
        if (instance.GetComponent<T>() is not { } found)
        {
            SceneObject.Destroy(instance);
            return null;
        }

        return found;
    }

    /// <summary>The template at <paramref name="location"/> itself (no instance) and its part implementing <typeparamref name="T"/>, none without one.</summary>
    public static T? Get<T>(string location)
        where T : class =>
        Resources.LoadTemplate(location).GetComponent<T>();
}
