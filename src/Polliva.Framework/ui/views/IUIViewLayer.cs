using System.Collections;

namespace Polliva.UI.Views;

/// <summary>What views may ask of the layer that shows them.</summary>
public interface IUIViewLayer
{
    void ToggleBackFill(bool toggle);

    IEnumerator FadeBackfill(float alphaTarget);
}
