/*
 * Writes the named animation curves as one JSON object with a property per curve. The table Curves
 * holds the keys, built with the shorthands K and Clamped, while CurvesDatabase supplies the names
 * that must be present. Build compares the two sets first, then writes each curve through
 * WriteCurve in the database's order, not the table's.
 */
using System.Text.Json;
using Polliva.Engine;
using Polliva.Progression;

namespace Polliva.ContentBuilder.Databases;

/// <summary>Writes the shared animation curves: each key as time, value and its two tangents.</summary>
public static class CurvesDatabaseBuilder
{
    public const string Path = "Resources/" + CurvesDatabase.ResourcePath;

    /// <summary>The curves by name; a key is (time, value) with flat tangents, or (time, value, in, out).</summary>
    public static IReadOnlyDictionary<string, (WrapMode Wrap, Keyframe[] Keys)> Curves { get; } = new Dictionary<string, (WrapMode, Keyframe[])>(StringComparer.Ordinal)
    {
        // The swings around 1 shrink from key to key: +0.2, -0.1, +0.07, -0.03, +0.01, and then
        // rest at 1.
        [nameof(CurvesDatabase.longWobble)] = Clamped(K(0, 0), K(0.15f, 1.2f), K(0.3f, 0.9f), K(0.45f, 1.07f), K(0.6f, 0.97f), K(0.8f, 1.01f), K(1, 1)),
        [nameof(CurvesDatabase.wobblyButtonPress)] = Clamped(K(0, 0), K(0.15f, 1.15f), K(0.3f, 0.95f), K(0.4f, 1)),
        [nameof(CurvesDatabase.viewScaleIn)] = Clamped(K(0, 0), K(0.2f, 1.08f), K(0.3f, 1)),
        [nameof(CurvesDatabase.viewSlideIn)] = Clamped(K(0, 0), K(0.35f, 1)),
        [nameof(CurvesDatabase.viewSlideOut)] = Clamped(K(0, 0), K(0.25f, 1)),
        [nameof(CurvesDatabase.wobblyScaleIn)] = Clamped(K(0, 0), K(0.2f, 0.6f), K(0.35f, 1.08f), K(0.5f, 1)),
        [nameof(CurvesDatabase.easeInOut)] = Clamped(K(0, 0), K(1, 1)),
        [nameof(CurvesDatabase.bonusBuzzMovesWobble)] = Clamped(K(0, 1), K(0.1f, 1.35f), K(0.25f, 0.9f), K(0.4f, 1.1f), K(0.55f, 1)),
        [nameof(CurvesDatabase.conveyerBeltMove)] = Clamped(K(0, 0), K(0.3f, 1)),
        [nameof(CurvesDatabase.boosterAttentionCurve)] = Clamped(K(0, 0), K(0.15f, 1), K(0.3f, 0), K(0.4f, 0.4f), K(0.5f, 0)),
        [nameof(CurvesDatabase.dailyQuestCrossAppear)] = Clamped(K(0, 0), K(0.2f, 1.2f), K(0.35f, 1)),
        [nameof(CurvesDatabase.SingingCurveNoSound)] = (WrapMode.Loop, [K(0, 0.1f), K(0.25f, 0.8f), K(0.5f, 0.3f), K(0.75f, 0.9f), K(1, 0.2f), K(1.25f, 0.7f), K(1.5f, 0.1f)]),
        [nameof(CurvesDatabase.conveyorBeltExit)] = Clamped(K(0, 0, 0, 0), K(0.35f, 1, 5.7f, 5.7f)),
        [nameof(CurvesDatabase.conveyorBeltEnter)] = Clamped(K(0, 0, 5.7f, 5.7f), K(0.35f, 1, 0, 0)),
        [nameof(CurvesDatabase.conveyorZModifier)] = Clamped(K(0, 0), K(0.35f, 1)),
        [nameof(CurvesDatabase.itemDropCurve)] = Clamped(K(0, 0, 0, 0), K(0.6f, 1, 3.3f, -1), K(0.8f, 0.92f), K(1, 1)),
        [nameof(CurvesDatabase.itemDropScaleCurve)] = Clamped(K(0, 1), K(0.6f, 1), K(0.75f, 0.8f), K(1, 1)),
        [nameof(CurvesDatabase.CurrencyOverlayCurve)] = Clamped(K(0, 0, 2, 2), K(0.5f, 1), K(1, 0, -2, -2)),
        [nameof(CurvesDatabase.UnlimitedLivesCurve)] = Clamped(K(0, 0), K(0.5f, 1.2f), K(0.7f, 0.9f), K(0.85f, 1.05f), K(1, 1)),
        [nameof(CurvesDatabase.MapAvatarMovementCurve)] = Clamped(K(0, 0), K(1, 1)),
        [nameof(CurvesDatabase.levelRushMapScrollCurve)] = Clamped(K(0, 0), K(0.8f, 1.03f), K(1, 1)),
        [nameof(CurvesDatabase.smallBounce)] = Clamped(K(0, 0), K(0.2f, 1.1f), K(0.35f, 0.97f), K(0.5f, 1)),
        [nameof(CurvesDatabase.easeInOut2)] = Clamped(K(0, 0), K(0.5f, 0.5f, 1.6f, 1.6f), K(1, 1)),
    };

