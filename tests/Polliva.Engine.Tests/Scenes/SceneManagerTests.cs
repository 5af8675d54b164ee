/*
 * Checks how scenes are registered, loaded on the host's next step and replaced, and how
 * components handed in by a caller or factory are attached. The nested components log their
 * lifecycle calls to the static Entries list, and the tests compare that list to prove order as
 * well as occurrence. xUnit builds a new instance for each test, so the constructor gives each one
 * a headless host and an empty list. A load request only queues work; the following Step carries
 * it out.
 */
namespace Polliva.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    private readonly EngineHost _host;

    public SceneManagerTests()
    {
        _host = EngineHost.CreateHeadless();
        Entries.Clear();
    }

    /// <summary>
    /// Static because the engine creates the registered scene types itself and there is no instance
    /// to hand them.
    /// </summary>
    private static List<string> Entries { get; } = [];

    public sealed class MenuScene : Component
    {
        protected internal override void Awake() => Entries.Add("menu:Awake");

        protected internal override void Start()
        {
            Entries.Add("menu:Start");
            // Makes an object in the middle of the step that loads the scene.
            new SceneObject("menu-button");
        }

        protected internal override void OnDestroy() => Entries.Add("menu:OnDestroy");
    }

    /// <summary>An entry that needs what its host hands in, so only a factory can make it.</summary>
    public sealed class LevelScene(string level) : Component
    {
        protected internal override void Awake() => Entries.Add("level:Awake:" + level);
    }

    public sealed class GameScene : Component
    {
        protected internal override void Awake() => Entries.Add("game:Awake");

        protected internal override void Update() => Entries.Add("game:Update");
    }

    [Fact]
    public void TheScenesClockRestartsWithEveryLoadAndWithEveryHost()
    {
        SceneManager.RegisterScene("Menu", typeof(MenuScene));
        _host.Step(1.5f);
        Assert.Equal(1.5f, Time.TimeSinceSceneLoad);

        SceneManager.LoadScene("Menu");
        // This step performs the load and its 0.25 s do not count for the new scene, so only the
        // next 0.5 s show. Time since startup counts everything: 1.5 + 0.25 + 0.5 = 2.25.
        _host.Step(0.25f);
        _host.Step(0.5f);
        Assert.Equal(0.5f, Time.TimeSinceSceneLoad);
        Assert.Equal(2.25f, Time.TimeSinceStartup);

        // A new host's world starts a clock of its own, whatever the last world loaded.
        _host.Shutdown();
        var next = EngineHost.CreateHeadless();
        next.Step(0.25f);
        Assert.Equal(0.25f, Time.TimeSinceSceneLoad);
        next.Shutdown();
    }

    [Fact]
    public void LoadingReplacesTheSceneButKeepsPersistentObjects()
    {
        SceneManager.RegisterScene("Menu", typeof(MenuScene));
        SceneManager.RegisterScene("Game", typeof(GameScene));
        var loaded = new List<string>();
        SceneManager.SceneLoaded += loaded.Add;
        var keeper = new SceneObject("keeper");
        var keptChild = new SceneObject("kept child");
        keptChild.Transform.SetParent(keeper.Transform);
        // Called on the child only, yet the asserts expect its parent to survive the load as well,
        // since a child lives under its root.
        SceneObject.DontDestroyOnLoad(keptChild);
        var loose = new SceneObject("loose");

        var operation = SceneManager.LoadSceneAsync("Menu");
        // Nothing has been loaded yet; the operation finishes inside the next Step.
        Assert.False(operation.IsDone);
        Assert.Equal("", SceneManager.ActiveSceneName);
        _host.Step(0.1f);

        Assert.True(operation.IsDone);
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.True(loose.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(["menu:Awake", "menu:Start"], Entries);

        Entries.Clear();
        SceneManager.LoadScene("Game");
        _host.Step(0.1f);

        // One step destroys the old scene, wakes the new one and already updates it, in that
        // order.
        Assert.Equal(["menu:OnDestroy", "game:Awake", "game:Update"], Entries);
        Assert.Equal(["Menu", "Game"], loaded);
        Assert.False(keptChild.IsDestroyed);
        Assert.Equal("Game", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void LaterRequestWinsAndEveryOperationFinishesWithIt()
    {
        SceneManager.RegisterScene("Menu", typeof(MenuScene));
        SceneManager.RegisterScene("Game", typeof(GameScene));

        // Both requests arrive before a step, so only the second scene is made. The first
        // operation still completes, so that code waiting on it does not hang.
        var first = SceneManager.LoadSceneAsync("Menu");
        var second = SceneManager.LoadSceneAsync("Game");
        Assert.False(first.IsDone);
        _host.Step(0.1f);

        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal("Game", SceneManager.ActiveSceneName);
        Assert.DoesNotContain("menu:Awake", Entries);
    }

    [Fact]
    public void UnknownOrBadScenesAreRefused()
    {
        SceneManager.RegisterScene("Menu", typeof(MenuScene));
        var unknown = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Missing"));
        // The message names the scene asked for and also the registered ones.
        Assert.Contains("Missing", unknown.Message, StringComparison.Ordinal);
        Assert.Contains("Menu", unknown.Message, StringComparison.Ordinal);
        // A scene type has to be a component, which string is not, and a name taken by one type
        // cannot be given to another.
        Assert.Throws<ArgumentException>(() => SceneManager.RegisterScene("Bad", typeof(string)));
        Assert.Throws<InvalidOperationException>(() => SceneManager.RegisterScene("Menu", typeof(GameScene)));
    }

    [Fact]
    public void AFactorysSceneWakesANewEntryItMadeAtEveryLoad()
    {
        var made = new List<LevelScene>();
        SceneManager.RegisterScene("Level", () =>
        {
            // The count is read before the add, so the first load gets forest-0 and the second
            // forest-1.
            made.Add(new LevelScene("forest-" + made.Count));
            return made[^1];
        });

        SceneManager.LoadScene("Level");
        _host.Step(0.1f);
        SceneManager.LoadScene("Level");
        _host.Step(0.1f);

        Assert.Equal(["level:Awake:forest-0", "level:Awake:forest-1"], Entries);
        Assert.Equal(2, made.Count);
        Assert.True(made[0].SceneObject.IsDestroyed);
        // The entry sits on an object named after the scene, and it is the very instance the
        // factory returned.
        Assert.Same(made[1], SceneObject.Find("Level")!.GetComponent<LevelScene>());
        Assert.Throws<InvalidOperationException>(() => SceneManager.RegisterScene("Level", () => new LevelScene("again")));
    }

    [Fact]
    public void AFactoryThatHandsBackAComponentInUseFailsItsLoad()
    {
        var elsewhere = new SceneObject("elsewhere");
        // Keeps the component alive through the load, so the factory really returns one that is
        // still attached to another object.
        SceneObject.DontDestroyOnLoad(elsewhere);
        var inUse = elsewhere.AddComponent<GameScene>();
        SceneManager.RegisterScene("Reused", () => inUse);

        SceneManager.LoadScene("Reused");
        // The factory runs in the step, so the failure comes out of Step and not out of LoadScene.
        var failure = Assert.Throws<InvalidOperationException>(() => _host.Step(0.1f));

        Assert.Contains("Reused", failure.Message, StringComparison.Ordinal);
        Assert.Same(inUse, SceneObject.Find("elsewhere")!.GetComponent<GameScene>());
    }

    [Fact]
    public void AComponentItsCallerMadeIsAddedAndWakesOnlyWhenNew()
    {
        var holder = new SceneObject("holder");
        var level = holder.AddComponent(new LevelScene("meadow"));

        Assert.Same(level, holder.GetComponent<LevelScene>());
        // No step has run: adding the component wakes it at once.
        Assert.Equal(["level:Awake:meadow"], Entries);
        // Both refused components already belong to an object, the level to holder and the
        // transform to holder itself.
        Assert.Throws<ArgumentException>(() => new SceneObject("other").AddComponent(level));
        Assert.Throws<ArgumentException>(() => holder.AddComponent(holder.Transform));
        Assert.Single(holder.GetComponents<LevelScene>());
    }
}
