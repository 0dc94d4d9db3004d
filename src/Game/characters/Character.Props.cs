/*
 * Puts pooled props in a character's hands and takes them out again, at once or on a timed
 * routine. AddProp leads to AttachProp either directly or through TimedProp, which can also call
 * ReleaseProp later. These methods share the props list, whose order matters: attaching appends,
 * and releasing searches from the end. A prop also points back to its carrier, so attaching one
 * that another character holds first removes it from that character's list.
 */
using System.Collections;
using System.Numerics;
using Engine.Scenes;

namespace Emberwick.Scripts;

/// <summary>Props held in the hands.</summary>
public partial class Character
{
    private static readonly Vector3 MirroredScale = new(-1f, -1f, -1f);

    /// <summary>Props this character carries; none until the first. The props themselves belong to the pool.</summary>
    public List<AnimationProp>? props;

    /// <summary>Attaches the prop now, or after its show time (and releases it at its release time) when either is set.</summary>
    public void AddProp(AnimationPropsSettings settings)
    {
        if (settings.propShowTime > 0 || settings.propReleaseTime > 0)
        {
            StartRoutine(TimedProp(settings));
            return;
        }
        AttachProp(settings);
    }

    /// <summary>Drops or pools the last carried prop made from the settings' template.</summary>
    public void ReleaseProp(AnimationPropsSettings settings)
    {
        if (props is null)
        {
            return;
        }
        // The search runs backwards so the newest match goes first; returning right after RemoveAt
        // means the shifted indexes are not used.
        for (int i = props.Count - 1; i >= 0; i--)
        {
            var prop = props[i];
            if (prop.blueprint != settings.propBlueprint)
            {
                continue;
            }
            if (settings.keepInSceneAfterRelease)
            {
                prop.Drop();
            }
            else
            {
                AnimationsPropsManager.ReleaseProp(prop);
            }
            props.RemoveAt(i);
            return;
        }
    }

    /// <summary>Draws the carried props in this character's depth band.</summary>
    internal void SortProps(int depthOrder)
    {
        if (props is null)
        {
            return;
        }
        for (int i = 0; i < props.Count; i++)
        {
            // A destroyed prop can still be in the list, so it is skipped here rather than
            // removed.
            if (EngineObject.IsAlive(props[i]))
            {
                props[i].SortWith(depthOrder);
            }
        }
    }

    private IEnumerator TimedProp(AnimationPropsSettings settings)
    {
        if (settings.propShowTime > 0)
        {
            yield return new WaitForDurationInLevel(settings.propShowTime);
        }
        AttachProp(settings);
        if (settings.propReleaseTime > 0)
        {
            // Both times count from the start of the routine, so only the difference is left to
            // wait: shown at 200 and released at 500 waits 300 more.
            yield return new WaitForDurationInLevel(settings.propReleaseTime - settings.propShowTime);
            ReleaseProp(settings);
        }
    }

    private void AttachProp(AnimationPropsSettings settings)
    {
        var template = settings.propBlueprint;
        if (template is null)
        {
            return;
        }
        // With characterShouldHaveIt only a prop already in this character's list is used, and
        // nothing is attached when there is none; otherwise the manager supplies one.
        var prop = settings.characterShouldHaveIt ? CarriedProp(template) : AnimationsPropsManager.GetProp(template, settings.pickupExistingOne);
        if (prop is null)
        {
            return;
        }
        // The carrier may be this character: removing the prop before adding it again avoids a
        // double entry and moves it to the end, where ReleaseProp looks first.
        if (EngineObject.IsAlive(prop.carrier))
        {
            prop.carrier.props?.Remove(prop);
        }
        prop.carrier = this;
        prop.locked = settings.lockOnCharacter;
        props ??= [];
        props.Add(prop);
        var hand = settings.rightHand ? rightHand : leftHand;
        var holder = prop.Transform;
        // Without a live hand the prop hangs from the character's own transform.
        holder.SetParent(EngineObject.IsAlive(hand) ? hand : transformCached, false);
        holder.LocalPosition = Vector3.Zero;
        holder.LocalRotation = Quaternion.Identity;
        holder.LocalScale = Vector3.One;
        // The template's pose replaces the reset one as the offset from the parent; the scale
        // stays at one.
        if (settings.keepTransform)
        {
            holder.LocalPosition = template.Transform.Position;
            holder.LocalRotation = template.Transform.LocalRotation;
        }
        if (settings.isParticleFXProp && settings.rightHand)
        {
            // This must follow the scale reset above, which would otherwise undo the mirroring.
            holder.LocalScale = MirroredScale;
        }
        prop.SceneObject.SetActive(true);
    }

    private AnimationProp? CarriedProp(SceneObject template)
    {
        if (props is null)
        {
            return null;
        }
        foreach (var prop in props)
        {
            if (prop.blueprint == template)
            {
                return prop;
            }
        }
        return null;
    }
}
