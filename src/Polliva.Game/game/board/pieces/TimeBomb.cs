using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// A coloured bomb that chains like a larva and shows the turns left before it goes off: the board counts it down
/// each turn and fails the level when one reaches zero. It pulses once when its count changes, and without pause
/// from three turns left on, faster the closer it gets.
/// </summary>
public class TimeBomb : Piece, ITimeBomb
{
    public const int BombPoints = GameConstants.POINTS_FOR_BOMBS;
    public const int DangerTurns = 3;
    public const float PulseSecondsPerTurn = 0.4f;

    public static readonly Color RestingColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color DangerColor = new(0.65f, 0.65f, 0.65f, 0.65f);

    public UILabel? counterLabel;
    public UISprite? bombSprite;
    public UISprite? flash;
    public ParticleSystem? sparks;
    public int turnsLeft;

    [NonSerialized] public Fiber flashFiber = new(FiberBucket.Manual);

    private readonly List<ParticleSystem> particles = [];

    /// <summary>Shows the count; on a live board it also restarts the pulse: once above three turns left, without end from three on.</summary>
    public int TurnsLeft
    {
        get => turnsLeft;
        set
        {
            turnsLeft = value;
            if (counterLabel is not null)
            {
                counterLabel.text = value.ToString(CultureInfo.InvariantCulture);
            }

            if (animateAtSpawn)
            {
                flashFiber.Start(FlashAnim(value > DangerTurns ? 1 : -1));
            }
        }
    }

    public override bool IsPartOfVictoryAnimation => false;

    public override void OnSpawned()
    {
        base.OnSpawned();
        TurnsLeft = GameBoard.Instance?.Session.Level?.bombTime ?? gameBoard?.level?.bombTime ?? 0;
    }

    public override void OnDespawned()
    {
        base.OnDespawned();
        flashFiber.Terminate();
    }

    public override void PrepareAnimateSpawning()
    {
        base.PrepareAnimateSpawning();
        sparks?.SceneObject.SetActive(false);
    }

    public override IEnumerator AnimateSpawning()
    {
        sparks?.SceneObject.SetActive(true);
        yield return base.AnimateSpawning();
    }

    public override IEnumerator PlayParticles()
    {
        yield return base.PlayParticles();
        particles.Clear();
        SceneObject.GetComponentsInChildren(includeInactive: false, particles);
        foreach (var system in particles)
        {
            system.Play(withChildren: false);
        }
    }

    public override int GetPoints(HitCause cause) => BombPoints;

    /// <summary>
    /// Pulses <paramref name="numTimes"/> times (a negative count pulses for ever): the bomb swells, its body darkens
    /// toward the danger colour and the flash ring grows and fades, each pulse as long as 0.4 s per turn left (at most
    /// three). Ended or stopped, the bomb is back at its size, its body grey, the flash gone.
    /// </summary>
    public IEnumerator FlashAnim(int numTimes)
    {
        yield return new Fiber.OnExit(ResetLooks);
        if (numTimes == 0)
        {
            yield break;
        }

        while (true)
        {
            if (GameBoard.Instance?.Session.State == BoardSessionState.Playing)
            {
                gameBoard?.sounds?.bombTick.Play(1f, false);
            }

            yield return FiberAnimation.Animate(Math.Min(turnsLeft, DangerTurns) * PulseSecondsPerTurn, Pulse);
            if (numTimes > 0 && --numTimes == 0)
            {
                yield break;
            }
        }
    }

    protected override void Update() => flashFiber.Step();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        flashFiber.Terminate();
    }

    private void Pulse(float t)
    {
        var s = Math.Clamp(MathF.Sin(2f * MathF.PI * t), 0f, 1f);
        Transform.LocalScale = Vector3.One * (1f + (0.09f * s));
        if (bombSprite is not null)
        {
            bombSprite.Color = new Color(
                RestingColor.R + (s * (DangerColor.R - RestingColor.R)),
                RestingColor.G + (s * (DangerColor.G - RestingColor.G)),
                RestingColor.B + (s * (DangerColor.B - RestingColor.B)),
                RestingColor.A + (s * (DangerColor.A - RestingColor.A)));
        }

        if (flash is not null)
        {
            flash.Transform.LocalScale = Vector3.One * (1f + (2f * t));
            flash.Alpha = 1f - t;
        }
    }

    private void ResetLooks()
    {
        Transform.LocalScale = Vector3.One;
        if (bombSprite is not null)
        {
            bombSprite.Color = RestingColor;
        }

        if (flash is not null)
        {
            flash.Alpha = 0f;
        }
    }
}
