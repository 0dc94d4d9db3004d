/*
 * Pins down the random helpers: the refilling RandomBucket, the number ranges, weighted picks,
 * list shuffling and RandomPosition. Since draws vary, tests mostly assert what must hold for any
 * outcome, such as membership, bounds or the sorted content. Two cases are made exact, by passing
 * the unit value straight to Pick and by reseeding RandomSource.Shared before a shuffle.
 */
using Engine.Hosting;
using Engine.Logging;
using Vell.Core;
using XkUtils;

namespace Game.Tests.Core.Random;

public class RandomTests
{
    [Fact]
    public void Bucket_hands_out_each_item_once_per_filling()
    {
        var bucket = new RandomBucket<string>(1, false, ["a", "b", "c"]);
        var first = new[] { bucket.Next, bucket.Next, bucket.Next };
        Assert.Equal(["a", "b", "c"], first.Order());
        // The three items are used up, so the fourth draw comes from a new filling and may be any
        // of them.
        Assert.Contains(bucket.Next, new[] { "a", "b", "c" });
    }

    [Fact]
    public void Bucket_without_doubles_gives_up_after_a_hundred_rejections()
    {
        // With a single distinct item a repeat cannot be avoided, so Next has to stop rejecting at
        // some point and return it anyway.
        var single = new RandomBucket<string>(3, true, ["a"]);
        Assert.Equal("a", single.Next);
        Assert.Equal("a", single.Next); // the bag held one a and was refilled
    }

    [Fact]
    public void Bucket_without_doubles_alternates_within_a_filling()
    {
        for (int run = 0; run < 20; run++)
        {
            // Two copies of each item make a filling of four; without doubles only the two
            // alternating orders are possible. The loop repeats this because either item may come
            // first.
            var bucket = new RandomBucket<string>(2, true, ["a", "b"]);
            var picks = new[] { bucket.Next, bucket.Next, bucket.Next, bucket.Next };
            Assert.True(picks.SequenceEqual(["a", "b", "a", "b"]) || picks.SequenceEqual(["b", "a", "b", "a"]), string.Join(",", picks));
        }
    }

    [Fact]
    public void Bucket_without_items_logs_and_answers_nothing()
    {
        using var log = new LogCapture();
        // The error is logged by the constructor, before any draw; Next then returns null and does
        // not throw.
        var bucket = new RandomBucket<string>(1, false, []);
        Assert.True(log.Contains("Randombucket without items!", LogLevel.Error));
        Assert.Null(bucket.Next);
    }

    [Fact]
    public void Ranges_reach_their_documented_ends()
    {
        var ints = new MinMaxRangeInt { rangeStart = 2, rangeEnd = 5 };
        var drawn = Enumerable.Range(0, 300).Select(_ => ints.Value).ToHashSet();
        // Value leaves out rangeEnd, while IsInRange accepts it. With 300 draws over three values,
        // missing one is practically impossible.
        Assert.Equal([2, 3, 4], drawn.Order());
        Assert.True(ints.IsInRange(5));
        Assert.Equal(3, ints.rangeMiddle);
        // The middle rounds down, not towards zero: -2.5 becomes -3, just as 3.5 became 3 above.
        Assert.Equal(-3, new MinMaxRangeInt { rangeStart = -5, rangeEnd = 0 }.rangeMiddle);
        // An empty span returns its start.
        Assert.Equal(2, new MinMaxRangeInt { rangeStart = 2, rangeEnd = 2 }.Value);

        var floats = new MinMaxRange { rangeStart = 1f, rangeEnd = 3f };
        Assert.Equal(2f, floats.rangeMiddle);
        Assert.True(floats.IsInRange(3f));
        Assert.All(Enumerable.Range(0, 100), _ => Assert.InRange(floats.Value, 1f, 3f));
        Assert.True(new RangeInt(2, 5).Contains(5));
    }

    [Theory]
    [InlineData(0f, "one")]
    [InlineData(0.25f, "one")]
    [InlineData(0.2501f, "three")]
    [InlineData(1f, "three")]
    public void Weighted_pick_falls_to_the_earlier_candidate_on_a_boundary(float unit, string expected)
    {
        // The weights sum to 4, so "one" covers units up to 1 / 4 = 0.25 inclusive. At 0.2501 the
        // scaled value is 1.0004, which skips the zero weight and lands on "three".
        var list = new List<ProbabilityItem<string>> { new(1f, "one"), new(0f, "zero"), new(3f, "three") };
        Assert.Equal(expected, ProbabilityExtension.Pick(list, [], unit)!.Item);
    }

    [Fact]
    public void Weighted_pick_with_no_candidate_falls_back()
    {
        var only = new ProbabilityItem<string>(2f, "x");
        var list = new List<ProbabilityItem<string>> { only };
        // The argument is the item to leave out, so nothing remains here. ChooseRandom gives null,
        // whereas ChooseRandomItem gives an item of probability 1 holding null.
        Assert.Null(list.ChooseRandom(only));
        var fallback = list.ChooseRandomItem(only);
        Assert.Equal(1f, fallback.Probability);
        Assert.Null(fallback.Item);
    }

    [Fact]
    public void Shuffle_keeps_the_elements()
    {
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        var one = new List<int> { 7 };
        one.Shuffle();
        Assert.Equal([7], one);
    }

    [Fact]
    public void A_shuffle_after_the_shared_source_is_reseeded_repeats_the_order_of_the_last_run_from_that_seed()
    {
        List<int> ShuffledAfterReseed()
        {
            Engine.RandomSource.Shared.Reseed(11);
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list;
        }

        // The second run's thread generator already exists: it must start over from the new seed.
        var first = ShuffledAfterReseed();
        Assert.Equal(first, ShuffledAfterReseed());
        // Guards against a shuffle that does nothing, which would also repeat itself.
        Assert.NotEqual(Enumerable.Range(0, 20), first);
    }

    [Fact]
    public void Random_position_lands_inside_its_box()
    {
        using var host = new HeadlessHost();
        var obj = new Engine.Scenes.SceneObject("p");
        // Kept inactive while the limits are set, because the component places itself on
        // activation and would otherwise use limits not yet assigned.
        obj.SetActive(false);
        var rp = obj.AddComponent<RandomPosition>();
        rp.xMin = 1; rp.xMax = 2; rp.yMin = -3; rp.yMax = -2;
        obj.SetActive(true);
        Assert.InRange(obj.Transform.LocalPosition.X, 1f, 2f);
        Assert.InRange(obj.Transform.LocalPosition.Y, -3f, -2f);
    }
}
