/*
 * Drives a camera group's zoom and position from the weighted inputs of a timeline mixer. Each
 * frame ProcessFrame finds the first input with weight, blends it with the input after it when
 * another also has weight, and writes the result to the group that Group caches from the binding.
 * The introFinished event sets skiped, which this class never clears, so later frames return
 * before touching the group.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Timeline;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// Moves and zooms the camera group to the blend of the framings playing; with none it shows the base framing.
/// Once the intro has finished it never drives the group again, so the level's own framing takes over.
/// </summary>
public sealed class CineCameraControllerMixerBehaviour : PlayableBehaviour
{
    private CameraGroup? _cameraGroup;

    public bool skiped;

    public override void OnPlayableCreate(Playable playable)
    {
        // Registering in this object's context lets OnPlayableDestroy drop the listener by passing
        // the same object.
        using (GameEventSystem.Context(this))
        {
            GameEventSystem.Events.introFinished.AddListener(OnCinematicSkipped);
        }
    }

    public override void OnPlayableDestroy(Playable playable) => GameEventSystem.UnregisterFromAllEvents(this);

    public override void ProcessFrame(Playable playable, FrameInfo info, object? binding)
    {
        if (skiped)
        {
            return;
        }
        int first = -1;
        bool blending = false;
        float sum = 0f;
        for (int i = 0; i < playable.InputCount; i++)
        {
            float w = playable.GetInputWeight(i);
            if (w <= 0f)
            {
                continue;
            }
            if (first < 0)
            {
                first = i;
            }
            else
            {
                blending = true;
            }
            sum += w;
        }
        var position = Vector2.Zero;
        float zoom = 0f;
        var current = first >= 0 ? playable.GetInputBehaviour<CineCameraControllerBehaviour>(first) : null;
        var next = blending && first + 1 < playable.InputCount ? playable.GetInputBehaviour<CineCameraControllerBehaviour>(first + 1) : null;
        if (current is not null && next is not null)
        {
            // The curves are read at how far the first clip has faded and give the share it keeps.
            // At weight 0.75, fall is 0.25; a curve value of 0.9 there gives p = 0.1, a tenth of
            // the way to the next position.
            float fall = 1f - playable.GetInputWeight(first);
            float p = 1f - current.positionBlendToNextTrack.Evaluate(fall);
            float z = 1f - current.zoomBlendToNextTrack.Evaluate(fall);
            position = Vector2.Lerp(current.GetPosition(), next.GetPosition(), p);
            zoom = current.zoomFactor + (next.zoomFactor - current.zoomFactor) * z;
        }
        else if (current is not null)
        {
            position = current.GetPosition();
            zoom = current.zoomFactor;
        }
        if (Group(binding) is not { } group)
        {
            return;
        }
        if (sum > 0f)
        {
            group.SetZoom(1f - sum + zoom, true);
            group.SetPosition(position.X, position.Y);
        }
        else
        {
            group.SetZoom(1f, true);
            group.SetPosition(0f, 0f);
        }
    }

    /// <summary>Stops driving the group; after the intro the group goes back to the base framing.</summary>
    public void OnCinematicSkipped()
    {
        skiped = true;
        // The event can come before any frame has cached a group, so the scene is searched then.
        var group = EngineObject.IsAlive(_cameraGroup) ? _cameraGroup : Objects.FindObjectOfType<CameraGroup>();
        if (group is not null && CineDirectorController.Instance?.playedCinematic == CineDirectorController.eCinematicToPlay.intro)
        {
            group.SetZoom(1f, true);
            group.SetPosition(0f, 0f);
        }
    }

    private CameraGroup? Group(object? binding)
    {
        // The binding is read again only when the cached group is not alive; a binding of another
        // type gives null, and ProcessFrame then changes nothing.
        if (!EngineObject.IsAlive(_cameraGroup))
        {
            _cameraGroup = binding as CameraGroup;
        }
        return EngineObject.IsAlive(_cameraGroup) ? _cameraGroup : null;
    }
}
