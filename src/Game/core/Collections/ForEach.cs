using Engine.Scenes;

namespace Vell.Core;

/// <summary>Runs an action on every loaded object of a type, inactive objects and loaded assets included.</summary>
public class ForEach<T> where T : class
{
    public T[] array = [];

    /// <summary>Calls <paramref name="action"/> from the last object found to the first.</summary>
    public static ForEach<T> Do(Action<T> action)
    {
        var found = new ForEach<T> { array = Objects.FindAllIncludingAssets<T>().ToArray() };
        for (int i = found.array.Length - 1; i >= 0; i--)
        {
            action(found.array[i]);
        }
        return found;
    }
}

/// <summary>The same as <see cref="ForEach{T}"/> for a type known only at run time.</summary>
public static class ForEach
{
    public static EngineObject[] DoOnType(Type type, Action<EngineObject> action)
    {
        var found = Objects.FindAllIncludingAssets<EngineObject>().Where(type.IsInstanceOfType).ToArray();
        for (int i = found.Length - 1; i >= 0; i--)
        {
            action(found[i]);
        }
        return found;
    }
}
