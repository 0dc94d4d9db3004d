namespace Engine.Content;

/// <summary>The read-only data folder content/Data: configuration and string tables read whole.</summary>
public static class DataFolder
{
    public const string FolderName = "Data";

    /// <summary>The folder's absolute path.</summary>
    public static string Path => ContentRoot.Resolve(".", FolderName);

    /// <summary>Reads a file of the folder; paths that leave it (absolute, "..") are refused.</summary>
    public static string ReadAllText(string relative) => File.ReadAllText(ContentRoot.Resolve(relative, FolderName));

    public static byte[] ReadAllBytes(string relative) => File.ReadAllBytes(ContentRoot.Resolve(relative, FolderName));
}
