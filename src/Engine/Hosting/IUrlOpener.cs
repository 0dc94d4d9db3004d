namespace Engine.Hosting;

/// <summary>Hands a checked http(s) address to the system.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}
