/*
 * Moves an object from its rest position along an axis, following a cosine curve driven by the
 * bounces left. Start settles the rest position and phase; Update then waits out the delay, places
 * the object and counts down.
 */
using System.Numerics;
using Polliva.Engine;

namespace Polliva.UI.Animation;

/// <summary>Bounces its object along an axis a number of times, or endlessly.</summary>
public class BounceAnimation : Component
{
    public bool phasePerPos;
    public Vector3 orgPos;
    public bool randomPhase;
    public bool inheritLocalPos = true;
    public float delay;
    public float bouncesLeft = 2f;
    public bool endless = true;
    public Vector3 axis = new(0f, 1f, 0f);
    public float frequency = 1f;
    public float bias = 1f;

    protected override void Start()
    {
        if (inheritLocalPos)
        {
            orgPos = Transform.LocalPosition;
        }

        if (randomPhase)
        {
            bouncesLeft += CorvaneModules.Random.GlobalRandom.Value();
        }
    }

    protected override void Update()
    {
        if (frequency <= 0f)
        {
            return;
        }

        if (delay > 0f)
        {
            delay -= Time.DeltaTime;
            return;
        }

        if (bouncesLeft <= 0f && !endless)
        {
            return;
        }

        var p = Transform.Position;
        var a = phasePerPos ? p.X + p.Y : 0f;
        // Zero at whole counts and one at halves: with phase 0, 2 bounces left gives 0, 1.5 gives
        // the full axis length. A bias above 1 narrows the peaks.
        var h = MathF.Pow(0.5f - 0.5f * MathF.Cos(a + 2f * MathF.PI * bouncesLeft), bias);
        Transform.LocalPosition = orgPos + Vector3.Transform(axis, Transform.LocalRotation) * h;
        bouncesLeft -= Time.DeltaTime * frequency;
        // The countdown can step past zero, so a finite run is set back exactly to rest.
        if (bouncesLeft <= 0f && !endless)
        {
            Transform.LocalPosition = orgPos;
            bouncesLeft = 0f;
        }
    }
}
