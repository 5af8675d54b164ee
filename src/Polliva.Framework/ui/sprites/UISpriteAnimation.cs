/*
 * Plays a frame animation by writing a new sprite name to a UISprite as time passes. Start calls
 * RebuildSpriteList, which collects matching names in atlas order, and Update then steps through
 * that list and wraps at its end. A changed prefix takes effect at the next RebuildSpriteList
 * call.
 */
using Polliva.Engine;

namespace Polliva.UI.Sprites;

/// <summary>A flip-book: cycles a sprite through the atlas sprites whose names share a prefix, one step per frame at most.</summary>
public class UISpriteAnimation : Component
{
    [SerializedField]
    private int mFPS = 30;

    [SerializedField]
    private string mPrefix = string.Empty;

    [SerializedField]
    private UISprite? mSprite;

    [NonSerialized]
    private float mDelta;

    [NonSerialized]
    private int mIndex;

    [NonSerialized]
    private readonly List<string> mSpriteNames = [];

    public int framesPerSecond
    {
        get => mFPS;
        set => mFPS = value;
    }

    public string namePrefix
    {
        get => mPrefix;
        set => mPrefix = value ?? string.Empty;
    }

    public IReadOnlyList<string> FrameNames => mSpriteNames;

    protected override void Start() => RebuildSpriteList();

    public void RebuildSpriteList()
    {
        mSprite ??= GetComponent<UISprite>();
        mSpriteNames.Clear();
        if (mSprite?.Atlas is not { } atlas)
        {
            return;
        }

        foreach (var s in atlas.spriteList)
        {
            if (string.IsNullOrEmpty(mPrefix) || s.name.StartsWith(mPrefix, StringComparison.Ordinal))
            {
                mSpriteNames.Add(s.name);
            }
        }
    }

    protected override void Update()
    {
        // With fewer than two names there is nothing to cycle, so the sprite keeps its current
        // name.
        if (mSprite is null || mSpriteNames.Count < 2)
        {
            return;
        }

        mDelta += Time.DeltaTime;
        var rate = mFPS > 0 ? 1f / mFPS : 0f;
        if (mDelta > rate)
        {
            // The remainder carries over: at 30 frames per second, a 0.05 s delta steps once and
            // leaves about 0.017 s. A rate of zero or less steps on each update with positive
            // elapsed time.
            mDelta = rate > 0f ? mDelta - rate : 0f;
            mIndex = (mIndex + 1) % mSpriteNames.Count;
            mSprite.SpriteName = mSpriteNames[mIndex];
        }
    }
}
