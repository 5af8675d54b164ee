/*
 * Wraps the element around its children: it notes their world positions, builds a box from those
 * and their sizes, fits the element to the box, and puts the children back. The order matters
 * because moving the element drags its children along.
 */
using System.Numerics;

namespace Polliva.UI.Core;

/// <summary>Resizes and moves the element around its children's bounding box, leaving the children where they are.</summary>
public class UIContentFitter : UILayout
{
    public struct ChildElement
    {
        public UIElement Element;
        public Vector3 OriginalPosition;
    }

    [NonSerialized]
    private readonly List<ChildElement> children = [];

    public override void Layout()
    {
        var element = OwnElement;
        if (element is null)
        {
            return;
        }

        children.Clear();
        foreach (var child in CollectChildElements(QueryFlags.None))
        {
            children.Add(new ChildElement { Element = child, OriginalPosition = child.Transform.Position });
        }

        float left = 0f, right = 0f, bottom = 0f, top = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var p = children[i].OriginalPosition;
            var half = children[i].Element.Size / 2f;
            // The first child seeds the box; starting from zero would always include the world
            // origin. Two children 20 wide at x 0 and 100 give -10 to 110, so width 120 and centre
            // 50.
            if (i == 0)
            {
                (left, right, bottom, top) = (p.X - half.X, p.X + half.X, p.Y - half.Y, p.Y + half.Y);
                continue;
            }

            left = MathF.Min(left, p.X - half.X);
            right = MathF.Max(right, p.X + half.X);
            bottom = MathF.Min(bottom, p.Y - half.Y);
            top = MathF.Max(top, p.Y + half.Y);
        }

        // Not marked for layout, since this runs inside a layout and would queue the element
        // again.
        element.SetNewSize(new Vector2(right - left, top - bottom), false);
        var z = element.Transform.Position.Z;
        element.Transform.Position = new Vector3((left + right) / 2f, (bottom + top) / 2f, z);
        foreach (var child in children)
        {
            child.Element.Transform.Position = child.OriginalPosition;
        }

        children.Clear();
    }
}
