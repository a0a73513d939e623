using Overtime.Engine;

namespace Overtime.Game.Tests.Fakes;

/// <summary>An SDK whose answers a test sets, which counts what it was asked and calls back from another thread.</summary>
public sealed class ScriptedAdvertSdk : IAdvertSdk
{
    private readonly GameRuntime _runtime;

    public ScriptedAdvertSdk(GameRuntime runtime) => _runtime = runtime;

    public bool Enabled { get; init; } = true;

    public string? FailWith { get; init; }

    public bool UseExit { get; init; }

    public int Banners { get; private set; }

    public int Interstitials { get; private set; }

    public int Exits { get; private set; }

    public void Initialize(AdsInitListener listener)
    {
        // As a real SDK: the answer comes later, from a thread of its own, and the bridge hands it to the main thread.
        var worker = new Thread(() => AdvertSdk.Post(_runtime, () =>
        {
            if (FailWith is { } message)
            {
                listener.OnFailure(message);
            }
            else
            {
                listener.OnSuccess(new AdsUserInfo("tester"));
            }
        }));
        worker.Start();
        worker.Join();
    }

    public bool IsAdsEnabled() => Enabled;

    public void ShowBanner() => Banners++;

    public void ShowInterstitial() => Interstitials++;

    public bool ShouldUseSdkExit() => UseExit;

    public void RunSdkExit() => Exits++;
}
