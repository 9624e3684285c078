/*
 * Checks the random source's ranges by drawing many numbers from fixed seeds, so a failure repeats
 * on each run. Repeatability is checked by comparing whole sequences, from equal seeds and from a
 * saved state.
 */
using Rollbound.Engine.Randomness;

namespace Rollbound.Engine.Tests.Randomness;

public class RandomSourceTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_end_and_reach_every_other_value()
    {
        var r = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 5000; i++) seen.Add(r.Range(-2, 3));
        // With 5000 draws over five values, a missing one means a fault in the range, not bad
        // luck.
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        Assert.Equal(4, r.Range(4, 4));
        // An empty or reversed range gives its lower end instead of throwing.
        Assert.Equal(4, r.Range(4, 1));
    }

    [Fact]
    public void Fractions_stay_inside_both_ends()
    {
        var r = new RandomSource(11);
        for (var i = 0; i < 20000; i++)
        {
            // The check accepts both ends, so a value rounded up to 1 passes.
            Assert.InRange(r.value, 0f, 1f);
            Assert.InRange(r.Range(0.5f, 1.5f), 0.5f, 1.5f);
        }
        Assert.Equal(2f, r.Range(2f, 2f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var c = new RandomSource(43);
        // The list draws the numbers now, once; left lazy, each comparison would draw new ones.
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }

    [Fact]
    public void A_restored_state_goes_on_with_the_draws_that_followed_it()
    {
        var a = new RandomSource(42);
        for (var i = 0; i < 37; i++) a.Range(0, 10);
        var state = a.SaveState();
        var after = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToList();

        var b = new RandomSource(1);
        // The saved state decides the draws and the seed is only reported, so b goes on after a's
        // 37 draws, not from the start.
        b.Restore(42, state);
        Assert.Equal(42, b.seed);
        Assert.Equal(after, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        // Four zero words, or a state of the wrong length, are refused.
        Assert.Throws<ArgumentException>(() => b.Restore(1, [0u, 0u, 0u, 0u]));
        Assert.Throws<ArgumentException>(() => b.Restore(1, [1u, 2u]));
    }
}
