namespace Vell;

public abstract partial class PlayerData
{
    /// <summary>A bool of the current profile, kept as int 1 or 0; reads true only when the stored int is 1.</summary>
    public class ProfileBool(string key, bool defaultValue) : ProfileVariable<bool>(
        key,
        defaultValue,
        static (k, v) => SaveInt(k, v ? 1 : 0),
        static (k, d) => LoadInt(k, d ? 1 : 0) == 1);

    public class ProfileInt(string key, int defaultValue) : ProfileVariable<int>(key, defaultValue, SaveInt, LoadInt);

    public class ProfileFloat(string key, float defaultValue) : ProfileVariable<float>(key, defaultValue, SaveFloat, LoadFloat);

    public class ProfileString(string key, string defaultValue) : ProfileVariable<string>(key, defaultValue, SaveString, LoadString);
}
