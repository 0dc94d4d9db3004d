using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// A character gesture: a clip played on the character's clip player over its animator, how long it lasts in level
/// time, its cross-fade and speed. A value: routines started from it keep their own copy. Without a clip the game
/// parameters' <c>defaultWork</c> gesture is shown in its place, but the gesture still lasts its own duration.
/// </summary>
public partial struct TimedAnimation
{
    private const float DefaultBlendLength = 0.3f;

    /// <summary>Milliseconds of level time the gesture lasts when played whole.</summary>
    public int duration;

    public AnimationClip? clip;

    /// <summary>Seconds of cross-fade into the clip and back out of it.</summary>
    public float blendLength;

    public float speed;

    /// <summary>Props attached while the clip plays.</summary>
    public AnimationPropsSettings[]? propsSettings;

    /// <summary>True once the duration constructor has filled the defaults.</summary>
    public bool initialized;

    // The prop-repeating routines of the last StartPlayOn on this copy: only this copy can stop them.
    private List<Routine>? _loopPropRoutines;

    /// <summary>A copy of the default work gesture, with this duration when the default has none.</summary>
    public TimedAnimation(int duration)
    {
        this = DefaultWork ?? default;
        if (this.duration == 0)
        {
            this.duration = duration;
        }
        if (blendLength <= 0f)
        {
            blendLength = DefaultBlendLength;
        }
        if (speed <= 0f)
        {
            speed = 1f;
        }
        propsSettings = [];
        _loopPropRoutines = null;
        initialized = true;
    }

    private static TimedAnimation? DefaultWork => GameParameters.Instance?.defaultWork;

    private static bool DefaultHasClip => GameParameters.Instance is { } parameters && parameters.defaultWork.HasClip();

    public readonly bool HasClip() => clip is not null;

    public readonly AnimationClip? Clip => clip;

    /// <summary>The clip's length in seconds; 0 without a clip. Not <see cref="duration"/>.</summary>
    public readonly float Duration => clip?.Length ?? 0f;

    public void SetClip(AnimationClip? newClip) => clip = newClip;

    public void ForceSetSpeed(float newSpeed) => speed = newSpeed;

    /// <summary>Cross-fades to the clip, attaches its props and returns at once.</summary>
    public void StartPlayOn(Character character)
    {
        if (!HasClip())
        {
            if (DefaultHasClip)
            {
                GameParameters.Instance!.defaultWork.StartPlayOn(character);
            }
            return;
        }
        try
        {
            var player = GetClipPlayer(character);
            var state = GetState(player);
            state.Speed = speed;
            player.CrossFade(state.Name, blendLength);
            StartProps(character);
        }
        catch (Exception exception)
        {
            EngineLog.Error(exception.ToString());
        }
    }

    /// <summary>Plays for <see cref="duration"/> + <paramref name="durationOffset"/> ms of level time, then <see cref="Stop"/>.</summary>
    public IEnumerator PlayOn(Character character, int durationOffset = 0)
    {
        int time = duration + durationOffset;
        if (time <= 0)
        {
            yield break;
        }
        StartPlayOn(character);
        var wait = new WaitForDurationInLevel(time);
        character.CurrentAnimWaitFor = wait;
        yield return wait;
        character.CurrentAnimWaitFor = null;
        yield return Stop(character, null);
    }

    /// <summary>Cross-fades back to the animator, waits out the fade, parks the clip player, then calls <paramref name="onStopped"/>.</summary>
    public IEnumerator Stop(Character character, Action? onStopped)
    {
        if (!HasClip())
        {
            if (DefaultHasClip)
            {
                yield return GameParameters.Instance!.defaultWork.Stop(character, onStopped);
                yield break;
            }
            onStopped?.Invoke();
            yield break;
        }
        var player = GetClipPlayer(character);
        if (blendLength > 0f)
        {
            // With nothing to fade back to, the clip still holds for the blend time before it is parked.
            FadeBackToAnimator(character, player);
            yield return new WaitForSeconds(blendLength);
        }
        Park(character, player);
        onStopped?.Invoke();
    }

    /// <summary>Ends at once: parks the clip player, or with a blend fades back to the animator without waiting.</summary>
    public void StopPlayOn(Character character, bool ignoreBlend = false)
    {
        if (!HasClip())
        {
            if (DefaultHasClip)
            {
                GameParameters.Instance!.defaultWork.StopPlayOn(character, false);
            }
            return;
        }
        var player = GetClipPlayer(character);
        if (ignoreBlend || blendLength <= 0f)
        {
            if (player.Find(clip!.Name) is not null)
            {
                Park(character, player);
            }
            return;
        }
        if (FadeBackToAnimator(character, player))
        {
            RemoveProps(character);
        }
        else
        {
            Park(character, player);
        }
    }

