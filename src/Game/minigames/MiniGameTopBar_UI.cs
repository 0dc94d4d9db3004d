using Vell;

namespace Emberwick.Scripts;

/// <summary>The bar over a running minigame: its timer with the heart markers.</summary>
public class MiniGameTopBar_UI : VellMono
{
    public MiniGameTimer_UI? timer_UI;

    [NonSerialized] public int timeLeft;

    public void InitWithTimes(int[] heartTimes, int totalTime) => timer_UI?.InitWithHeartTimes(heartTimes, totalTime);

    public void UpdateWithTimeLeft(int timeLeft)
    {
        this.timeLeft = timeLeft;
        timer_UI?.UpdateWithTimeLeft(timeLeft);
    }
}
