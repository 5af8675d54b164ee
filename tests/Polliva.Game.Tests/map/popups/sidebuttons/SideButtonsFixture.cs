using System.Numerics;
using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.UI.Core;

namespace Polliva.Game.Tests.Map.Popups.SideButtons;

/// <summary>A headless engine with side buttons areas and buttons made to measure; handlers made here stop listening at the end.</summary>
internal sealed class SideButtonsFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly List<SideButtonsAreaLifecycleHandler> handlers = [];

    public HeadlessEngine Engine { get; } = new();

    public SideButtonsAreaLifecycleHandler Handler(ISideMapButtonControllerProviderRegistry registry)
    {
        var handler = new SideButtonsAreaLifecycleHandler(registry);
        handlers.Add(handler);
        return handler;
    }

    public SideButtonsArea Area(float width = 600f, float height = 400f, int layer = 5, string name = "Area")
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        sceneObject.AddComponent<UIElement>().Size = new Vector2(width, height);
        var area = sceneObject.AddComponent<SideButtonsArea>();
        // Linear slides of a known length keep the positions easy to reckon.
        area.animTime = 0.3f;
        return area;
    }

    public static SceneObject Button(string name, float width, float height)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.AddComponent<UIElement>().Size = new Vector2(width, height);
        return sceneObject;
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time.</summary>
    public void Seconds(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(Frame);
        }
    }

    public void Dispose()
    {
        handlers.ForEach(handler => handler.Detach());
        Engine.Dispose();
    }
}

/// <summary>A visibility check the test switches, counting how often it is asked.</summary>
internal sealed class Switch(bool visible = true)
{
    public bool Visible { get; set; } = visible;

    public int Asked { get; private set; }

    public bool Check(object? data)
    {
        Asked++;
        return Visible;
    }
}
