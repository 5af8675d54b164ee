/*
 * Gives a test a headless engine that advances only when the test calls Frame or Frames, so timing
 * does not depend on the real clock. The constructor creates the host, resets the static UI state
 * and sets the screen size. Dispose resets the shared state again and shuts the host down, so a
 * test must dispose it before the next one starts.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Framework.Tests.Ui;

/// <summary>A fresh headless engine with fresh UI state; frames are stepped by hand at a fixed time step.</summary>
public sealed class UiEngine : IDisposable
{
    public UiEngine(int width = 640, int height = 960)
    {
        Host = EngineHost.CreateHeadless(Clock);
        // The handler is static, so exceptions collect in this instance's list until Dispose
        // restores the default handler.
        EngineHost.UnhandledException = (exception, _) => Reported.Add(exception);
        UIRuntime.Reset();
        Screen.SetSize(width, height);
    }

    public ManualClock Clock { get; } = new();

    public EngineHost Host { get; }

    public List<Exception> Reported { get; } = [];

    public void Frame(float deltaTime = 1f / 60f) => Host.Step(deltaTime);

    public void Frames(int count, float deltaTime = 1f / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(deltaTime);
        }
    }

    /// <summary>A plain element object under <paramref name="parent"/>, already sized.</summary>
    public static UIElement Element(string name, float w, float h, Transform? parent = null, float x = 0f, float y = 0f)
    {
        var o = new SceneObject(name);
        if (parent is not null)
        {
            o.Transform.SetParent(parent, false);
        }

        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        var element = o.AddComponent<UIElement>();
        // Sized only after parenting and placing.
        element.SetNewSize(new Vector2(w, h), false);
        return element;
    }

    public void Dispose()
    {
        UIRuntime.Reset();
        EngineHost.ResetUnhandledExceptionHandler();
        Host.Shutdown();
    }
}
