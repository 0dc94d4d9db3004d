/*
 * Puts a recording layer over player data so that tests can check what was written and in which
 * order. Each override forwards to an inner PlayerDataKiln; saves and deletes first append a line
 * to Calls, while loads leave no line. The int, float and string loads add an offset to whatever
 * the inner backend returns.
 */
using Vell;

namespace Game.Tests.Services;

/// <summary>The real backend, with every write and delete written down in order and, when asked, reads that come back wrong.</summary>
internal sealed class RecordingBackend : PlayerData
{
    private readonly PlayerDataKiln _kiln = new();

    public readonly List<string> Calls = [];

    /// <summary>
    /// At 0, 0 and "" reads pass through unchanged. With intSkew at 1, a stored 2 reads as 3, and a
    /// returned default is shifted too.
    /// </summary>
    public int intSkew;
    public float floatSkew;
    public string stringSuffix = "";

    public override void SaveStringInternal(string key, string value)
    {
        Calls.Add("string " + key + "=" + value);
        _kiln.SaveStringInternal(key, value);
    }

    public override void SaveIntInternal(string key, int value)
    {
        Calls.Add("int " + key + "=" + value);
        _kiln.SaveIntInternal(key, value);
    }

    public override void SaveFloatInternal(string key, float value)
    {
        // Only the key is recorded here, unlike the string and int lines, which also carry the
        // value.
        Calls.Add("float " + key);
        _kiln.SaveFloatInternal(key, value);
    }

    public override void SaveObjectInternal<T>(string key, T value)
    {
        Calls.Add("object " + key);
        _kiln.SaveObjectInternal(key, value);
    }

    public override string LoadStringInternal(string key, string defaultValue) => _kiln.LoadStringInternal(key, defaultValue) + stringSuffix;

    public override int LoadIntInternal(string key, int defaultValue) => _kiln.LoadIntInternal(key, defaultValue) + intSkew;

    public override float LoadFloatInternal(string key, float defaultValue) => _kiln.LoadFloatInternal(key, defaultValue) + floatSkew;

    public override T LoadObjectInternal<T>(string key, T defaultValue) => _kiln.LoadObjectInternal(key, defaultValue);

    public override bool InternalHasKey(string key) => _kiln.InternalHasKey(key);

    public override void InternalDelete(string key)
    {
        Calls.Add("delete " + key);
        _kiln.InternalDelete(key);
    }
}
