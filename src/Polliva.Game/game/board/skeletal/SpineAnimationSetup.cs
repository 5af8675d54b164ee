using Polliva.Engine;
using Polliva.Sdks.Skeletal;
using Polliva.UI.Core;

namespace Polliva.Game.Board.Skeletal;

/// <summary>Starts a random animation from a list on the skeleton of the same object and announces which one.</summary>
public sealed class SpineAnimationSetup : Component
{
    public List<string> initialAnimations = [];

    public bool isLooping = true;

    /// <summary>Play at start; an instantiator that creates the object may override it.</summary>
    [SerializeProperty(false)]
    [field: SerializedField]
    public bool PlayOnStart { get; set; }

    /// <summary>Raised with the name of each animation <see cref="PlayAnimation"/> starts.</summary>
    public event Action<string>? onStartPlayAnimation;

    /// <summary>Plays one of <see cref="initialAnimations"/>, chosen uniformly, on track 0.</summary>
    public void PlayAnimation()
    {
        if (initialAnimations.Count == 0)
        {
            throw new InvalidOperationException($"The animation setup on '{Name}' has no animations to choose from.");
        }

        var name = initialAnimations[GlobalRandom.Range(0, initialAnimations.Count)];
        var component = SceneObject.GetComponent<SkeletonAnimation>()
            ?? throw new InvalidOperationException($"The animation setup on '{Name}' needs a skeletal animation on the same object.");
        component.PlayAnimation(0, name, isLooping, false);
        onStartPlayAnimation?.Invoke(name);
    }

    protected override void Start()
    {
        if (initialAnimations.Count >= 1 && PlayOnStart)
        {
            PlayAnimation();
        }
    }
}
