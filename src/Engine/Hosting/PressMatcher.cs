namespace Engine.Hosting;

/// <summary>
/// Tells which counted button presses the window library never showed: each press counted from the display
/// is matched, oldest first, with a press the library shows in the same poll or the next; one still unmatched
/// after that was released before the library looked.
/// </summary>
internal sealed class PressMatcher
{
    // Per button (primary, secondary, middle): presses counted at the previous poll and not yet shown.
    private readonly int[] _unmatched = new int[3];

    /// <summary>
    /// Takes this poll's presses the library shows (<paramref name="shown"/>, bit 0 primary) and the presses
    /// counted since the last poll; gives the buttons with a press the library missed.
    /// </summary>
    public int Match(int shown, int primary, int secondary, int middle)
    {
        Span<int> fresh = [primary, secondary, middle];
        int missed = 0;
        for (int i = 0; i < _unmatched.Length; i++)
        {
            bool seen = (shown & (1 << i)) != 0;
            if (seen && _unmatched[i] > 0)
            {
                _unmatched[i]--;
            }
            else if (seen && fresh[i] > 0)
            {
                fresh[i]--;
            }
            if (_unmatched[i] > 0)
            {
                missed |= 1 << i;
            }
            _unmatched[i] = fresh[i];
        }
        return missed;
    }

    /// <summary>Forgets every counted press (they were not the window's).</summary>
    public void Clear() => Array.Clear(_unmatched);
}
