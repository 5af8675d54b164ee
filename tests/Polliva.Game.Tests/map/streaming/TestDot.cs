/*
 * A map dot that is unlocked and not completed whatever its level, and that appends "Initialize"
 * or "UpdateUI" to one list, so call order can be checked.
 */
using Polliva.Map.Streaming;

namespace Polliva.Game.Tests.Map.Streaming;

/// <summary>A dot that records the refreshes it receives.</summary>
public sealed class TestDot : MapDotBase
{
    public int levelId;

    public List<string> Calls { get; } = [];

    public override bool IsUnlocked => true;

    public override bool IsCompleted => false;

    public override int LevelId
    {
        get => levelId;
        set => levelId = value;
    }

    public override void Initialize() => Calls.Add("Initialize");

    public override void UpdateUI() => Calls.Add("UpdateUI");
}
