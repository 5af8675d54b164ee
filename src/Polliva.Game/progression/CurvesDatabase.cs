/*
 * Holds the named animation curves as public fields and offers them in two further ways. Level
 * play sees a subset through explicit interface properties, and Named() lists every field with its
 * name in declaration order. Each way returns the same curve objects, so a change to a curve's
 * contents reaches all its users. A new curve needs its own entry in Named() to be listed.
 */
using Polliva.Engine;

namespace Polliva.Progression;

/// <summary>The game's shared animation curves, by name, for views, the board, the map and overlays.</summary>
public sealed class CurvesDatabase : Polliva.Game.Play.ILevelPlayCurves
{
    /// <summary>Where the curves lie among the resources.</summary>
    public const string ResourcePath = "Databases/CurvesDatabase.json";

    /// <summary>
    /// Like the other fields, starts as an empty curve, so a curve that is never filled in is still
    /// not null.
    /// </summary>
    public AnimationCurve longWobble = new();

    public AnimationCurve wobblyButtonPress = new();

    public AnimationCurve viewScaleIn = new();

    public AnimationCurve viewSlideIn = new();

    public AnimationCurve viewSlideOut = new();

    /// <summary>
    /// Not part of the level-play interface; code holding only that interface cannot reach it.
    /// </summary>
    public AnimationCurve wobblyScaleIn = new();

    public AnimationCurve easeInOut = new();

    public AnimationCurve bonusBuzzMovesWobble = new();

    /// <summary>
    /// Spelled unlike the conveyorBelt fields below. Named() takes its names from the fields by
    /// nameof, so correcting the spelling would also change the name it reports.
    /// </summary>
    public AnimationCurve conveyerBeltMove = new();

    public AnimationCurve boosterAttentionCurve = new();

    public AnimationCurve dailyQuestCrossAppear = new();

    /// <summary>
    /// The capital first letter is part of the reported name too, so a lookup that minds case must
    /// use it as written.
    /// </summary>
    public AnimationCurve SingingCurveNoSound = new();

    public AnimationCurve conveyorBeltExit = new();

    public AnimationCurve conveyorBeltEnter = new();

    public AnimationCurve conveyorZModifier = new();

    public AnimationCurve itemDropCurve = new();

    public AnimationCurve itemDropScaleCurve = new();

    public AnimationCurve CurrencyOverlayCurve = new();

    public AnimationCurve UnlimitedLivesCurve = new();

    public AnimationCurve MapAvatarMovementCurve = new();

    public AnimationCurve levelRushMapScrollCurve = new();

    public AnimationCurve smallBounce = new();

    /// <summary>
    /// A separate curve from easeInOut; the interface's EaseInOut returns the other one.
    /// </summary>
    public AnimationCurve easeInOut2 = new();

    /// <summary>
    /// Explicit, so these properties show only through the interface. Each reads its field at the
    /// time of the call, so a curve assigned later is seen by the next read, though not by code
    /// that kept the earlier object.
    /// </summary>
    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.ViewScaleIn => viewScaleIn;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.ViewSlideIn => viewSlideIn;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.ViewSlideOut => viewSlideOut;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.EaseInOut => easeInOut;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.LongWobble => longWobble;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.WobblyButtonPress => wobblyButtonPress;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.BonusBuzzMovesWobble => bonusBuzzMovesWobble;

    AnimationCurve Polliva.Game.Play.ILevelPlayCurves.BoosterAttentionCurve => boosterAttentionCurve;

    /// <summary>Every curve with its name, in the database's order.</summary>
    public IReadOnlyList<(string Name, AnimationCurve Curve)> Named() =>
    [
        (nameof(longWobble), longWobble),
        (nameof(wobblyButtonPress), wobblyButtonPress),
        (nameof(viewScaleIn), viewScaleIn),
        (nameof(viewSlideIn), viewSlideIn),
        (nameof(viewSlideOut), viewSlideOut),
        (nameof(wobblyScaleIn), wobblyScaleIn),
        (nameof(easeInOut), easeInOut),
        (nameof(bonusBuzzMovesWobble), bonusBuzzMovesWobble),
        (nameof(conveyerBeltMove), conveyerBeltMove),
        (nameof(boosterAttentionCurve), boosterAttentionCurve),
        (nameof(dailyQuestCrossAppear), dailyQuestCrossAppear),
        (nameof(SingingCurveNoSound), SingingCurveNoSound),
        (nameof(conveyorBeltExit), conveyorBeltExit),
        (nameof(conveyorBeltEnter), conveyorBeltEnter),
        (nameof(conveyorZModifier), conveyorZModifier),
        (nameof(itemDropCurve), itemDropCurve),
        (nameof(itemDropScaleCurve), itemDropScaleCurve),
        (nameof(CurrencyOverlayCurve), CurrencyOverlayCurve),
        (nameof(UnlimitedLivesCurve), UnlimitedLivesCurve),
        (nameof(MapAvatarMovementCurve), MapAvatarMovementCurve),
        (nameof(levelRushMapScrollCurve), levelRushMapScrollCurve),
        (nameof(smallBounce), smallBounce),
        (nameof(easeInOut2), easeInOut2),
    ];
}
