using System.Globalization;
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The shooter ship's state: health, the level's score and the death sequence. Enemies and boss arrows reach it only
/// through the live <see cref="instance"/>. At death the splash and explosion come after 0.05 s, the ship goes after
/// 0.1 s and the death menu after 2 s, with an interstitial and time stopped; the calls run while the ship is off.
/// A ship already dying takes further hits without starting a second death, which would bring a second menu and advert.
/// </summary>
public sealed class PlayerScroller : Script
{
    public const string MainCameraTag = "MainCamera";
    public const string HitTrigger = "HitScroller";
    public const string HealthShown = "-";
    public const float BloodSplashDelay = 0.05f;
    public const float DisableDelay = 0.1f;
    public const float DeathMenuDelay = 2f;

    public static PlayerScroller? instance;

    public int playerHealth = 1;
    public SceneObject? mainCameraShake;
    public Label? healthText;
    public Template? splash;
    public Template? explosion;
    public Transform? spalshPlace;
    public SceneObject? deathMenu;
    public SceneObject[] ui = [];
    public int playerScore;
    public Label? scoreText;
    private bool _dying;

    public bool IsDying => _dying;

    protected override void OnCreated()
    {
        LiveHolder.TakeOrStandDown(ref instance, this);
        mainCameraShake = Runtime.FindWithTag(MainCameraTag);
        RefreshDisplays();
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    public void GetDamage(int damage)
    {
        playerHealth -= damage;
        RefreshDisplays();
        if (playerHealth <= 0 && !_dying)
        {
            _dying = true;
            CallLater(nameof(BloodSplash), BloodSplashDelay);
            CallLater(nameof(DisableObject), DisableDelay);
            CallLater(nameof(DeathMenu), DeathMenuDelay);
        }
    }

    public void GetScore(int scoreAdd)
    {
        playerScore += scoreAdd;
        RefreshDisplays();
    }

    private void BloodSplash()
    {
        CameraShake.Trigger(mainCameraShake, HitTrigger);
        var at = spalshPlace?.Position ?? Transform.Position;
        if (splash is not null)
        {
            Runtime.Instantiate(splash, at, Quaternion.Identity);
        }
        if (explosion is not null)
        {
            Runtime.Instantiate(explosion, at, Quaternion.Identity);
        }
    }

    private void DisableObject() => Object.SetActive(false);

    private void DeathMenu()
    {
        foreach (var element in ui)
        {
            element.SetActive(false);
        }
        deathMenu?.SetActive(true);
        // Without a live advert component the menu still stops time.
        if (PlumoraInterestrialADS.instance is { } ads && LiveHolder.IsLive(ads, Runtime))
        {
            ads.InterstitialAd();
        }
        Runtime.Time.Scale = 0f;
    }

    private void RefreshDisplays()
    {
        if (scoreText is not null)
        {
            scoreText.Text = playerScore.ToString(CultureInfo.InvariantCulture);
        }
        if (healthText is not null)
        {
            healthText.Text = HealthShown;
        }
    }
}
