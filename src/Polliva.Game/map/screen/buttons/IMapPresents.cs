using System.Collections;

namespace Polliva.Map.Screen.Buttons;

/// <summary>What the map's presents side button asks of the presents feature, which registers itself under this type at boot.</summary>
public interface IMapPresents
{
    bool ArePresentsEnabled { get; }

    /// <summary>The presents collected and not yet opened.</summary>
    int NumPresents { get; }

    /// <summary>How many presents one booster takes.</summary>
    int PresentsRequiredForBonus { get; }

    /// <summary>Enough presents are held to open them for a booster.</summary>
    bool ShouldShowPopup { get; }

    /// <summary>Opens the presents for a booster and shows it won.</summary>
    IEnumerator ShowPopup();

    /// <summary>Shows the presents collected so far under <paramref name="title"/>.</summary>
    void ShowPresentsView(string title);
}
