using Engine.Content;
using Engine.Scenes;

namespace Vell;

/// <summary>The entries of one resource-store folder, loaded one by one without caching.</summary>
[Serializable]
public class FolderContent
{
    public string[]? names;

    /// <summary>The folder's path in the resource store.</summary>
    public string path = "";

    public int Count => names?.Length ?? 0;

    /// <summary>The entry at <paramref name="index"/> (below <see cref="Count"/>); none when the store lacks it.</summary>
    public T? Load<T>(int index) where T : EngineObject
    {
        if (names is null || index < 0 || index >= names.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "Folder " + path + " holds " + Count + " entries.");
        }
        return Resources.Load<T>(path + "/" + names[index]);
    }
}
