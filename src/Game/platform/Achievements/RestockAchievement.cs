using Vell;

namespace Emberwick.Scripts;

/// <summary>Counts restocked items: <c>occurenceCount</c> is a number of items put back on the buttons.</summary>
public class RestockAchievement : AchievementDefinition
{
    public override bool UsesNonSpecificEvent() => false;

    public override void RegisterToEvent(EventHolder events) => events.restockCount.AddListener(CountRestock);

    internal void CountRestock(ItemButtonRestock restock) => Progress(restock.count);
}
