namespace Tarn.Desktop.Tests;

public sealed class FragmentCounterTests : Stage
{
    // The driver may shade whole blocks of pixels at a triangle's edges, so what is shaded is compared between frames, and only
    // what passes the depth test with the 40 x 40 pixels of a square.
    [Fact]
    public void A_frame_counts_the_fragments_it_shades_and_those_that_pass_the_depth_test()
    {
        using var counter = new FragmentCounter(Game.Gl);
        Square(Paint(Color.Red));
        var one = Count(counter);
        Square(Paint(Color.Green), z: 1);
        Square(Paint(Color.Blue), z: 2);
        var three = Count(counter);

        Assert.Equal((40 * 40, 40 * 40), (one.Passed, three.Passed));
        Assert.InRange(one.Shaded, 40 * 40, 48 * 48);
        Assert.Equal(3 * one.Shaded, three.Shaded);
        Assert.Equal(2, counter.Spans);
    }

    [Fact]
    public void Counts_come_back_without_waiting_once_the_renderer_is_done_and_a_reset_forgets_them()
    {
        using var counter = new FragmentCounter(Game.Gl);
        Square(Paint(Color.Red));
        counter.Begin();
        Game.DrawFrame();
        counter.End();
        Game.Gl.Finish();
        counter.Collect(wait: false);
        Assert.Equal(1, counter.Spans);

        counter.Reset();
        Assert.Equal((0, 0L, 0L), (counter.Spans, counter.Total.Shaded, counter.Total.Passed));
        Assert.Throws<InvalidOperationException>(counter.End);
    }

    private (long Shaded, long Passed) Count(FragmentCounter counter)
    {
        var before = counter.Total;
        counter.Begin();
        Game.DrawFrame();
        counter.End();
        counter.Collect(wait: true);
        return (counter.Total.Shaded - before.Shaded, counter.Total.Passed - before.Passed);
    }
}
