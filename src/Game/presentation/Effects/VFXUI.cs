using System.Collections;
using Engine;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// A text effect living in a world canvas made for it. Its closing animation state ends its life: leaving that
/// state destroys the effect and its canvas together.
/// </summary>
public class VFXUI : VellMono
{
    /// <summary>The world canvas made for this effect.</summary>
    public Canvas? parentCanvas;

    /// <summary>The state machine whose closing state carries the <see cref="VFXAnimationState"/>.</summary>
    protected virtual Animator? EffectAnimator => GetComponentInChildren<Animator>();

    public override IEnumerator Init()
    {
        if (EffectAnimator is { } animator)
        {
            foreach (var state in animator.GetBehaviours<VFXAnimationState>())
            {
                state.parentVFX = this;
            }
        }
        yield return base.Init();
    }

    /// <summary>Destroys the effect's object and its canvas's object.</summary>
    public void DestroyVFXAndCanvas()
    {
        Objects.Destroy(SceneObject);
        if (EngineObject.IsAlive(parentCanvas))
        {
            Objects.Destroy(parentCanvas.SceneObject);
        }
    }
}
