using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.UI.Views;

/// <summary>The full-screen front fill above the newest view, and the fade-and-switch between screens.</summary>
public partial class UIViewManager
{
    private const float MaxFadeStep = 0.033f;

    private SceneObject fadeObject = null!;
    private Camera fadeCamera = null!;
    private Material fadeMaterial = null!;
    private Mesh fadeMesh = null!;
    private SceneObject fadeQuad = null!;
    private readonly Color32[] fadeColors = new Color32[4];
    private readonly Color[] fadeColorValues = [Color.Black, Color.Black, Color.Black, Color.Black];
    private bool fadingToNewView;

    // Makes a switched-to view's parts beside the fade, stepped by the fade; the switch ends it at the black.
    private readonly Fiber madeUnderFadeFiber = new(FiberBucket.Manual);

    private Action? atTheEndOfTheBlack;

    public Camera FadeCamera => fadeCamera;

    public SceneObject FadeObject => fadeObject;

    private void BuildFade()
    {
        fadeObject = new SceneObject("FadeObject");
        fadeObject.Transform.SetParent(Transform, false);
        fadeCamera = fadeObject.AddComponent<Camera>();
        fadeCamera.Orthographic = true;
        fadeCamera.OrthographicSize = 1f;
        fadeCamera.NearClipPlane = 0.5f;
        fadeCamera.FarClipPlane = 1.5f;
        fadeCamera.ClearFlags = CameraClearFlags.Depth;
        var white = Texture2D.Filled(1, 1, new Color32(255, 255, 255, 255), "[Generated] white");
        white.FilterMode = FilterMode.Bilinear;
        fadeMaterial = new Material(UIProjectSettings.DEFAULT_SHADER) { Name = "Fade", MainTexture = white };
        fadeMesh = new Mesh { Name = "Fade" };
        fadeMesh.SetVertices([new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)]);
        fadeMesh.SetUVs([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
        WriteFadeColors();
        fadeMesh.SetIndices([0, 2, 1, 0, 3, 2], 0);
        fadeMesh.RecalculateBounds();
        fadeQuad = new SceneObject("quad");
        fadeQuad.Transform.SetParent(fadeObject.Transform, false);
        fadeQuad.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        fadeQuad.AddComponent<MeshFilter>().Mesh = fadeMesh;
        fadeQuad.AddComponent<MeshRenderer>().SharedMaterial = fadeMaterial;
        ShiftFadeCameraLayer(LOWEST_LAYER_NUMBER + 1);
        fadeObject.SetActive(false);
        AdjustFadeQuad();
    }

    private void WriteFadeColors()
    {
        for (var i = 0; i < 4; i++)
        {
            fadeColors[i] = fadeColorValues[i];
        }

        fadeMesh.SetColors(fadeColors);
    }

    private void AdjustFadeQuad()
    {
        var aspect = CurrentScreenHeight > 0f ? CurrentScreenWidth / CurrentScreenHeight : 1f;
        fadeQuad.Transform.LocalScale = new Vector3(aspect, 1f, 0f);
    }

    /// <summary>The alpha of the front fill; 0 hides it once a view is on screen.</summary>
    public float FrontFill
    {
        get => fadeColorValues[0].A;
        set
        {
            if (value < 1f && atTheEndOfTheBlack is not null)
            {
                RunWhatWaitsForTheEndOfTheBlack();
            }

            for (var i = 0; i < 4; i++)
            {
                fadeColorValues[i].A = value;
            }

            if (value > 0f)
            {
                WriteFadeColors();
                fadeObject.SetActive(true);
            }
            else if (layerStack.Count > 0)
            {
                fadeObject.SetActive(false);
            }
        }
    }

    public Color FrontFillColor
    {
        get => fadeColorValues[0];
        set
        {
            for (var i = 0; i < 4; i++)
            {
                fadeColorValues[i] = new Color(value.R, value.G, value.B, fadeColorValues[i].A);
            }

            FrontFill = FrontFill;
        }
    }

    public bool IsFading => !fadeFiber.IsTerminated || fadingToNewView;

    public void ShiftFadeCameraLayer(int newLayer)
    {
        fadeCamera.CullingMask = 1 << newLayer;
        fadeCamera.Depth = newLayer;
        fadeObject.Layer = newLayer;
        fadeQuad?.SetLayerRecursively(newLayer);
    }

    public int FadeCameraLayer => fadeQuad.Layer;

    public IEnumerator FadeCameraFrontFill(float target, float duration, int pauseFrames) => FadeFrontFill(target, duration, pauseFrames, null);

    // Steps `beside` on each frame of the fade but the last, which is the switch's own.
    private IEnumerator FadeFrontFill(float target, float duration, int pauseFrames, Fiber? beside)
    {
        for (var i = 0; i < pauseFrames; i++)
        {
            yield return null;
        }

        if (duration <= 0f)
        {
            duration = defaultFadeDuration;
        }

        UICamera.DisableInput();
        yield return new Fiber.OnExit(UICamera.EnableInput);
        var from = FrontFill;
        if (from >= 1f && target < 1f)
        {
            // Still black: the next screen is set up by now, and this frame shows none of it yet.
            RunWhatWaitsForTheEndOfTheBlack();
        }

        var timer = 0f;
        while (timer < duration)
        {
            FrontFill = from + (Math.Clamp(timer / duration, 0f, 1f) * (target - from));
            timer += MathF.Min(Time.DeltaTime, MaxFadeStep);
            yield return null;
            if (beside is not null && timer < duration)
            {
                StepBesideTheFade(beside);
            }
        }

        FrontFill = target;
    }

    private void StepBesideTheFade(Fiber beside)
    {
        if (beside.IsTerminated)
        {
            return;
        }

        try
        {
            beside.Step();
        }
        catch (Exception exception)
        {
            // Reported as a scheduled fiber's failure is; the switch goes on and makes what is left at once.
            EngineHost.UnhandledException(FiberCtrl.Fail(beside, exception), this);
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> at the end of the black the screen is at: when the fill starts to lift, the next
    /// screen has been set up under it (what it made is there for the work) and the player has seen none of it.
    /// With the screen not black it runs at once.
    /// </summary>
    public void AtTheEndOfTheBlack(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (FrontFill < 1f)
        {
            work();
            return;
        }

        atTheEndOfTheBlack += work;
    }

    private void RunWhatWaitsForTheEndOfTheBlack()
    {
        var work = atTheEndOfTheBlack;
        atTheEndOfTheBlack = null;
        work?.Invoke();
    }

    public void StartFadeUp(float duration) => fadeFiber.Start(FadeCameraFrontFill(0f, duration, 1));

    public IEnumerator WaitForFadeUp()
    {
        while (!fadeFiber.IsTerminated)
        {
            yield return null;
        }
    }

    public IEnumerator WaitForFadeDown()
    {
        while (fadingToNewView)
        {
            yield return null;
        }
    }

    public IEnumerator WaitForFadeAndSwitch()
    {
        while (!fiber.IsTerminated)
        {
            yield return null;
        }
    }

    public void FadeAndSwitchView<T>(params object?[]? parameters)
        where T : UIView
    {
        RequireSupply(typeof(T));
        OnSwitchView();
        fiber.Start(FadeAndSwitch(() => GetView<T>(parameters), false));
    }

    public void FadeAndSwitchView(Type viewType, params object?[]? parameters)
    {
        RequireSupply(viewType);
        OnSwitchView();
        fiber.Start(FadeAndSwitch(() => GetView(viewType, parameters), false));
    }

    /// <summary>
    /// Fades and switches to a view of a type no pool stands for yet, while <paramref name="makeUnderFade"/> makes what
    /// the view needs beside the fade, a step on each of its frames after the call's and before the black's: only its
    /// template's listing is checked at the call. At the black the routine ends where it stands and the switch makes
    /// what is left at once. A failed step is reported as a fiber's failure, and the switch makes the view at once.
    /// </summary>
    public void FadeAndSwitchViewMadeUnderFade(Type viewType, IEnumerator makeUnderFade, params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(makeUnderFade);
        if (!CanLoadViewTemplate(viewType))
        {
            throw NoPool(viewType.FullName);
        }

        OnSwitchView();
        fiber.Start(FadeAndSwitch(() => GetView(viewType, parameters), false, makeUnderFade));
    }

    /// <summary>
    /// Fades and switches to the view registered under the name, or else to the view type the view table lists under
    /// it, as <see cref="GetView(string, object?[])"/> takes one: code below the game names the game's views this way.
    /// </summary>
    public void FadeAndSwitchView(string viewName, params object?[]? parameters)
    {
        ArgumentNullException.ThrowIfNull(viewName);
        if (dynamicPools.ContainsKey(viewName))
        {
            fiber.Start(FadeAndSwitch(() => GetView(viewName, parameters), false));
            return;
        }

        FadeAndSwitchView(UIProjectSettings.Get()?.FindViewType(viewName) ?? throw NoPool(viewName), parameters);
    }

    public void FadeAndSwitchViewWithAnimation<T>(params object?[]? parameters)
        where T : UIView
    {
        RequireSupply(typeof(T));
        OnSwitchView();
        fiber.Start(FadeAndSwitch(() => GetView<T>(parameters), true));
    }

    public void SwitchView<T>(params object?[]? parameters)
        where T : UIView => SwitchView(typeof(T), parameters);

    public void SwitchView(Type viewType, params object?[]? parameters)
    {
        RequireSupply(viewType);
        OnSwitchView();
        fiber.Start(Switch(() => GetView(viewType, parameters)));
    }

    public void SwitchView(string viewName, params object?[]? parameters)
    {
        if (!dynamicPools.ContainsKey(viewName))
        {
            throw NoPool(viewName);
        }

        OnSwitchView();
        fiber.Start(Switch(() => GetView(viewName, parameters)));
    }

    public void SwitchViewWithNoFadeOut<T>(params object?[]? parameters)
        where T : UIView
    {
        RequireSupply(typeof(T));
        OnSwitchView();
        fiber.Start(FadeOutAndTake(() => GetView<T>(parameters)));
    }

    /// <summary>Refuses a switch to a view no pool can supply before anything fades or closes.</summary>
    private void RequireSupply(Type viewType)
    {
        if (!CanSupplyView(viewType))
        {
            throw NoPool(viewType.FullName);
        }
    }

    private IEnumerator FadeAndSwitch(Func<IUIView?> take, bool animated, IEnumerator? makeUnderFade = null)
    {
        // A fade-up still running (the one a replaced switch left) would fight this switch's fade to black.
        fadeFiber.Terminate();
        fadingToNewView = true;
        var finished = false;
        yield return new Fiber.OnExit(() =>
        {
            fadingToNewView = false;
            madeUnderFadeFiber.Terminate();

            // A switch that fails or is cut short at the black leaves no screen behind the fill: show what is there.
            if (!finished)
            {
                StartFadeUp(0f);
            }
        });
        if (makeUnderFade is not null)
        {
            madeUnderFadeFiber.Start(makeUnderFade);
        }

        if (layerStack.Count > 0)
        {
            yield return FadeFrontFill(1f, 0f, 0, makeUnderFade is null ? null : madeUnderFadeFiber);
            OnFadedToBlack();
            CloseAll();
        }
        else
        {
            FrontFill = 1f;
        }

        // What the routine has not made yet, the take makes at once.
        madeUnderFadeFiber.Terminate();
        var view = take();
        if (view is null)
        {
            // The pool went away between the check and now; the exit shows the screen again rather than leave it black.
            throw NoPool("(switched view)");
        }

        yield return FinishSwitch(view, animated);
        finished = true;
    }

    private IEnumerator Switch(Func<IUIView?> take)
    {
        var view = take() ?? throw NoPool("(switched view)");
        yield return FinishSwitch(view, false);
    }

    private IEnumerator FinishSwitch(IUIView view, bool animated)
    {
        var layer = ObtainLayer(view);
        fadingToNewView = false;
        if (animated)
        {
            layer.ShowView();
            StartFadeUp(0f);
            yield break;
        }

        layer.DoPreFade();
        StartFadeUp(0f);
        yield return WaitForFadeUp();
        layer.DoPostFade();
    }

    private IEnumerator FadeOutAndTake(Func<IUIView?> take)
    {
        fadeFiber.Terminate();
        yield return FadeCameraFrontFill(1f, 0f, 0);
        take();
    }
}