    public static void Build(OutputSet output)
    {
        // The instance serves only to list the names; its curve values are ignored below.
        var names = new CurvesDatabase().Named();
        // Both tests are needed: the count finds a curve left over in the table, and the lookup
        // finds a renamed one where the counts still agree. A new curve must therefore be added to
        // the database and the table together.
        if (names.Count != Curves.Count || names.Any(entry => !Curves.ContainsKey(entry.Name)))
        {
            throw new InvalidOperationException("The curve table and the curves database do not name the same curves.");
        }

        output.AddText(Path, Json.Write(writer =>
        {
            writer.WriteStartObject();
            foreach (var (name, _) in names)
            {
                // The check above makes sure that this lookup finds its name.
                var (wrap, keys) = Curves[name];
                writer.WritePropertyName(name);
                WriteCurve(writer, wrap, keys);
            }

            writer.WriteEndObject();
        }));
    }

    private static void WriteCurve(Utf8JsonWriter writer, WrapMode wrap, Keyframe[] keys)
    {
        writer.WriteStartObject();
        // The table has one wrap mode per curve, so the same name is written for the time before
        // the first key and after the last.
        writer.WriteString(nameof(AnimationCurve.PreWrapMode), wrap.ToString());
        writer.WriteString(nameof(AnimationCurve.PostWrapMode), wrap.ToString());
        writer.WriteStartArray(nameof(AnimationCurve.Keys));
        foreach (var key in keys)
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(Keyframe.Time), key.Time);
            writer.WriteNumber(nameof(Keyframe.Value), key.Value);
            writer.WriteNumber(nameof(Keyframe.InTangent), key.InTangent);
            writer.WriteNumber(nameof(Keyframe.OutTangent), key.OutTangent);
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    /// <summary>
    /// The shorthand for every curve but SingingCurveNoSound, which loops; that one starts and ends
    /// at 0.1, so its repeats join without a jump.
    /// </summary>
    private static (WrapMode, Keyframe[]) Clamped(params Keyframe[] keys) => (WrapMode.Clamp, keys);

    /// <summary>
    /// Flat tangents make the curve level at each key, so (0, 0) to (1, 1) eases in and out and is
    /// not a straight line.
    /// </summary>
    private static Keyframe K(float time, float value) => new(time, value);

    /// <summary>
    /// A tangent is a slope, value per unit of time. Starting flat and rising by 1 in 0.35, a
    /// steady acceleration ends at slope 2 / 0.35, about 5.7, as in conveyorBeltExit. Different in
    /// and out slopes make a sharp turn: itemDropCurve arrives at 3.3 and leaves at -1, a bounce.
    /// </summary>
    private static Keyframe K(float time, float value, float inTangent, float outTangent) => new(time, value, inTangent, outTangent);
}
