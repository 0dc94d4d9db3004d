using Engine.Prefs;

/// <summary>The state the crash probe saves at step n, shared with the tests that check it.</summary>
public static class CrashProbeState
{
    public static void Apply(PreferenceStore store, int n)
    {
        store.SetInt("step", n);
        store.SetFloat("step.float", FloatOf(n));
        store.SetString("step.text", TextOf(n));
        if (n % 2 == 1)
        {
            store.SetString("odd", "#" + n);
        }
        else
        {
            store.DeleteKey("odd");
        }
    }

    /// <summary>Whether the store holds exactly step <paramref name="n"/>'s values.</summary>
    public static bool Holds(PreferenceStore store, int n) =>
        store.GetInt("step", -1) == n
        && BitConverter.SingleToInt32Bits(store.GetFloat("step.float", float.NaN)) == BitConverter.SingleToInt32Bits(FloatOf(n))
        && store.GetString("step.text", null) == TextOf(n)
        && (n % 2 == 1 ? store.GetString("odd", null) == "#" + n : !store.HasKey("odd"));

    // Awkward bit patterns, and a text whose length keeps changing so the file size does too.
    private static float FloatOf(int n) => BitConverter.Int32BitsToSingle(unchecked(n * (int)0x9E3779B1));

    private static string TextOf(int n) => new string('é', n % 53) + n;
}
