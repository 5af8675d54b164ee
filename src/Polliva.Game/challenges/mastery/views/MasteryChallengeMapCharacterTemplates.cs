/*
 * Describes the animated characters of three challenge maps and builds their scene objects on
 * demand. The Characters table pairs each name and map with a delegate, and On picks the entries
 * of one map; nothing is built until a caller runs Build. Controlled makes a root with keyframe
 * clips and a controller that moves a child holding the skeleton, while SelfDriven puts skeleton
 * and behaviour on a single element.
 */
using Polliva.Engine;
using Polliva.Game.Board.Skeletal;
using Polliva.Game.Play.Session;
using Polliva.Map.Features;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;

namespace Polliva.MasteryChallenge.Views;

/// <summary>
/// The characters standing on three of the challenge maps, as map elements the maps' view setups place: bees on the
/// three-in-a-row map, fire flies, and the busy-bees scene.
/// </summary>
public static class MasteryChallengeMapCharacterTemplates
{
    public const string SkeletonFolder = "Board/Skeletons/";

    /// <summary>One character: its element name, the map it stands on and its template.</summary>
    public sealed record Character(string Name, MapIdentifier Map, Func<SceneObject> Build)
    {
        /// <summary>
        /// Built from the record's Name alone. The Build lambdas repeat that name for the root
        /// element, so a rename has to change both.
        /// </summary>
        public string Path => FeatureMapTemplates.ElementFolder + Name;
    }

    /// <summary>
    /// Each Build call makes a new object tree. The two fire flies share the MCMapFireFly skeleton
    /// and differ in clip name and tint.
    /// </summary>
    public static readonly IReadOnlyList<Character> Characters =
    [
        new("MC3InARowFlyingBee", MapIdentifier.MasteryChallenge3InARow, static () => Controlled<MC3InARowFlyingBeeController>("MC3InARowFlyingBee", "MCFlyingBee", "normal", "Fly", null)),
        new("MC3InARowSneezeBee", MapIdentifier.MasteryChallenge3InARow, static () => SelfDriven<MC3InARowSneezeBeeController>("MC3InARowSneezeBee", "MCSneezeBee")),
        new("MCMapFireFlyGold", MapIdentifier.MasteryChallengeFireFly, static () => Controlled<MCMapFireFlyController>("MCMapFireFlyGold", "MCMapFireFly", "Idle", "Drift",
            f => f.color = new InstantiatorColor(1f, 0.85f, 0.3f, 1f))),
        new("MCMapFireFlyMint", MapIdentifier.MasteryChallengeFireFly, static () => Controlled<MCMapFireFlyController>("MCMapFireFlyMint", "MCMapFireFly", "Idle", string.Empty,
            f => f.color = new InstantiatorColor(0.55f, 1f, 0.75f, 1f))),
        new("ConnectBusyBeesScene", MapIdentifier.MasteryChallengeConnectBusyBees, static () => SelfDriven<ConnectBusyBeesMapAnimationEffects>("ConnectBusyBeesScene", "MCBusyBeesScene", "animation")),
    ];

    /// <summary>
    /// Filters lazily in table order and builds nothing; a map without characters gives an empty
    /// sequence.
    /// </summary>
    public static IEnumerable<Character> On(MapIdentifier map) => Characters.Where(c => c.Map == map);

    // The character under a root that carries the routine and its keyframe drift (the child moves, the element stays put).
    private static SceneObject Controlled<T>(string name, string skeleton, string startingAnimation, string clip, Action<T>? setUp)
        where T : MCMapAnimationCharacterController, new() =>
        UINode.Element(name, 10, 10)
            .With<Polliva.Engine.Animation>(a =>
            {
                // Both clips are added to each controlled character, and the controller's
                // AnimationName tells which one it uses. A clip name in the table has to match one
                // of these two.
                foreach (var clipName in new[] { "Drift", "Fly" })
                {
                    var made = new AnimationClip(clipName);
                    // The path "Character" is the child's element name below, so renaming the
                    // child would detach the curves. Fly goes from 0 to x 90, y 40 at 1.5 seconds
                    // and back to 0 at 3; Drift peaks at x 30, y 20. Equal first and last keys let
                    // a repeat start without a jump.
                    made.SetCurve("Character", "localPosition.x", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, clipName == "Fly" ? 90f : 30f), new Keyframe(3f, 0f)));
                    made.SetCurve("Character", "localPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1.5f, clipName == "Fly" ? 40f : 20f), new Keyframe(3f, 0f)));
                    a.AddClip(made, clipName);
                }
            })
            .With<T>(c =>
            {
                // Set before setUp runs, so an entry's own setup can still override it.
                c.AnimationName = clip;
                setUp?.Invoke(c);
            })
            .Add(UINode.Element("Character", 10, 10).Scaled(0.6f, 0.6f)
                .With<SkeletonAnimation>(s =>
                {
                    s.skeletonDataAsset = SkeletonAssets.Load(SkeletonFolder + skeleton);
                    s.startingAnimation = startingAnimation;
                    s.loop = true;
                })
                .With<SpineColorizer>()
                .Bind<T>((c, o) => c.skeletonAnimation = o.GetComponent<SkeletonAnimation>()))
            .Build();

    /// <summary>
    /// With no child and no clips, the scale sits on the root itself, and T may be any component,
    /// not just a character controller.
    /// </summary>
    private static SceneObject SelfDriven<T>(string name, string skeleton, string? startingAnimation = null)
        where T : Component, new() =>
        UINode.Element(name, 10, 10).Scaled(0.6f, 0.6f)
            .With<SkeletonAnimation>(s =>
            {
                s.skeletonDataAsset = SkeletonAssets.Load(SkeletonFolder + skeleton);
                // Null when the entry names no animation, as with the sneezing bee; the busy-bees
                // scene passes "animation".
                s.startingAnimation = startingAnimation;
                s.loop = true;
            })
            .With<T>()
            .Build();
}
