using System.Globalization;
using System.Numerics;
using Overtime.Engine;

namespace Overtime.Game;

/// <summary>
/// The platformer player's state: health, score, their labels, and death. Hazards, enemies and bosses hurt the player
/// only through <see cref="GetDamage"/> on the live <see cref="instance"/>. Death hides the controls and the player,
/// leaves a blood splash after 0.05 s and brings up the death menu after 2 s of game time, with an interstitial
/// request, time stopped and the sound silenced; the two delayed calls run while the player's object is off.
/// </summary>
public sealed class PlayerPlatformer : Script
{
    public const string PlayerTag = "Player";
    public const string AudioManagerName = "AudioManager";
    public const string DeathMenuName = "UIDeathMenuEn";
    public const string HitTrigger = "Hit";
    public const string IdleState = "Idle";
    public const float BloodSplashDelay = 0.05f;
    public const float DeathMenuDelay = 2f;
    public const float PoseSettleSeconds = 1000f;
    public const int DefaultMaxHealth = 100;

    public static PlayerPlatformer? instance;

    public int playerHealth = 100;
    public int maxHealth = 100;
    public bool isDead;
    public Template? bloodSplashPlayer;
    public Transform? bloodSpalshPlace;
    public Animator? animator;
    public SceneObject? audiomanager;
    public Label? healthText;
    public SceneObject[] uiElements = [];
    public Vector3 scalePlayer;
    public int playerScore;
    public Label? scoreText;

    protected override void OnCreated()
    {
        if (LiveHolder.IsLive(instance, Runtime) && instance != this)
        {
            // One player a scene: a second one switches itself off and leaves the live one in charge.
            Object.SetActive(false);
        }
        else
        {
            instance = this;
        }
        scalePlayer = Transform.LocalScale;
        audiomanager = Runtime.FindObject(AudioManagerName);
        RefreshParameters();
    }

    protected override void OnDestroyed() => LiveHolder.Release(ref instance, this);

    protected override void BeforeFirstFrame()
    {
        playerHealth = maxHealth = Runtime.Preferences.GetInt(PrefKeys.MaxHealth, DefaultMaxHealth);
        animator = Object.GetComponent<Animator>();
        RefreshParameters();
    }

    public void GetDamage(int damage)
    {
        // A dead player takes no more hits: a second death would schedule a second death menu and advert.
        if (isDead)
        {
            return;
        }
        playerHealth -= damage;
        PlaySound(PlayerSounds.PlayerHit);
        animator?.SetTrigger(HitTrigger);
        RefreshParameters();
        if (playerHealth <= 0)
        {
            Die();
        }
    }

    public void GetScore(int scoreAdd)
    {
        playerScore += scoreAdd;
        RefreshParameters();
    }

    /// <summary>A health pick-up: adds the points, and fills up completely once the raised health comes within them of the maximum.</summary>
    public void HealthRestore(int restoreHealth)
    {
        if (playerHealth <= maxHealth)
        {
            playerHealth += restoreHealth;
            RefreshParameters();
        }
        if (playerHealth + restoreHealth >= maxHealth)
        {
            playerHealth = maxHealth;
            RefreshParameters();
        }
    }

    /// <summary>Back to life after a checkpoint respawn, which has already set health and score.</summary>
    public void RestorePlayer()
    {
        Object.SetActive(true);
        Object.Tag = PlayerTag;
        Runtime.Time.Scale = 1f;
        RefreshParameters();
        isDead = false;
    }

    /// <summary>The death menu, 2 s after death: advert, time stopped, sound off, and free of any platform that carried the player.</summary>
    public void DestroyObject()
    {
        foreach (var element in uiElements)
        {
            if (element.IsAlive() && element.Name == DeathMenuName)
            {
                element.SetActive(true);
            }
        }
        if (PlumoraInterestrialADS.instance is { } ads && LiveHolder.IsLive(ads, Runtime))
        {
            ads.InterstitialAd();
        }
        Runtime.Time.Scale = 0f;
        if (audiomanager.IsAlive())
        {
            audiomanager.GetComponent<MixerOnOff>()?.AudioOff();
        }
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }
    }

    public void RefreshParameters()
    {
        if (scoreText is not null)
        {
            scoreText.Text = playerScore.ToString(CultureInfo.InvariantCulture);
        }
        if (healthText is not null)
        {
            healthText.Text = playerHealth.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private void Die()
    {
        PlaySound(PlayerSounds.PlayerDeath);
        playerHealth = Runtime.Preferences.GetInt(PrefKeys.MaxHealth, DefaultMaxHealth);
        foreach (var element in uiElements)
        {
            element.SetActive(false);
        }
        CallLater(nameof(BloodSplash), BloodSplashDelay);
        CallLater(nameof(DestroyObject), DeathMenuDelay);
        isDead = true;
        if (animator is not null)
        {
            animator.RestoreDefaults();
            animator.CrossFade(IdleState, 0f);
            animator.Advance(PoseSettleSeconds);
        }
        Object.SetActive(false);
    }

    private void BloodSplash()
    {
        if (bloodSplashPlayer is not null && bloodSpalshPlace is not null)
        {
            Runtime.Instantiate(bloodSplashPlayer, bloodSpalshPlace.Position, Quaternion.Identity);
        }
    }

    private void PlaySound(string name) => AudioManager.Find(Runtime)?.Play(name);
}
