using Polliva.Engine;

namespace Polliva.UI.Controls;

/// <summary>The owner of a virtual list: puts the data of one index into a recycled cell object.</summary>
public interface IVirtualListDataProvider
{
    void FillCellWithData(int index, SceneObject cell);
}
