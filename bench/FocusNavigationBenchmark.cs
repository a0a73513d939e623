using BenchmarkDotNet.Attributes;
using Overtime.Engine;

namespace Overtime.Bench;

/// <summary>
/// Keyboard focus on the menu's main page: every frame an arrow goes down or up, so the highlight walks the buttons
/// (down, down, …, then up again) and the UI scores every control each time. One op is one frame, which should
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FocusNavigationBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(ShippedContent.Open());
        _host.Load("MenuEn");
        _host.StepFrames(5);
        _host.Runtime.Inputs.Source = new ArrowsEveryFrame();
        _host.StepFrames(20);
        if (!_host.Runtime.Ui.FocusVisible || _host.Runtime.Ui.Focused is null)
        {
            throw new InvalidOperationException("the arrows did not bring up the focus highlight on the menu");
        }
    }

    [Benchmark]
    public void FrameWithAnArrow() => _host.Step();

    /// <summary>Down pressed four frames in a row, then Up four times, one key change a frame.</summary>
    private sealed class ArrowsEveryFrame : IInputSource
    {
        private int _frame;

        public void Poll(IInputSink sink)
        {
            var step = _frame++ % 16;
            var key = step < 8 ? Key.Down : Key.Up;
            if (step % 2 == 0)
            {
                sink.KeyDown(key);
            }
            else
            {
                sink.KeyUp(key);
            }
        }
    }
}