    /// <summary>Holds the clip still at <paramref name="ratio"/> of its length.</summary>
    public readonly void SetAdvance(Character character, float ratio)
    {
        if (!HasClip())
        {
            if (DefaultHasClip)
            {
                GameParameters.Instance!.defaultWork.SetAdvance(character, ratio);
            }
            return;
        }
        var state = GetState(GetClipPlayer(character));
        state.Speed = 0f;
        state.Time = state.Length * ratio;
        if (HasTimedProps())
        {
            EngineLog.Warning("Setting the time of an anim with prop with timing isn't recommended");
        }
    }

    /// <summary>Poses <paramref name="target"/> as the clip shows it at <paramref name="timeSeconds"/> (modulo its length).</summary>
    public readonly void SampleAnimation(SceneObject? target, float timeSeconds)
    {
        if (clip is null || !EngineObject.IsAlive(target))
        {
            return;
        }
        float length = clip.Length;
        float time = length > 0f ? timeSeconds % length : 0f;
        var player = target.EnsureExists<ClipPlayer>();
        var state = player.Find(clip.Name) ?? player.AddClip(clip);
        player.Sample(state.Name, length > 0f ? time / length : 0f);
    }

    /// <summary>Poses the character's animated object as the clip shows it at <paramref name="timeSeconds"/>.</summary>
    public readonly void SampleAnimation(Character character, float timeSeconds) =>
        SampleAnimation(EngineObject.IsAlive(character.characterAnimator) ? character.characterAnimator.SceneObject : null, timeSeconds);

    private readonly bool HasTimedProps()
    {
        if (propsSettings is null)
        {
            return false;
        }
        foreach (var settings in propsSettings)
        {
            if (settings.propShowTime > 0 || settings.propReleaseTime > 0)
            {
                return true;
            }
        }
        return false;
    }

    private void StartProps(Character character)
    {
        if (propsSettings is null)
        {
            return;
        }
        _loopPropRoutines = [];
        int everyMs = (int)(clip!.Length * 1000f);
        foreach (var settings in propsSettings)
        {
            character.AddProp(settings);
            if (settings.loopProp && character.StartRoutine(RepeatProp(character, settings, everyMs)) is { } routine)
            {
                _loopPropRoutines.Add(routine);
            }
        }
    }

    private static IEnumerator RepeatProp(Character character, AnimationPropsSettings settings, int everyMs)
    {
        while (true)
        {
            yield return new WaitForDurationInLevel(everyMs);
            character.AddProp(settings);
        }
    }

    private void RemoveProps(Character character)
    {
        if (propsSettings is not null)
        {
            foreach (var settings in propsSettings)
            {
                if (settings.releasePropAtEnd)
                {
                    character.ReleaseProp(settings);
                }
            }
        }
        if (_loopPropRoutines is not null)
        {
            foreach (var routine in _loopPropRoutines)
            {
                character.StopRoutine(routine);
            }
            _loopPropRoutines = null;
        }
    }

    /// <summary>The clip player beside the character's animator, added when missing, enabled.</summary>
    private static ClipPlayer GetClipPlayer(Character character)
    {
        var holder = EngineObject.IsAlive(character.characterAnimator) ? character.characterAnimator.SceneObject : character.SceneObject;
        var player = holder.EnsureExists<ClipPlayer>();
        player.Enabled = true;
        return player;
    }

    private readonly ClipState GetState(ClipPlayer player) => player.Find(clip!.Name) ?? player.AddClip(clip!);

    /// <summary>Fades to what the animator shows on its first layer; false when it shows nothing to fade to.</summary>
    private readonly bool FadeBackToAnimator(Character character, ClipPlayer player)
    {
        var shown = EngineObject.IsAlive(character.characterAnimator) ? character.characterAnimator.GetCurrentStateInfo(0).Clip : null;
        if (shown is null)
        {
            return false;
        }
        if (player.Find(shown.Name) is null)
        {
            player.AddClip(shown);
        }
        player.CrossFade(shown.Name, blendLength);
        return true;
    }

    /// <summary>Leaves the animator alone in driving the character again.</summary>
    private void Park(Character character, ClipPlayer player)
    {
        RemoveProps(character);
        if (character.ReelplayDirty)
        {
            Objects.Destroy(player);
            return;
        }
        if (player.Find(clip!.Name) is { } state)
        {
            state.Weight = 0f;
        }
        player.Enabled = false;
    }
}
