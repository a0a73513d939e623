/*
 * Checks the theme a scene starts by itself, the table of named sounds, and how playing by name
 * treats repeats, unknown names and duplicates. The tests open a game scene through PlayWorld or
 * build a tiny one on a HeadlessHost, then read the audio recording, which logs started plays, or
 * the live sources. Themes and Scenes feed the theories, and SoundNames is the list that a scene's
 * table must match in full.
 */
using Overtime.Engine;

namespace Overtime.Game.Tests.Presentation;

[Collection(GameRuntimeCollection.Name)]
public sealed class AudioManagerTests
{
    public static readonly TheoryData<string, string> Themes = new()
    {
        { "MenuEn", "ThemeMenu" }, { "Tutorial", "ThemeTutorial" }, { "1", "ThemeLevel1" }, { "2", "ThemeLevel2" },
        { "3", "ThemeLevel3" }, { "4", "ThemeLevel4" },
    };

    public static readonly TheoryData<string> Scenes = ["MenuEn", "Tutorial", "1", "2", "3", "4"];

    private static readonly string[] SoundNames =
    [
        "Theme", "Bullet", "SuperSound", "PlayerHit", "PlayerDeath", "CheckPoint", "HealthRestore", "Prize", "BossDeath",
        "GlassBroke", "Explosion", "BlasterShot", "PrizeSound",
    ];

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryScenePlaysItsOwnLoopingThemeOnceItStarts(string scene, string theme)
    {
        var world = new PlayWorld().Open(scene);

        // Single demands that the theme is the one sound started by opening the scene, so an
        // effect fired at the start would fail here too.
        var play = Assert.Single(world.Runtime.Audio.Recording!.Plays);
        Assert.Equal(theme, play.Clip);
        Assert.True(play.Loop);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneHoldsEveryNameOfTheSoundTableWithAClip(string scene)
    {
        var world = new PlayWorld().Open(scene);

        var sounds = world.Runtime.FindObject("AudioManager")!.GetComponents<AudioManager>().SelectMany(m => m.sounds).ToList();

        // Sorting both sides ignores the table's order but keeps duplicates, so a missing, extra
        // or repeated name fails.
        Assert.Equal(SoundNames.Order(), sounds.Select(s => s.name).Order());
        Assert.All(sounds, s => Assert.True(s.clip is { Length: > 0 }, s.name));
    }

    [Fact]
    public void EffectsPlayThroughTheManagerGameCodeFindsAndRestartRatherThanOverlap()
    {
        var world = new PlayWorld().Open("1");
        var manager = AudioManager.Find(world.Runtime)!;
        var recording = world.Runtime.Audio.Recording!;

        manager.Play("Bullet");
        world.Host.Step();
        manager.Play("Bullet");
        // An unknown name has to pass without an exception and without disturbing the counts
        // below.
        manager.Play("NoSuchSound");
        world.Host.Step();

        // Two recorded starts but one source still playing show that the second start cut off the
        // first.
        Assert.Equal(2, recording.CountPlays("Bullet"));
        var bullets = world.Runtime.Audio.Sources.Where(s => s.Clip?.Name == "Bullet" && s.IsPlaying);
        Assert.Single(bullets);
        Assert.Equal("Main/Effects", $"{bullets.Single().Output!.Mixer.Name}/{bullets.Single().Output!.Name}");
    }

    [Fact]
    public void OfTwoSoundsWithOneNameOnlyTheFirstPlays()
    {
        var host = new HeadlessHost();
        var first = AudioClip.Synthesize(new SoundDescription { duration = 0.5f });
        var second = AudioClip.Synthesize(new SoundDescription { duration = 0.5f, pitch = 220 });
        // The recording reports a play by the name its clip was registered under, which is how the
        // two sounds called "Prize" are told apart.
        host.Runtime.Content.AddAsset(first, "First");
        host.Runtime.Content.AddAsset(second, "Second");
        var obj = new SceneObject("AudioManager");
        obj.AddComponent<AudioManager>().sounds =
            [new Sound { name = "Prize", clip = first }, new Sound { name = "Prize", clip = second }];
        host.Runtime.Content.AddScene("Sounds", [obj], addToBuildList: false);
        host.Load("Sounds");

        AudioManager.Find(host.Runtime)!.Play("Prize");

        Assert.Equal(["First"], host.Runtime.Audio.Recording!.Plays.Select(p => p.Clip));
    }
}
