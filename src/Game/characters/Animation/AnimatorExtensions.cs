using Engine.Animation;

namespace Emberwick.Scripts;

/// <summary>Asking an animator which parameters it has.</summary>
public static class AnimatorExtensions
{
    /// <summary>False without a controller; else whether a parameter has that name.</summary>
    public static bool HasProperty(this Animator animator, string name) => animator.HasProperty(Animator.StringToHash(name));

    /// <summary>False without a controller; else whether a parameter has that name hash.</summary>
    public static bool HasProperty(this Animator animator, int nameHash) => animator.HasParameter(nameHash);
}
