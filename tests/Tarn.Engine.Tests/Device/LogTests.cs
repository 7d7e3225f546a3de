namespace Tarn.Engine.Tests;

public sealed class LogTests
{
    [Fact]
    public void A_guarded_failure_names_the_method_that_it_was_written_in()
    {
        using var app = new TestApp();
        int captured = 3;

        Log.Current.Guard(Fail);
        Log.Current.Guard(() => throw new InvalidOperationException($"closure {captured}"));
        Log.Current.Guard(LocalFailure);

        Assert.Equal(
            [
                "LogTests.Fail: plain",
                "LogTests.A_guarded_failure_names_the_method_that_it_was_written_in: closure 3",
                "LogTests.A_guarded_failure_names_the_method_that_it_was_written_in: local",
            ],
            app.Log.Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Message));
        app.Log.AllowErrors("LogTests.");

        static void LocalFailure() => throw new InvalidOperationException("local");
    }

    private static void Fail() => throw new InvalidOperationException("plain");
}
