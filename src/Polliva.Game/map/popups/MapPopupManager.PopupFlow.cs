using System.Collections;

namespace Polliva.Map.Popups;

public partial class MapPopupManager
{
    /// <summary>The popup routines the map shows one after another, in the order they were added.</summary>
    public class PopupFlow
    {
        private readonly List<IEnumerator> popups = [];

        public IReadOnlyList<IEnumerator> Popups => popups;

        public void AddPopup(IEnumerator routine)
        {
            ArgumentNullException.ThrowIfNull(routine);
            popups.Add(routine);
        }
    }
}
