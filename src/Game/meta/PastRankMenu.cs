using Vell;

namespace Emberwick.Scripts;

/// <summary>The list of the past ranks; the profile remembers that it was opened once.</summary>
public class PastRankMenu : PopupBaseWindow
{
    public const string FirstOpenDoneKey = "PastRankFirstOpenDone";

    public override void OnOpened()
    {
        base.OnOpened();
        if (!PlayerData.HasKey(FirstOpenDoneKey))
        {
            PlayerData.SaveInt(FirstOpenDoneKey, 1);
        }
    }
}
