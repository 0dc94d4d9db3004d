/*
 * Fills the ribbon's texts and icon, then starts the routine that closes it, so each UpdateContent
 * call begins a countdown of its own.
 */
using System.Collections;
using Engine.Routines;
using Engine.UI;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The ribbon that announces a completed achievement and closes by itself, pause or not.</summary>
public class AchievementNotificationWindow : PopupBaseWindow
{
    public Text? _description;
    public Text? _title;
    public Image? _icon;
    public float closingTime = 2f;

    public void UpdateContent(string title, string description, IUISprite? icon)
    {
        if (_title is not null)
        {
            _title.text = title;
        }
        if (_description is not null)
        {
            _description.text = description;
        }
        if (_icon is not null)
        {
            _icon.sprite = icon;
        }
        StartRoutine(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        // Counts real seconds, which run on at a time scale of 0; scaled seconds would hold the
        // ribbon open through a pause.
        yield return new WaitForSecondsRealtime(closingTime);
        Close();
    }
}
