using Engine.Events;
using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>
/// The survey popup: two buttons lead to the survey and the feedback web forms. Game time holds while it is open and
/// runs again however it closes (its cross, the back key, its own close), so no pause is ever left behind.
/// </summary>
public class SurveyPopup : PopupBaseWindow
{
    public const string SurveyLink = "survey";
    public const string FeedbackLink = "feedback";

    private bool _holdsTime;

    public override void OnOpened()
    {
        if (!_holdsTime)
        {
            _holdsTime = true;
            TimeScale.Pause();
        }
        base.OnOpened();
    }

    public override void OnClosed()
    {
        ReleaseTime();
        base.OnClosed();
    }

    protected override void OnDestroy()
    {
        ReleaseTime();
        base.OnDestroy();
    }

    [Bindable]
    public void OpenSurvey() => LinkService.Open(SurveyLink);

    [Bindable]
    public void OpenFeedbacks() => LinkService.Open(FeedbackLink);

    [Bindable]
    public void DestroyPoup()
    {
        ReleaseTime();
        Objects.Destroy(SceneObject);
    }

    private void ReleaseTime()
    {
        if (_holdsTime)
        {
            _holdsTime = false;
            TimeScale.Play();
        }
    }
}
