using Polliva.Engine;
using Polliva.Game.Board.Levels;

namespace Polliva.Game.Board.Pieces;

/// <summary>The base of the gauge that floats by the finger while a chain is dragged: shown for a chain, coloured by whether the chain would resolve.</summary>
public abstract class LengthIndicatorElement : Component
{
    /// <summary>The visible part; inactive while no chain is dragged.</summary>
    public SceneObject? rootObject;

    /// <summary>By colour number; the busy-bee gauge also takes entries 0 and 1 as its valid and invalid fill colours.</summary>
    public List<Color> outlineColors = [];

    public Color currentColor = Color.White;

    public virtual void Initialize(PieceColor pieceColor)
    {
        if ((int)pieceColor >= 0 && (int)pieceColor < outlineColors.Count)
        {
            currentColor = outlineColors[(int)pieceColor];
        }
    }

    /// <summary>A chain below one cell hides the gauge; otherwise it shows, valid from three cells on.</summary>
    public virtual void UpdateIndicator(float newValue, int chainLength)
    {
        if (chainLength < 1)
        {
            rootObject?.SetActive(false);
            return;
        }

        rootObject?.SetActive(true);
        ConfigureVisuals(chainLength > 2);
    }

    public abstract void ConfigureVisuals(bool isChainValid);

    protected override void Awake() => rootObject?.SetActive(false);
}
