namespace Emberwick.Scripts;

/// <summary>A full-screen page of the menu scene; one is visible at a time.</summary>
public interface IMainMenuPage
{
    void Show();

    void Hide();
}
