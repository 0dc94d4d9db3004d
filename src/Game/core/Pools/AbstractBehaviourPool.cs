using Engine.Scenes;

namespace Vell;

/// <summary>A pool of components all added to the parent's own scene object; the subclass gives the hooks.</summary>
public abstract class AbstractBehaviourPool<T> : AbstractPool<T> where T : Component, new()
{
    public override void InitWithSize(int size, Transform? theParentTransform)
    {
        if (theParentTransform is null)
        {
            throw new InvalidOperationException("This type of AbstractPool requires a Transform 'theParentTransform' to be initialized.");
        }
        base.InitWithSize(size, theParentTransform);
    }

    protected override T CreateObject() => parentTransform!.SceneObject.AddComponent<T>();
}
