/*
 * Keeps one marker object on the main map at the level of the next free opening. Constructing the
 * spawner is enough to hook it up: the map becoming ready places the marker if the piggy is
 * active, and a fade to black destroys it. PanCameraAndDropLevelDotIndicator is the animated path,
 * which moves the camera to the level, places the marker through the same SpawnMapIndicator, lets
 * it fall and then returns the camera. The target level comes from the manager each time, while
 * the progression limits which levels can carry a marker.
 */
using System.Collections;
using System.Numerics;
using CorvaneModules.Foundation;
using Fibers;
using QuillUI;
using Polliva.Engine;
using Polliva.Map;
using Polliva.Progression;
using Polliva.Progression.Levels;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Rewards.PiggyBank;

/// <summary>Marks the next free-opening level on the main map, and drops the marker there after the tutorial or a free opening.</summary>
public class PiggyBankLevelDotSpawner
{
    public const string TemplatePath = "PiggyBank/PiggyBankLevelDotIndicator";
    public const string NoMapViewError = "Failed to get MapView";
    public const string NoDotPositionError = "Failed to retrieve level dot position!";

    private readonly UIViewManager uiViewManager;
    private SceneObject? levelDotIndicator;

    public PiggyBankLevelDotSpawner(UIViewManager uiViewManager)
    {
        this.uiViewManager = uiViewManager ?? throw new ArgumentNullException(nameof(uiViewManager));
        MapView.MainMapViewReady += OnMainMapViewReady;
        uiViewManager.OnFadedToBlack += OnFadedToBlack;
    }

    /// <summary>
    /// A marker destroyed elsewhere reads as null here although the field still refers to it, so
    /// the next spawn makes a new one.
    /// </summary>
    public SceneObject? LevelDotIndicator => levelDotIndicator is { IsDestroyed: false } marker ? marker : null;

    /// <summary>
    /// Looked up at each use because the manager takes the provider, which creates this spawner, in
    /// its own constructor; null until the manager is registered.
    /// </summary>
    private static PiggyBankManager? Manager => ManagerRepository.Has<PiggyBankManager>() ? ManagerRepository.Get<PiggyBankManager>() : null;

    private static IMainProgression Progression => ManagerRepository.Get<IMainProgression>();

    private MapView MainMapView => uiViewManager.FindView<MapView>() ?? throw new InvalidOperationException(NoMapViewError);

    /// <summary>The placed marker, or null when the level lies beyond the available ones.</summary>
    public SceneObject? SpawnMapIndicator(int levelHumanNumber)
    {
        var index = DotIndex(levelHumanNumber);
        if (index > Progression.MaxAvailableLevel)
        {
            return null;
        }

        var map = MainMapView;
        var streamer = map.mapStreamer ?? throw new InvalidOperationException(NoMapViewError);
        // An existing marker is only moved, so repeated calls leave a single one; parent and layer
        // are set once, at creation.
        if (LevelDotIndicator is null)
        {
            levelDotIndicator = SceneObject.Instantiate(Resources.LoadTemplate(TemplatePath), streamer.SpawnedContentRoot.Transform);
            // The whole hierarchy takes the scroll panel's layer, or the map's own when there is
            // no panel.
            SetLayer(levelDotIndicator, map.ScrollPanel?.SceneObject.Layer ?? map.SceneObject.Layer);
        }

        if (!streamer.TryGetDotPosition(index, out var position))
        {
            throw new InvalidOperationException(NoDotPositionError);
        }

        // The marker sits at the dot's position, shifted 25 units along negative Z.
        levelDotIndicator!.Transform.LocalPosition = position + (25f * -Vector3.UnitZ);
        return levelDotIndicator;
    }

    public IEnumerator PanCameraAndDropLevelDotIndicator()
    {
        var manager = Manager;
        // Nothing is animated while the piggy is inactive or once the farthest unlocked level lies
        // beyond the available ones.
        if (manager is null || !manager.IsActive() || Progression.GetFarthestUnlockedLevelIndex() > Progression.MaxAvailableLevel)
        {
            yield break;
        }

        var target = DotIndex(manager.GetNextFreeOpenLevelHumanNumber());
        if (target > Progression.MaxAvailableLevel)
        {
            // With no available level to mark, a marker left from the previous opening is hidden
            // instead of staying on a level that is no longer the next.
            LevelDotIndicator?.SetActive(false);
            yield break;
        }

        UICamera.DisableInput();
        // Input is given back through the fiber's exit handler, so it also returns when the
        // routine ends early, as it does below when there is no marker.
        yield return new Fiber.OnExit(UICamera.EnableInput);
        yield return FiberHelper.Wait(0.5f);
        var map = MainMapView;
        var curve = Database.Curves.easeInOut2;
        yield return map.FocusOnLevel(target, 3f, curve);
        var marker = SpawnMapIndicator(manager.GetNextFreeOpenLevelHumanNumber());
        if (marker is null)
        {
            yield break;
        }

        // Hidden until Drop has lifted it, so it is not seen resting on the dot before it falls.
        marker.SetActive(false);
        var back = Progression.GetFarthestUnlockedLevelIndex();
        yield return Drop(marker);
        yield return FiberHelper.Wait(1f);
        yield return map.FocusOnLevel(back, 2f, curve);
    }

    private static IEnumerator Drop(SceneObject marker)
    {
        var transform = marker.Transform;
        // The lift comes before the local position is read, so the fall starts from the raised
        // point and ends where the marker was placed. Under an unscaled, unrotated parent, a
        // marker at y 100 starts at 600 and lands at 100 after 0.3 seconds; the sound and the
        // shake follow the landing.
        transform.Position += 500f * Vector3.UnitY;
        marker.SetActive(true);
        var from = transform.LocalPosition;
        yield return FiberHelper.RunParallel(
            FiberAnimation.MoveLocalTransform(transform, from, from - (500f * Vector3.UnitY), Database.Curves.itemDropCurve, 0.3f),
            FiberAnimation.ScaleTransform(transform, Vector3.One, Vector3.One, Database.Curves.itemDropScaleCurve, 0.3f));
        Database.Sounds.hitGround.Play(1f, false);
        yield return CameraShaker.ShakeDecreasing(0.3f, 10f, 30f, 0f, false);
    }

    private static int DotIndex(int humanNumber) => MainLevelDatabaseUtility.GetIndexFromHumanNumber(humanNumber, null);

    private static void SetLayer(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Transform)
        {
            SetLayer(child.SceneObject, layer);
        }
    }

    private void OnMainMapViewReady()
    {
        if (Manager is { } manager && manager.IsActive())
        {
            SpawnMapIndicator(manager.GetNextFreeOpenLevelHumanNumber());
        }
    }

    private void OnFadedToBlack()
    {
        if (LevelDotIndicator is { } marker)
        {
            SceneObject.Destroy(marker);
        }

        // Cleared along with the object, so the next map-ready event builds a fresh marker.
        levelDotIndicator = null;
    }
}
