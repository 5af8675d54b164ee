using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Sizes every child to its own aspect, fitted inside or filling the element, and centres it.</summary>
public class UIAspectLayout : UILayout
{
    public AspectCorrection correction;

    public override void Layout()
    {
        var element = OwnElement;
        if (element is null)
        {
            return;
        }

        foreach (var child in CollectChildElements(QueryFlags.None))
        {
            var size = child.Size;
            var aspect = size.Y == 0f ? 0f : size.X / size.Y;
            child.Size = UIUtility.CorrectSizeToAspect(correction, element.Size, aspect);
            child.LocalPosition = Vector2.Zero;
        }
    }
}
