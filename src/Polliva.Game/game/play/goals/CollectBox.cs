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

    /// <summary>Where a box without a larva of its own makes one: the board's larva template.</summary>
    public const string LarvaTemplate = Polliva.Game.Board.BoardTemplates.PiecePrefix + "Normal";

    /// <summary>Shows the box's colour as a still larva: no animation playing, none named.</summary>
    public void ShowLarva(PieceColor colour)
    {
        if (larva is null)
        {
            Polliva.Game.Board.BoardTemplates.EnsureRegistered();
            var pivot = Transform.Find("LarvaPivot") ?? Transform;
            larva = SceneObject.Instantiate(Resources.LoadTemplate(LarvaTemplate), pivot).GetComponent<Piece>();
            if (larva is null)
            {
                return;
            }

            larva.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            larva.Transform.LocalScale = new System.Numerics.Vector3(0.62f, 0.62f, 0.62f);
            Polliva.Foundation.Runtime.SceneObjectExtensions.SetLayerRecursively(larva.SceneObject, SceneObject.Layer);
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
