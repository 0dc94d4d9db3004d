using Emberwick.Scripts;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;
using Game.Tests.Support;
using Vell;

namespace Game.Tests.Meta.TrophyRoom;

/// <summary>
/// A headless save with a small price list ("A" 3 diamonds, "B" 5, "C" 8, sorted in that order) and a room window
/// built in code: its items, each with three looks, and their row buttons.
/// </summary>
internal sealed class TrophyRoomStage : IDisposable
{
    private const string Params = """
    { "UnlockableParams": [
      { "unlock_id": "A", "starsRequired": 0, "diamondsRequired": 3 },
      { "unlock_id": "B", "starsRequired": 5, "diamondsRequired": 5 },
      { "unlock_id": "C", "starsRequired": 5, "diamondsRequired": 8 }
    ] }
    """;

    private readonly TempContent _content = new TempContent().Write("Resources/TrophyRoomUnlockableParams.json", Params);

    public TrophyRoomStage()
    {
        Emberwick.GameContentTypes.Register();
        TrophyRoomUnlockableParams.Refresh();
        Window = new SceneObject("Room").AddComponent<TrophyRoomPopupWindow>();
        Window.SceneObject.AddComponent<RectTransform>();
    }

    public PrefsSandbox Sandbox { get; } = new();

    public TrophyRoomPopupWindow Window { get; }

    public static TrophyRoomUnlockableParams Items => TrophyRoomUnlockableParams.Instance!;

    public static void Earn(int diamonds) => PlayerData.SaveInt(ScoreSystem.TotalDiamondsKey, diamonds);

    /// <summary>An item of the room with three looks (or <paramref name="looks"/>), hidden until owned.</summary>
    public TrophyRoomUnlockable Item(string id, bool forceBuy = false, int looks = 3)
    {
        var obj = new SceneObject(id);
        // Filled in before it wakes, as a scene file's item is.
        obj.SetActive(false);
        obj.Transform.SetParent(Window.Transform);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        var item = obj.AddComponent<TrophyRoomUnlockable>();
        item.unlock_id = id;
        item.forceBuy = forceBuy;
        item.variations = [.. Enumerable.Range(0, looks).Select(_ => new TrophyRoomUnlockable.Variation())];
        obj.SetActive(true);
        return item;
    }

    /// <summary>A row button with a price text, a price tag and a button, set up for <paramref name="item"/>.</summary>
    public static TrophyUnlockButton RowButton(TrophyRoomUnlockable item)
    {
        var obj = new SceneObject("Row " + item.unlock_id);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<Image>();
        var row = obj.AddComponent<TrophyUnlockButton>();
        row.button = obj.AddComponent<Button>();
        row.priceTagImage = obj.GetComponent<Image>();
        row.diamondText = new SceneObject("Price").AddComponent<Text>();
        row.InitForTrophyRoomUnlockable(item);
        return row;
    }

    public void Dispose()
    {
        Sandbox.Dispose();
        _content.Dispose();
        TrophyRoomUnlockableParams.Refresh();
    }
}
