namespace Overtime.Engine.Tests.Platform;

public sealed class FrameCadenceTests
{
    /// <summary>
    /// Plays frames of the given work (seconds, repeating) for <paramref name="seconds"/> of clock under the cadence, each
    /// frame starting once the cadence's wait is over; returns when each frame started.
    /// </summary>
    private static List<double> Play(FrameCadence cadence, double seconds, Func<int, double> work)
    {
        var starts = new List<double>();
        var now = 0.0;
        for (var frame = 0; now < seconds; frame++)
        {
            starts.Add(now);
            now += work(frame);
            var wait = cadence.WaitAfterFrame(now);
            Assert.True(wait >= 0, $"a wait of {wait} s");
            now += wait;
        }
        return starts;
    }

    private static int FramesBetween(List<double> starts, double from, double to) => starts.Count(s => s >= from && s < to);

    [Theory]
    // Frames well within the budget, frames just within it with a late one every tenth (22 ms at 60 Hz), and every
    // third frame late by a couple of milliseconds: all hold the rate exactly.
    [InlineData(0.004, 0.004, 10)]
    [InlineData(0.0160, 0.022, 10)]
    [InlineData(0.0150, 0.019, 3)]
    public void FramesThatFitTheBudgetOnAverageHoldTheRate(double usual, double late, int lateEvery)
    {
        var cadence = new FrameCadence { TargetRate = 60 };

        var starts = Play(cadence, 10, frame => frame % lateEvery == lateEvery - 1 ? late : usual);

        Assert.InRange(FramesBetween(starts, 1, 9), 479, 481);
    }

    [Fact]
    public void FramesOverTheBudgetRunBackToBackWithoutAWait()
    {
        var cadence = new FrameCadence { TargetRate = 60 };
        var now = 0.0;
        for (var frame = 0; frame < 50; frame++)
        {
            now += 0.02;
            Assert.Equal(0, cadence.WaitAfterFrame(now));
        }
    }

    [Fact]
    public void AfterAStallTheBeatStartsAgainInsteadOfRushingFramesOut()
    {
        var cadence = new FrameCadence { TargetRate = 60 };

        // A tenth of a second lost in frame 30 (a level loading, say): six frames' worth.
        var starts = Play(cadence, 3, frame => frame == 30 ? 0.1 : 0.002);

        var afterStall = starts.Skip(31).ToList();
        var gaps = afterStall.Zip(afterStall.Skip(1), (a, b) => b - a);
        Assert.All(gaps, gap => Assert.InRange(gap, 1 / 60.0 - 1e-9, 1 / 60.0 + 1e-9));
    }

    [Fact]
    public void NoRateMeansNoWaitAndANewRateStartsANewBeat()
    {
        var cadence = new FrameCadence();
        Assert.Equal(0, cadence.WaitAfterFrame(1.0));

        cadence.TargetRate = 30;
        Assert.Equal(0, cadence.WaitAfterFrame(2.0));
        Assert.Equal(1 / 30.0 - 0.01, cadence.WaitAfterFrame(2.01), 9);

        cadence.TargetRate = 60;
        Assert.Equal(0, cadence.WaitAfterFrame(2.5));
        Assert.Equal(1 / 60.0 - 0.005, cadence.WaitAfterFrame(2.505), 9);
    }
}
