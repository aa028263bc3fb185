/*
 * Compares SubtractiveRandom draw by draw with the runtime's seeded Random, and checks that a
 * generator can be rebuilt from its Seed and Draws. Each comparison builds both generators from
 * one seed and calls Next on both with the same bounds in the same order, since a single extra
 * draw on one side would shift the numbers that follow.
 */
using Scopone.Model.Matches;

namespace Scopone.Model.Tests.Matches;

public class SubtractiveRandomTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-7)]
    [InlineData(1234567)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(161803398)]
    public void It_draws_the_numbers_of_the_runtimes_seeded_generator(int seed)
    {
        var ours = new SubtractiveRandom(seed);
        var theirs = new Random(seed);
        // These bounds rotate with i, so small, large and power-of-two limits mix in one sequence.
        // They are all above 1, which is why Draws must come to exactly 5000 afterwards.
        int[] bounds = [2, 3, 7, 10, 40, 39, 1000, 1 << 20, int.MaxValue];
        for (int i = 0; i < 5000; i++)
        {
            int n = bounds[i % bounds.Length];
            Assert.Equal(theirs.Next(n), ours.Next(n));
        }
        Assert.Equal(5000, ours.Draws);
    }

    [Fact]
    public void Many_seeds_give_the_runtimes_numbers()
    {
        var seeds = new Random(99);
        for (int k = 0; k < 300; k++)
        {
            int seed = seeds.Next(int.MinValue, int.MaxValue);
            var ours = new SubtractiveRandom(seed);
            var theirs = new Random(seed);
            for (int i = 0; i < 200; i++)
            {
                // The bound stays between 2 and 5001, so each call draws; k = 0 and i = 1 give 2 +
                // 2919 = 2921.
                int n = 2 + (i * 7919 + k) % 5000;
                Assert.Equal(theirs.Next(n), ours.Next(n));
            }
        }
    }

    [Fact]
    public void A_bound_of_one_or_less_answers_zero_without_drawing()
    {
        var r = new SubtractiveRandom(3);
        Assert.Equal(0, r.Next(1));
        Assert.Equal(0, r.Next(0));
        Assert.Equal(0, r.Draws);
        // Matching the first number of a fresh Random(3) shows that the two calls above left the
        // generator's state untouched.
        Assert.Equal(new Random(3).Next(40), r.Next(40));
    }

    [Fact]
    public void Resumed_from_its_seed_and_draws_it_goes_on_with_the_same_numbers()
    {
        var r = new SubtractiveRandom(42);
        for (int i = 0; i < 123; i++)
        {
            r.Next(40);
        }
        var resumed = SubtractiveRandom.Resume(r.Seed, r.Draws);
        for (int i = 0; i < 500; i++)
        {
            Assert.Equal(r.Next(1000), resumed.Next(1000));
        }
        Assert.Equal(r.Draws, resumed.Draws);
    }
}
