using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>A fill with one heart marker per heart time; markers whose time has passed lose their inner picture.</summary>
public class MiniGameTimer_UI : VellMono
{
    /// <summary>Template of one heart marker.</summary>
    public RectTransform? timerHeartBlueprint;

    public Image? timerFillImage;

    /// <summary>Markers by their heart time (milliseconds); heart times must differ.</summary>
    [NonSerialized] public Dictionary<int, RectTransform> hearts = [];

    [NonSerialized] public int totalTime;

    public void InitWithHeartTimes(int[] heartTimes, int totalTime)
    {
        this.totalTime = totalTime;
        hearts.Clear();
        var own = GetComponent<RectTransform>();
        float width = own?.rect.Width ?? 0f;
        if (timerHeartBlueprint is null)
        {
            return;
        }
        foreach (int time in heartTimes)
        {
            var marker = Objects.Instantiate(timerHeartBlueprint, Transform);
            marker.SceneObject.SetActive(true);
            marker.Transform.LocalPosition = new Vector3(totalTime > 0 ? (float)time / totalTime * width : 0f, 0f, 0f);
            hearts[time] = marker;
        }
    }

    public void UpdateWithTimeLeft(int timeLeft)
    {
        foreach (var (time, marker) in hearts)
        {
            if (time > timeLeft && marker.Transform.ChildCount > 0)
            {
                foreach (var child in marker.Transform.GetChild(0).Children)
                {
                    child.SceneObject.SetActive(false);
                }
            }
        }
        if (timerFillImage is not null && totalTime > 0)
        {
            timerFillImage.fillAmount = (float)timeLeft / totalTime;
        }
    }
}
