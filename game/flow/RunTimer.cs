using System.Globalization;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The run timer on the level's HUD: game time since the level was (re)started, so a respawn keeps counting (the
/// death menu stops time while it shows) and a restart begins again from 0. Shown only when the "RunTimer" setting is
/// 1. At the finish the time is kept under "BestTimelevelN" (milliseconds) when it beats the one stored.
/// </summary>
public sealed class RunTimer : Script, IFrameUpdate
{
    // Labels change ten times a second; each tenth's text is made once and kept, so the HUD allocates nothing per frame.
    private const int CachedTenths = 60 * 60 * 10;
    private static readonly string?[] Texts = new string?[CachedTenths];

    public static RunTimer? instance;

    public Label? timeText;
    public Image? icon;
    public float elapsed;

    private int _shownTenths = -1;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void BeforeFirstFrame()
    {
        var on = Runtime.Preferences.GetInt(PrefKeys.RunTimer, 0) == 1;
        if (timeText is not null)
        {
            timeText.Visible = on;
        }
        if (icon is not null)
        {
            icon.Visible = on;
        }
        Show();
    }

    public void FrameUpdate()
    {
        elapsed += Time.Delta;
        Show();
    }

    /// <summary>The level is finished: keeps this run's time when it is the level's best. The caller saves the store.</summary>
    public void KeepBest(int level)
    {
        var key = PrefKeys.BestTimeLevel(level);
        var prefs = Runtime.Preferences;
        var ms = (int)Math.Round(elapsed * 1000);
        if (!prefs.HasKey(key) || ms < prefs.GetInt(key))
        {
            prefs.SetInt(key, ms);
        }
    }

    /// <summary>"1:05.3": minutes, seconds and tenths.</summary>
    public static string Format(int tenths)
    {
        if (tenths is >= 0 and < CachedTenths)
        {
            return Texts[tenths] ??= Compose(tenths);
        }
        return Compose(Math.Max(0, tenths));
    }

    private static string Compose(int tenths) =>
        string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}");

    private void Show()
    {
        var tenths = (int)(elapsed * 10);
        if (tenths == _shownTenths || timeText is null)
        {
            return;
        }
        _shownTenths = tenths;
        timeText.Text = Format(tenths);
    }
}
