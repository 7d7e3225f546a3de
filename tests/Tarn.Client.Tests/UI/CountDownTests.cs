/*
 * Drives CountDownTimer with a simulated clock and a Lua script, and checks its text, its
 * callbacks, its tie to the server's time and its release of Lua references. The constructor binds
 * the timer to the Lua table heard, the callbacks append to that table, and Heard joins it into
 * one string. The server clock is set there too, before a test starts the timer.
 */
using Tarn.Engine.UI;
using Tarn.Lua;
using TarnGame.UI;

namespace Tarn.Client.Tests;

public sealed class CountDownTests : IDisposable
{
    /// <summary>
    /// 86400 + 2 × 3600 + 3 × 60 + 4, which is 1 day, 2 hours, 3 minutes and 4 seconds, so a
    /// swapped unit shows up as a wrong digit.
    /// </summary>
    private const int DayAndMore = 93784;

    private readonly TestClient _app = TestClient.Bare(
        ("tables/string/StringConfig_Interface.json", "{ 'id': [16, 17, 18, 19], 'string': ['s', 'm', 'h', 'd'] }"));

    private readonly Text _text = new TestCanvas().Add<Text>("Time", new(300, 40));
    private readonly CountDownTimer _timer;

    public CountDownTests()
    {
        _app.SetGlobal("timer", _timer = _text.Owner.Add<CountDownTimer>());
        _app.Lua("""
            heard = {}
            timer:SetSelf(heard)
            timer.OnTimerProgressUpdated = function(self, progress) table.insert(self, string.format("%.1f", progress)) end
            timer.OnTimerFinished = function(self, param) table.insert(self, "done" .. param) end
            """);
        SetServerClock(1_000_000);
    }

    private string Heard => _app.Eval<string>("table.concat(heard, ' ')");

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Each_layout_shows_its_units_with_colons_or_words()
    {
        (string, string) Shown(CountDownTimer.TimerFormat format, int seconds = DayAndMore)
        {
            (_timer.timeFormat, _timer.isChinese) = (format, false);
            _timer.SetTime(seconds);
            (var plain, _timer.isChinese) = (_text.Value, true);
            // The time is set again so that the text is written with the new flag.
            _timer.SetTime(seconds);
            return (plain, _text.Value);
        }

        Assert.Equal(
            [
                ("93784", "93784s"), ("1563:04", "1563m04s"), ("26:03:04", "26h03m04s"), ("1:02:03:04", "1d02h03m04s"),
                ("1563", "1563m"), ("26:03", "26h03m"), ("1:02:03", "1d02h03m"), ("26", "26h"), ("1:02", "1d02h"), ("1", "1d"),
                ("1d02:03:04", "1d02h03m04s"), ("1d02", "1d02h"), ("", ""),
            ],
            Enumerable.Range(0, 13).Select(format => Shown((CountDownTimer.TimerFormat)format)));
        // 3600 is the first value shown as hours and minutes; one second less is still minutes and
        // seconds.
        Assert.Equal(("1:00", "1h00m"), Shown(CountDownTimer.TimerFormat.SecondDayShort, 3600));
        Assert.Equal(("59:59", "59m59s"), Shown(CountDownTimer.TimerFormat.SecondDayShort, 3599));
    }

    [Theory]
    [InlineData(2, 0.5, "0.3 0.5 0.8 1.0 done9 1.0")]
    [InlineData(2, 60, "1.0 done9 1.0")]
    [InlineData(0, 0.01, "done9 1.0")]
    [InlineData(0, 0.5, "1.0 done9 1.0")]
    public void Progress_stays_within_its_range_and_the_finish_comes_once(int seconds, double frameTime, string heard)
    {
        // Two seconds at 0.5 a frame are heard in quarters, rounded to 0.3, 0.5, 0.8 and 1.0, then
        // the finish with its parameter 9 and a closing 1.0. A frame of 60 seconds would be 30
        // times the whole, yet is heard as 1.0.
        _app.Lua($"timer:StartTimer({seconds}, 9)");
        _app.Step(8, frameTime);

        Assert.Equal((heard, "0:00:00"), (Heard, _text.Value));
    }

    [Fact]
    public void Progress_is_heard_before_the_text_shows_the_next_second()
    {
        _app.SetGlobal("label", _text);
        _app.Lua("timer.OnTimerProgressUpdated = function(self) table.insert(self, label.Value) end");
        _timer.StartTimer(100, 0);
        _app.Step(1, 1.5);

        // 98.5 seconds are left and read as 0:01:39, so a started second counts in full, while the
        // callback still saw the text of the start.
        Assert.Equal(("0:01:40", "0:01:39"), (Heard, _text.Value));
    }

    [Fact]
    public void The_end_is_a_time_of_the_server_and_a_pause_keeps_what_was_left()
    {
        // The countdown has to go on although scaled time stands still.
        Time.Scale = 0;
        _timer.StartTimer(100, 0);
        _app.RunFor(1.5);
        Assert.Equal("0:01:39", _text.Value);

        // The end lies at 1,100,000 ms on the server's clock, so a jump to 1,030,000 leaves 70
        // seconds.
        SetServerClock(1_030_000);
        _app.Step();
        _timer.PauseTimer();
        // These 200 seconds exceed the 70 left, so a timer that still ran would finish here.
        _app.Step(2, 100);

        Assert.Equal(("0:01:10", 70), (_text.Value, _timer.GetSavedTime()));
        Assert.DoesNotContain("done", Heard);
    }

    [Fact]
    public void A_destroyed_timer_lets_go_of_its_table_and_functions()
    {
        // The weak table does not keep heard alive. With the global cleared, a reference held by
        // the timer would, and #kept would then not be 0.
        _app.Lua("kept = setmetatable({ heard }, { __mode = 'v' }) heard = nil");
        _timer.Destroy();
        _app.Step(2);
        _app.Lua("collectgarbage()");

        Assert.Equal((0, false, false), (_app.Eval<int>("#kept"), _timer.OnTimerFinished.Exists(), _timer.OnTimerProgressUpdated.Exists()));
    }

    private static void SetServerClock(double milliseconds) => TarnGame.Login.ServerTime.Init(milliseconds, milliseconds);
}
