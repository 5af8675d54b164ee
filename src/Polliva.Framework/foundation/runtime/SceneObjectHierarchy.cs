using System.Text;
using Polliva.Engine;

namespace Polliva.Foundation.Runtime;

/// <summary>Paths of objects in the scene hierarchy, built in shared buffers.</summary>
public static class SceneObjectHierarchy
{
    private static readonly List<string> parentList = [];
    private static readonly StringBuilder parentListStringBuilder = new();

    /// <summary>The names from the root down to the component's object, joined by "/".</summary>
    public static string GetPathFromComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        parentListStringBuilder.Clear();
        return PathOf(component.Transform, parentListStringBuilder);
    }

    internal static string PathOf(Transform transform, StringBuilder sb)
    {
        parentList.Clear();
        for (var t = transform; t is not null; t = t.Parent)
        {
            parentList.Add(t.SceneObject.Name);
        }

        for (var i = parentList.Count - 1; i >= 0; i--)
        {
            sb.Append(parentList[i]);
            if (i > 0)
            {
                sb.Append('/');
            }
        }

        return sb.ToString();
    }
}
