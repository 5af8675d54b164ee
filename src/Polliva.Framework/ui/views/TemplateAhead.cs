using Polliva.Engine;
using Polliva.Sdks.Skeletal;

namespace Polliva.UI.Views;

/// <summary>
/// A template built and the skeletons it draws read, which its copies share: a copy made at a later moment then only
/// copies, instead of building the template and reading the skeleton files in that moment's frame.
/// </summary>
public static class TemplateAhead
{
    /// <summary>Builds the template under <paramref name="path"/> unless built, and reads each of its skeletons' data unless read.</summary>
    public static SceneObject Make(string path)
    {
        var template = Resources.LoadTemplate(path);
        foreach (var skeleton in template.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true))
        {
            _ = skeleton.skeletonDataAsset?.GetSkeletonData();
        }

        return template;
    }
}
