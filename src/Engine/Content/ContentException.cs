namespace Engine.Content;

/// <summary>Bad content: the message names the file and, where there is one, the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
