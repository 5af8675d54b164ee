using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Play.Goals;

/// <summary>One colour's box on a larva-collecting level: a still larva, the count left and a check mark once done.</summary>
public class CollectBox : Component
{
    public Piece? larva;
    public UISprite? counterBadge;
    public UILabel? counterLabel;
    public UISprite? checkMark;

    /// <summary>Shows the box's colour as a still larva: no animation playing, none named.</summary>
    public void ShowLarva(PieceColor colour)
    {
        if (larva is null)
        {
            return;
        }

        larva.PieceColor = colour;
        foreach (var spine in larva.spineAnimPerColor)
        {
            spine.AnimationState?.ClearTracks();
            spine.AnimationName = string.Empty;
        }
    }

    /// <summary>Shows the count left: the badge while some are left, the check mark once none are.</summary>
    public void ShowRemaining(int remaining)
    {
        checkMark?.SceneObject.SetActive(remaining < 1);
        counterBadge?.SceneObject.SetActive(remaining > 0);
        if (counterLabel is not null)
        {
            counterLabel.text = remaining.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
