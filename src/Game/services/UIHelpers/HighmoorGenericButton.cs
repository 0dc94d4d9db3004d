using Emberwick.Scripts;
using Engine.Audio;

namespace Vell;

/// <summary>A menu button with the game's press sound, shown in levels, in the menus, or both.</summary>
public class HighmoorGenericButton : GenericButton
{
    public enum ShowIn
    {
        InGameAndMainMenu = 0,
        OnlyInGame = 1,
        OnlyInMainMenu = 2,
    }

    public ShowIn showIn;

    /// <summary>Its own sound, else the game's generic button sound.</summary>
    public override SFX? GetSFX() => overrideGenericSFX ?? GameParameters.Instance?.genericButtonClickedSFX;

    /// <summary>Always the game's menu group, whatever the override says.</summary>
    public override AudioMixerGroup? GetAMG() => GameParameters.Instance?.worldMapAMG;

    protected override void OnEnable()
    {
        // A level scheduler exists exactly while a level is loaded.
        switch (showIn)
        {
            case ShowIn.InGameAndMainMenu:
                break;
            case ShowIn.OnlyInGame:
                if (LevelScheduler.Instance is null)
                {
                    SceneObject.SetActive(false);
                }
                break;
            case ShowIn.OnlyInMainMenu:
                if (LevelScheduler.Instance is not null)
                {
                    SceneObject.SetActive(false);
                }
                break;
            default:
                throw new NotImplementedException("Unknown ShowIn " + showIn + " on " + SceneObject.Name);
        }
    }
}
