using Engine.Prefs;
using Vell.DebugTools;

namespace Emberwick.Scripts;

public partial class Hero
{
    /// <summary>The question <see cref="DeleteAllPlayerData"/> asks before it wipes the save.</summary>
    public const string DeleteAllQuestion = "This will reset everything, are you sure?";

    /// <summary>Puts the level's hero back on the ground, as after a skipped cinematic.</summary>
    [CheatFunction(CheatCategory.InGame, false)]
    public static void ReplaceHeroOnNavMesh() => Instance?.ReplaceOnNavMesh(null);

    /// <summary>Asks first; on "Sure" deletes every saved value of every profile and saves at once.</summary>
    [CheatFunction(CheatCategory.Data, true)]
    public static void DeleteAllPlayerData() => CheatManager.AskFirst(DeleteAllQuestion, () =>
    {
        Prefs.DeleteAll();
        Prefs.Save();
        CheatMessages.Display("Every saved value is deleted; restart the game to begin afresh", 0f);
    });
}
