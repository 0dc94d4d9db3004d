using System.Collections;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Cinematic clips played on a clip player over the animator: a list played through, then its last clip looped.</summary>
public partial class Character
{
    // Cross-fades into a clip never take longer than this, nor more than 0.4 of the clip.
    private const float MaxCrossFadeSeconds = 0.3f;

    // The clip player's output never quite reaches 0, so that it can fade back in.
    private const float MinCineOutputWeight = 0.001f;

    /// <summary>Plays cinematic clips over the animator; created on demand.</summary>
    public ClipPlayer? cineReelplay;

    public Routine? cineAnimationRoutine;
    public Routine? cineAnimationLoopOnLastRoutine;

    /// <summary>The last clip of the list given to the clip player.</summary>
    public AnimationClip? lastPauseClip;

    /// <summary>Plays <paramref name="clips"/> in turn at <paramref name="speed"/>, then loops the last while the cinematic plays.</summary>
    public void ChangeCinematicAnimation(AnimationClip[]? clips, float speed)
    {
        StopRoutine(cineAnimationRoutine);
        StopRoutine(cineAnimationLoopOnLastRoutine);
        cineAnimationLoopOnLastRoutine = null;
        cineAnimationRoutine = StartRoutine(PlayCinematicClips(clips, speed));
    }

    public void SetCineAnimationOutputWeight(float weight)
    {
        if (EngineObject.IsAlive(cineReelplay))
        {
            cineReelplay.OutputWeight = MathF.Max(MinCineOutputWeight, weight);
        }
    }

    /// <summary>Stops the clip list; with <paramref name="destroy"/> the clip player goes too.</summary>
    public void StopCineAnimationRoutine(bool destroy)
    {
        StopRoutine(cineAnimationRoutine);
        cineAnimationRoutine = null;
        if (destroy && EngineObject.IsAlive(cineReelplay))
        {
            Objects.Destroy(cineReelplay);
            cineReelplay = null;
        }
    }

    /// <summary>
    /// Fades to the state named <paramref name="stateName"/>, restarting it when it was barely showing; while two
    /// or more states already blend, it cuts to it instead. Always true.
    /// </summary>
    public bool TryToCrossfadeTo(string stateName, float duration)
    {
        if (!EngineObject.IsAlive(cineReelplay) || cineReelplay.Find(stateName) is not { } state)
        {
            return true;
        }
        if (state.Weight < 0.1f)
        {
            state.Time = 0f;
        }
        int showing = 0;
        foreach (var other in cineReelplay.States)
        {
            if (other.Weight > 0f)
            {
                showing++;
            }
        }
        if (showing >= 2 || duration <= 0f)
        {
            cineReelplay.Play(stateName);
        }
        else
        {
            cineReelplay.CrossFade(stateName, duration);
        }
        return true;
    }

    private static float CrossFadeInto(AnimationClip clip) => MathF.Min(MaxCrossFadeSeconds, 0.4f * clip.Length);

    private IEnumerator PlayCinematicClips(AnimationClip[]? clips, float speed)
    {
        if (clips is null || clips.Length == 0)
        {
            if (EngineObject.IsAlive(cineReelplay))
            {
                cineReelplay.Stop();
                SetCineAnimationOutputWeight(0f);
            }
            yield break;
        }
        yield return WaitForEndOfFrame.Instance;
        if (!EngineObject.IsAlive(cineReelplay))
        {
            if (!EngineObject.IsAlive(characterAnimator))
            {
                yield break;
            }
            cineReelplay = characterAnimator.SceneObject.EnsureExists<ClipPlayer>();
            cineReelplay.Enabled = true;
        }
        var player = cineReelplay;
        foreach (var clip in clips)
        {
            if (player.Find(clip.Name) is null)
            {
                player.AddClip(clip).Weight = 0f;
            }
            player.Find(clip.Name)!.Speed = speed;
        }
        lastPauseClip = clips[^1];
        for (int i = 0; i < clips.Length - 1; i++)
        {
            TryToCrossfadeTo(clips[i].Name, CrossFadeInto(clips[i]));
            float overlap = MathF.Min(MaxCrossFadeSeconds, MathF.Min(0.4f * clips[i + 1].Length, 0.5f * clips[i].Length));
            yield return new WaitForSeconds(clips[i].Length - overlap);
        }
        cineAnimationRoutine = null;
        StartLoopOnLast(clips[^1]);
    }

    private void StartLoopOnLast(AnimationClip clip)
    {
        StopRoutine(cineAnimationLoopOnLastRoutine);
        cineAnimationLoopOnLastRoutine = StartRoutine(LoopOnLast(clip));
    }

    private IEnumerator LoopOnLast(AnimationClip clip)
    {
        StopRoutine(cineAnimationRoutine);
        cineAnimationRoutine = null;
        TryToCrossfadeTo(clip.Name, CrossFadeInto(clip));
        yield return new WaitForSeconds(clip.Length);
        while (EngineObject.IsAlive(_levelScheduler) && _levelScheduler.IsPlayingCinematic() && EngineObject.IsAlive(cineReelplay))
        {
            cineReelplay.Play(clip.Name);
            yield return new WaitForSeconds(clip.Length);
        }
        cineAnimationLoopOnLastRoutine = null;
    }

    private void OnCinematicEnd()
    {
        CloseBalloon();
        StopCineAnimationRoutine(true);
        CheckAnimatorParameters();
    }

    private void OnDialogSkipped()
    {
        if (EngineObject.IsAlive(cineReelplay) && cineAnimationLoopOnLastRoutine is null && lastPauseClip is not null)
        {
            StopCineAnimationRoutine(false);
            StartLoopOnLast(lastPauseClip);
        }
    }
}
