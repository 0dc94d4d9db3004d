using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The gauge inside a gesture popup: shown for gauge gestures, its fill grows with the gesture's progress.</summary>
public class SimpleGameGauge : Component
{
    private const float TweenSeconds = 0.35f;

    public Transform? gaugeContainer;
    public Transform? gaugeFill;
    public float minScale = 0.5f;
    public float maxScale = 1f;
    public BaseGesture? myGesture;

    public void InitWithParams(GestureParameters parameters, BaseGesture gesture)
    {
        myGesture = gesture;
        gaugeContainer?.SceneObject.SetActive(parameters.IsGauge);
        if (gaugeFill is not null)
        {
            gaugeFill.LocalScale = new Vector3(minScale);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.onGestureProgress.AddListener(OnGestureProgress);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }

    private void OnGestureProgress(BaseGesture gesture)
    {
        if (gesture != myGesture || gaugeFill is not { } fill)
        {
            return;
        }
        // Toward the scale of the progress between the two bounds, so an empty gauge still shows its minimum.
        float scale = minScale + (maxScale - minScale) * gesture.TotalProgress;
        Tweens.Kill(fill);
        Tweens.Scale(fill, scale, TweenSeconds).SetTarget(fill);
    }
}
