/*
 * Tests the typewriter that reveals a line of dialogue letter by letter and reports its end to
 * Lua. The constructor puts it on a label and counts the reports in the Lua global finished; the
 * tests play a line, let time pass or skip it, and compare text and count together. The rule
 * behind most of them is that a played line is reported exactly once, however it ends.
 */
using TarnGame.Widgets;
using TarnGame.World;

namespace Tarn.Client.Tests;

public sealed class DramaWordPlayTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly TextPic _label;
    private readonly DramaWordPlay _typewriter;

    public DramaWordPlayTests()
    {
        _label = new TestCanvas().Add<TextPic>("Words", new Vector2(300, 100));
        _app.SetGlobal("typewriter", _typewriter = _label.Owner.Add<DramaWordPlay>());
        _app.Lua("finished = 0 typewriter.onPlayFinishedLua = function() finished = finished + 1 end");
    }

    private (string, int) Shown => (_label.Value, _app.Eval<int>("finished"));

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_line_is_typed_after_what_is_there_and_reported_half_a_second_later()
    {
        _label.Value = ">";
        _typewriter.PlayDrama("abc", 10);
        // The waits add up. At 10 letters a second the letters come at 0.1, 0.2 and 0.3 s, and the
        // report at 0.8 s, between the checks at 0.75 and 0.9 s.
        var moments = new[] { (0.05, ">", 0), (0.1, ">a", 0), (0.1, ">ab", 0), (0.5, ">abc", 0), (0.15, ">abc", 1) };
        foreach (var (seconds, text, finished) in moments)
        {
            _app.RunFor(seconds);
            Assert.Equal((text, finished), Shown);
        }
    }

    [Fact]
    public void A_long_frame_does_not_start_the_line_again()
    {
        _typewriter.PlayDrama("abc", 100);
        // One frame of a second is far longer than the 0.03 s that the line needs.
        _app.Step(4, frameTime: 1);
        Assert.Equal(("abc", 1), Shown);
    }

    /// <summary>
    /// The three moments fall while typing, after the last letter but before the report at 0.8 s,
    /// and after the report.
    /// </summary>
    [Theory]
    [InlineData(0.15)]
    [InlineData(0.5)]
    [InlineData(2)]
    public void Skipping_reports_a_line_once_whenever_it_happens(double after)
    {
        _typewriter.PlayDrama("abc", 10);
        _app.RunFor(after);
        _typewriter.ShowAllText();
        _typewriter.ShowAllText();
        Assert.Equal("abc", _label.Value);
        _app.RunFor(2);
        Assert.Equal(("abc", 1), Shown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_hidden_before_it_was_reported_is_reported_when_skipped_after_showing(bool skippedFirst)
    {
        _typewriter.PlayDrama("abc", 10);
        // The line is fully typed at 0.3 s and its report is due at 0.8 s, so hiding the label now
        // interrupts the wait.
        _app.RunFor(0.45);
        if (skippedFirst) _typewriter.ShowAllText();
        _label.Owner.SetActive(false);
        _app.RunFor(1);
        _label.Owner.SetActive(true);
        _typewriter.ShowAllText();
        _app.RunFor(1);
        Assert.Equal(("abc", 1), Shown);
    }

    [Fact]
    public void Skipping_goes_on_working_without_a_callback()
    {
        _typewriter.onPlayFinishedLua = null;
        foreach (var line in new[] { "first", "second" })
        {
            // At one letter a second neither line could finish by itself before the skip. The
            // second must also replace the first instead of being added to it.
            _typewriter.PlayDrama(line, 1);
            _typewriter.ShowAllText();
            Assert.Equal(line, _label.Value);
            _app.RunFor(1);
        }
    }
}
