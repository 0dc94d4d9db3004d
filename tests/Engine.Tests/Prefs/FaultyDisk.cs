using Engine.Prefs;

namespace Engine.Tests.Prefs;

/// <summary>
/// The real file system with faults put in: <see cref="Fault"/> sees each operation by name ("read",
/// "write", "replace", "move aside", "delete", "sync", "create folder") and the file's name, and returns
/// the exception to throw instead, or null to let it through.
/// </summary>
internal sealed class FaultyDisk : PrefsDisk
{
    public Func<string, string, Exception?> Fault { get; set; } = static (_, _) => null;

    /// <summary>Operations let through, in order, as "operation file".</summary>
    public List<string> Done { get; } = [];

    public static IOException DiskFull() => new("No space left on device");

    public override void CreateFolder(string folder)
    {
        Check("create folder", folder);
        base.CreateFolder(folder);
    }

    public override byte[] ReadAll(string path)
    {
        Check("read", path);
        return base.ReadAll(path);
    }

    public override void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        Check("write", path);
        base.WriteDurably(path, bytes);
    }

    public override void Replace(string from, string to)
    {
        Check("replace", from);
        base.Replace(from, to);
    }

    public override void MoveAside(string from, string to)
    {
        Check("move aside", from);
        base.MoveAside(from, to);
    }

    public override void Delete(string path)
    {
        Check("delete", path);
        base.Delete(path);
    }

    public override void SyncFolder(string folder)
    {
        Check("sync", folder);
        base.SyncFolder(folder);
    }

    private void Check(string operation, string path)
    {
        if (Fault(operation, Path.GetFileName(path)) is { } fault)
        {
            throw fault;
        }
        Done.Add($"{operation} {Path.GetFileName(path)}");
    }
}
