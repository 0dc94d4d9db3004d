using Engine.Rendering;
using Engine.Scenes;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Adds a <see cref="HighmoorCineCameraShaker"/> to the camera (to its parent when the camera is the level's
/// "Main Camera", whose own position the camera group drives) while a shake clip plays at full weight, and
/// removes it as soon as none does, or the cinematic is skipped or ends.
/// </summary>
public sealed class CineCameraShakerMixerBehaviour : PlayableBehaviour
{
    private const float FullWeightTolerance = 0.00001f;
    private const string MainCameraName = "Main Camera";

    public HighmoorCineCameraShaker? cineShaker;

    public Camera? cameraCpt;

    public override void OnPlayableCreate(Playable playable)
    {
        var events = GameEventSystem.Events;
        using (GameEventSystem.Context(this))
        {
            events.cinematicSkipped.AddListener(StopAndDestroy);
            events.introFinished.AddListener(StopAndDestroy);
            events.outroFinished.AddListener(StopAndDestroy);
        }
    }

    public override void OnPlayableDestroy(Playable playable)
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        StopAndDestroy();
    }

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        float top = 0f;
        CineCameraShakerBehaviour? active = null;
        for (int i = 0; i < playable.InputCount; i++)
        {
            float w = playable.GetInputWeight(i);
            top = MathF.Max(top, w);
            if (MathF.Abs(w - 1f) < FullWeightTolerance && playable.GetInputBehaviour<CineCameraShakerBehaviour>(i) is { } behaviour)
            {
                active = behaviour;
            }
        }
        if (MathF.Abs(top - 1f) >= FullWeightTolerance)
        {
            StopAndDestroy();
            return;
        }
        if (active is null || EngineObject.IsAlive(cineShaker))
        {
            return;
        }
        if (!EngineObject.IsAlive(cameraCpt))
        {
            cameraCpt = binding as Camera;
        }
        if (cameraCpt is null)
        {
            return;
        }
        var host = cameraCpt.SceneObject;
        if (host.Name == MainCameraName && host.Transform.Parent is { } parent)
        {
            host = parent.SceneObject;
        }
        cineShaker = host.AddComponent<HighmoorCineCameraShaker>();
        cineShaker.StartShake(active.ShakeParameters);
    }

    /// <summary>Ends the added shake, back on the camera's base position, and removes the shaker.</summary>
    public void StopAndDestroy()
    {
        if (!EngineObject.IsAlive(cineShaker))
        {
            cineShaker = null;
            return;
        }
        cineShaker.Stop();
        Objects.Destroy(cineShaker);
        cineShaker = null;
    }
}
