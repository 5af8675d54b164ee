using Polliva.Engine;

namespace Polliva.Game.Play;

/// <summary>The score bar's stage marks: one mark per stage done, and a marker in the slot of the stage being played.</summary>
public class MultipleStagesIndicatorWidget : Component
{
    public SceneObject?[] stageIndicators = [];
    public Transform?[] stageIndicatorContainers = [];
    public Transform? currentStageIndicator;

    protected override void Awake()
    {
        base.Awake();
        foreach (var mark in stageIndicators)
        {
            mark?.SetActive(false);
        }

        SetCurrentIndicator(0);
        currentStageIndicator?.SceneObject.SetActive(true);
    }

    /// <summary>Ticks off the stages done; the marker moves on to the next slot, or goes when there is none.</summary>
    public void SetStageIndex(int stageIndex)
    {
        if (stageIndex > 0 && stageIndex <= stageIndicators.Length)
        {
            stageIndicators[stageIndex - 1]?.SetActive(true);
        }

        SetCurrentIndicator(stageIndex);
    }

    public void SetCurrentIndicator(int stageIndex)
    {
        if (currentStageIndicator is null)
        {
            return;
        }

        if (stageIndex >= 0 && stageIndex < stageIndicatorContainers.Length && stageIndicatorContainers[stageIndex] is { } slot)
        {
            currentStageIndicator.SetParent(slot, false);
            currentStageIndicator.LocalPosition = System.Numerics.Vector3.Zero;
        }
        else
        {
            currentStageIndicator.SceneObject.SetActive(false);
        }
    }
}
