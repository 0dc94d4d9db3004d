/*
 * Checks how LevelCustomerList.PickCustomerList chooses a day list for a level. A pick puts the
 * chosen list in customerList and saves its index in PlayerData under the level's name, and the
 * next pick leaves that index out. Each test opens a PrefsSandbox before the first pick, since
 * saved values steer the result.
 */
using Emberwick.Scripts;
using Engine.Logging;
using Engine.Scenes;
using Game.Tests.Services;
using Vell;

namespace Game.Tests.Characters;

public class LevelCustomerListTests
{
    /// <summary>A customer list with one day list per given spawn time.</summary>
    private static LevelCustomerList Create(params int[] dayListTimes)
    {
        var holder = new SceneObject("Customers");
        holder.SetActive(false);
        var list = holder.AddComponent<LevelCustomerList>();
        foreach (int time in dayListTimes)
        {
            // The spawn time serves as the list's label: the tests pass 0, 1, 2 in order, so
            // Picked returns the index of the chosen list.
            list.PresentDayCustomerLists.Add(new CustomerOrderList { CustomerList = [new CustomerParameters { time = time }] });
        }
        holder.SetActive(true);
        return list;
    }

    private static int Picked(LevelCustomerList list) => list.customerList![0].time;

    [Fact]
    public void TwoDayListsAlternateOverLoadsAndThreeNeverComeTwiceInARow()
    {
        using var sandbox = new PrefsSandbox();
        var balancing = new LevelBalancing { Name = "01_Test" };
        var two = Create(0, 1);
        var three = Create(0, 1, 2);
        // A second level name gives the list of three its own saved index, so the two lists do not
        // disturb each other.
        var other = new LevelBalancing { Name = "02_Test" };
        var picksOfTwo = new List<int>();
        // No list has the time -1, so the first comparison passes.
        int lastOfThree = -1;
        for (int load = 0; load < 12; load++)
        {
            two.PickCustomerList(balancing);
            picksOfTwo.Add(Picked(two));
            three.PickCustomerList(other);
            Assert.NotEqual(lastOfThree, Picked(three));
            lastOfThree = Picked(three);
        }
        // With two lists, leaving out the last one leaves a single choice, so the picks must
        // alternate, as in 0, 1, 0, 1.
        for (int i = 1; i < picksOfTwo.Count; i++)
        {
            Assert.NotEqual(picksOfTwo[i - 1], picksOfTwo[i]);
        }
        Assert.Equal(picksOfTwo[^1], PlayerData.LoadInt("01_Test_lastCustomerListIndex", -1));
        Assert.True(sandbox.Log.Contains("Picking present customer list, <b>normal</b> index " + picksOfTwo[^1], LogLevel.Log));
    }

    [Fact]
    public void TheTutorialIndexIsTakenAndSavedAndASavedIndexOutOfRangeExcludesNothing()
    {
        using var sandbox = new PrefsSandbox();
        var balancing = new LevelBalancing { Name = "01_Test" };
        var list = Create(0, 1);
        LevelCustomerList.TutorialForceCustomerListIndex = 1;
        try
        {
            list.PickCustomerList(balancing);
        }
        finally
        {
            // The forced index is static and would steer later picks, so it is reset even when the
            // pick throws.
            LevelCustomerList.TutorialForceCustomerListIndex = -1;
        }
        Assert.Equal(1, Picked(list));
        Assert.True(sandbox.Log.Contains("Picking present customer list, <b>tutorial</b> index 1", LogLevel.Log));

        var seen = new HashSet<int>();
        for (int load = 0; load < 40; load++)
        {
            // Index 2 is outside 0 to 1. It is written before each pick because the pick saves its
            // own index over it. Forty loads give both lists room to turn up.
            PlayerData.SaveInt("01_Test_lastCustomerListIndex", 2);
            list.PickCustomerList(balancing);
            seen.Add(Picked(list));
        }
        Assert.Equal([0, 1], seen.Order());
    }

    [Fact]
    public void APresentLevelWithoutDayListsPlaysItsFixedListAsItsOneDayList()
    {
        using var sandbox = new PrefsSandbox();
        var fixedList = new List<CustomerParameters> { new() { time = 7 } };
        var holder = new SceneObject("Customers");
        holder.SetActive(false);
        var list = holder.AddComponent<LevelCustomerList>();
        list._customerList = fixedList;
        holder.SetActive(true);
        list.PickCustomerList(new LevelBalancing { Name = "01_Test" });
        // The fixed list must be used as the same object, not as a copy.
        Assert.Same(fixedList, list.customerList);

    }
}
