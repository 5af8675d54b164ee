/*
 * Drives a gauge that follows the finger while a chain is dragged on the attached board. Each
 * chain change stores the length, works out a fill and passes it to the gauge, while Update eases
 * position and scale towards targets computed from the finger and that length. Release stops the
 * following and resets the gauge. Start finds the camera, gauge and board where they are not yet
 * set, and takes the default scale from the configuration.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.Game.Board.Pieces;
using Polliva.UI.Core;

namespace Polliva.Game.Board.Effects;

/// <summary>
/// The gauge that floats above the finger while a chain is dragged and fills towards the next busy bee; it grows
/// with the chain and swings aside near the top of the screen. It hears the board's chain events.
/// </summary>
public class ChainLengthIndicatorComponent : Component
{
    /// <summary>
    /// Static, so it is shared by all instances; Start overwrites it from the configured initial
    /// scale.
    /// </summary>
    public static Vector3 defaultScale = Vector3.One;

    public LengthIndicatorAnimationConfig animationConfigs = new();
    public SceneObject? busyBeeIndicatorPrefab;
    public LengthIndicatorElement? indicatorElement;
    public UICamera? uiCameraForViewLayer;
    /// <summary>
    /// Length at the last handled chain change; -1 between chains, so a first cell counts as
    /// growth.
    /// </summary>
    public int lastChainLength = -1;
    /// <summary>
    /// Chain length at which the first fill was complete, from which the second stage is measured;
    /// 0 while that stage is not running.
    /// </summary>
    public int firstBusyBeeAmount;
    public bool isDraggingOnGameBoard;
    public int currentChainLength;
    public GameBoard? gameBoard;
    public LengthIndicatorAnimationConfig currentModeAnimationConfig = new();

    /// <summary>Hears this board's chain events (the board among this object's children is found at start too).</summary>
    public void Attach(GameBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        // Dropping the old subscriptions first keeps a repeated attach from hearing each event
        // twice.
        Detach();
        gameBoard = board;
        board.OnChainModified += GameBoardOnChainModified;
        board.OnChainRelease += GameBoardOnChainRelease;
    }

    /// <summary>
    /// False also while there is no board or no level.
    /// </summary>
    public bool ShouldHideIndicator() => gameBoard?.Session.Level is { disablePowers: true };

    /// <summary>The fill towards the next busy bee: the 6th cell (or sooner, when a free bee is near), the 10th, then every 4th.</summary>
    public float GetCurrentIndicatorValue(List<Hex> chain, int larvaeLeft)
    {
        ArgumentNullException.ThrowIfNull(chain);
        return GetCurrentIndicatorValue(chain.Count, larvaeLeft);
    }

    public float GetCurrentIndicatorValue(int n, int larvaeLeft)
    {
        float value;
        if (n >= 11)
        {
            // Past 10 the fill repeats in quarters: 11 gives 0.25, 14 has remainder 0 and gives 1,
            // and 15 starts again at 0.25.
            var r = (n - 10) % 4;
            value = (r == 0 ? 4 : r) * 0.25f;
        }
        else
        {
            // With 6 or more larvae left, 3 cells give 0.5; with 3 or fewer, they already give 1.
            value = n / (float)Math.Clamp(larvaeLeft, 3, 6);
        }

        if (value > 1f)
        {
            if (firstBusyBeeAmount == 0)
            {
                firstBusyBeeAmount = n - 1;
            }

            // With a first stage of 6, the 7th cell stores 6 and gives 1/4, and the 10th gives
            // 4/4. Here n is at most 10, so the stored amount is at most 9 and the divisor never
            // reaches 0.
            value = (n - firstBusyBeeAmount) / (float)(10 - firstBusyBeeAmount);
        }
        else
        {
            firstBusyBeeAmount = 0;
        }

        return value;
    }

    public Vector3 CalculateDestinationScale(int chainLength)
    {
        var config = currentModeAnimationConfig;
        if (config.StepScaleModifier > 0f && config.MaxScaleMagnitude > 0f)
        {
            var s = defaultScale + (Vector3.One * ((chainLength - 1) / config.StepScaleModifier));
            // The cap applies to the vector's length, not to each axis: a cap of 3 allows about
            // 1.73 per axis for a uniform scale.
            if (s.Length() > config.MaxScaleMagnitude)
            {
                s = Vector3.Normalize(s) * config.MaxScaleMagnitude;
            }

            return s;
        }

        return defaultScale;
    }

    // The share of the view's height above which the gauge leans aside instead of rising.
    private const float TopOfView = 0.95f;

    public Vector3 CalculateDestinationPosition(Vector3 touch, Vector3 scale)
    {
        var config = currentModeAnimationConfig;
        // The rise grows in proportion to the scale, so a gauge twice the default size sits twice
        // as far above the finger.
        var a = config.UpOffset * scale.Y / (defaultScale.Y == 0f ? 1f : defaultScale.Y);
        var p = touch + new Vector3(0f, a, -25f);
        if (uiCameraForViewLayer?.cachedCamera is { } camera && camera.WorldToViewportPoint(p).Y > TopOfView)
        {
            p = touch + new Vector3(-config.TiltOffset, 0.3f * a, -25f);
            // Beside a finger at the very top the gauge still stays on screen.
            var viewport = camera.WorldToViewportPoint(p);
            if (viewport.Y > TopOfView)
            {
                // Only the height is replaced; the viewport point keeps its depth, so the
                // conversion back lands on the same plane.
                p.Y = camera.ViewportToWorldPoint(viewport with { Y = TopOfView }).Y;
            }
        }

        return p;
    }

    public void GameBoardOnAddedToChain(Piece piece, float value, int length)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (indicatorElement is not { } gauge)
        {
            return;
        }

        // A new chain places the gauge at once at its first piece; otherwise it would glide over
        // from where the last chain left it.
        if (length == 1)
        {
            gauge.Initialize(piece.PieceColor);
            gauge.Transform.LocalScale = defaultScale;
            gauge.Transform.Position = CalculateDestinationPosition(piece.Transform.Position, defaultScale);
        }

        gauge.UpdateIndicator(value, length);
    }

    public void GameBoardOnRemovedFromChain(float value, int length) => indicatorElement?.UpdateIndicator(value, length);

    protected override void Start()
    {
        uiCameraForViewLayer ??= UICamera.FindCameraForLayer(SceneObject.Layer);
        if (indicatorElement is null && busyBeeIndicatorPrefab is not null)
        {
            var gauge = SceneObject.Instantiate(busyBeeIndicatorPrefab, Transform);
            gauge.SetLayerRecursively(SceneObject.Layer);
            gauge.Transform.Position = Vector3.Zero;
            indicatorElement = gauge.GetComponent<LengthIndicatorElement>();
        }

        if (gameBoard is null && SceneObject.GetComponentInChildren<GameBoard>(includeInactive: true) is { } board)
        {
            Attach(board);
        }

        currentModeAnimationConfig = animationConfigs;
        defaultScale = Vector3.One * animationConfigs.InitialScale;
        if (indicatorElement is not null)
        {
            indicatorElement.Transform.LocalScale = defaultScale;
        }
    }

    protected override void Update()
    {
        if (!isDraggingOnGameBoard || indicatorElement is not { } gauge)
        {
            return;
        }

        uiCameraForViewLayer ??= UICamera.FindCameraForLayer(SceneObject.Layer);
        if (uiCameraForViewLayer?.cachedCamera is not { } camera)
        {
            return;
        }

        var screen = UICamera.CurrentTouch?.pos ?? Input.MousePosition;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        var finger = new Vector3(world.X, world.Y, 0f);
        var scale = CalculateDestinationScale(currentChainLength);
        var target = CalculateDestinationPosition(finger, scale);
        var dt = Time.DeltaTime;
        var speed = currentModeAnimationConfig.FollowSpeed;
        // Each frame covers the share dt * speed of the remaining distance, for example a fifth at
        // 0.02 s and speed 10, so the gauge slows as it nears the target.
        gauge.Transform.Position += dt * (target - gauge.Transform.Position) * speed;
        gauge.Transform.LocalScale += dt * (scale - gauge.Transform.LocalScale) * speed;
    }

    protected override void OnDestroy()
    {
        Detach();
        if (indicatorElement is not null)
        {
            SceneObject.Destroy(indicatorElement.SceneObject);
        }
    }

    private void GameBoardOnChainModified(List<Hex> chain, int larvaeLeft)
    {
        currentChainLength = chain.Count;
        // The length is already stored, but the drag flag, the last length and the gauge stay as
        // they were.
        if (ShouldHideIndicator() || chain.Count == 0)
        {
            return;
        }

        var value = GetCurrentIndicatorValue(chain, larvaeLeft);
        isDraggingOnGameBoard = true;
        // An equal length takes the removal path, which only updates the fill.
        if (currentChainLength > lastChainLength)
        {
            if (chain[^1].piece is { } piece)
            {
                GameBoardOnAddedToChain(piece, value, currentChainLength);
            }
        }
        else
        {
            GameBoardOnRemovedFromChain(value, currentChainLength);
        }

        lastChainLength = currentChainLength;
    }

    private void GameBoardOnChainRelease()
    {
        isDraggingOnGameBoard = false;
        currentChainLength = 0;
        // Makes the next chain's first cell take the added path, which initializes the gauge.
        lastChainLength = -1;
        if (indicatorElement is { } gauge)
        {
            gauge.Transform.LocalScale = defaultScale;
            gauge.UpdateIndicator(0f, 0);
        }
    }

    private void Detach()
    {
        if (gameBoard is not null)
        {
            gameBoard.OnChainModified -= GameBoardOnChainModified;
            gameBoard.OnChainRelease -= GameBoardOnChainRelease;
        }

        gameBoard = null;
    }
}
