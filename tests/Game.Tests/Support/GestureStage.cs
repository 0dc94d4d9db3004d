using System.Numerics;
using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Support;

/// <summary>A headless host on the shipped content with nothing but a main canvas, where gesture popups open.</summary>
internal sealed class GestureStage : IDisposable
{
    private readonly PrefsSandbox _sandbox = new();

    public GestureStage()
    {
        Emberwick.GameContentTypes.Register();
        var canvas = new SceneObject("MainCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(1280f, 720f);
        canvas.AddComponent<GraphicRaycaster>();
        Hand = new GestureHand(_sandbox.Host);
        _sandbox.Host.Step();
    }

    public Engine.Hosting.HeadlessHost Host => _sandbox.Host;

    public GestureHand Hand { get; }

    /// <summary>Opens the shipped popup of the gesture's kind alone, as a gesture without a game.</summary>
    public BaseGesture Open(GestureParameters parameters)
    {
        var popup = PopupManager.PopWindow(GameParameters.GetBlueprintForGesture(parameters.gestureType)!, strictTypeReuse: true)!;
        popup.InitWithParams(parameters, null);
        Host.Step(2);
        return popup;
    }

    public void Dispose() => _sandbox.Dispose();
}
