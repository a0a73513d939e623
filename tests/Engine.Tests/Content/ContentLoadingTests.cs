/*
 * Writes a scene and a template as YAML into a temporary ContentFolder, loads the scene through a
 * HeadlessHost and compares the live objects with the text. Holder offers a field for each shape
 * of value, and Recorder serves as a component that references can point at. Each test builds its
 * own folder, which the using declaration deletes when the test ends. The later tests change one
 * condition each: the culture, a field missing from the file, or a second load.
 */
using System.Globalization;
using System.Numerics;
using Overtime.Engine.Tests.Fakes;

namespace Overtime.Engine.Tests.Content;

public sealed class ContentLoadingTests
{
    /// <summary>
    /// The same path, Hero/Gun, is given to fields of type SceneObject, Transform and Recorder, so
    /// the field's type has to decide what the path yields. Gun is written after the components
    /// that name it and is inactive, so references must resolve forwards and reach inactive
    /// objects.
    /// </summary>
    private const string Scene = """
        format: 1
        objects:
          - name: Hero
            tag: Player
            layer: 9
            position: [1.5, -2, 0.25]
            rotation: [0, 180, 0]
            scale: [2, 2]
            components:
              - component: Holder
                fields:
                  count: 3
                  speed: 2.5
                  flag: true
                  title: "Level 1"
                  offset: { x: 0.5, y: 1 }
                  tint: "#FF800080"
                  mode: Run
                  target: Hero/Gun
                  anchor: Hero/Gun
                  recorder: Hero/Gun
                  template: Spark
                  prefab: { template: Spark }
                  points: [Hero, Hero/Gun]
                  levels: [1, 2, 3]
                  step: { at: 0.75, what: Hero }
                  steps:
                    - { at: 1 }
                    - { at: 2, what: Hero/Gun }
                  hidden: 7
            children:
              - name: Gun
                active: false
                components:
                  - component: Recorder
                    enabled: false
                    fields: { Label: gun }
        """;

    private const string Spark = """
        format: 1
        objects:
          - name: Spark
            tag: Temporary
        """;

    [Fact]
    public void EveryKindOfValueReadsIntoItsField()
    {
        using var folder = new ContentFolder().Scene("S", Scene).Template("Spark", Spark).Build("S");
        var host = new HeadlessHost(folder.Open());
        host.Load("S");

        var hero = host.Runtime.FindObject("Hero")!;
        var gun = hero.Transform.FindChild("Gun")!.Object;
        var h = hero.GetComponent<Holder>()!;
        Assert.Equal(("Player", 9), (hero.Tag, hero.Layer));
        Assert.Equal(new Vector3(1.5f, -2, 0.25f), hero.Transform.LocalPosition);
        Assert.Equal(180f, hero.Transform.EulerAngles.Y, 0.01f);
        // The file gives two numbers; the missing z becomes 1 for a scale, while the two-part
        // offset below gets z = 0.
        Assert.Equal(new Vector3(2, 2, 1), hero.Transform.LocalScale);
        Assert.Equal((3, 2.5f, true, "Level 1"), (h.count, h.speed, h.flag, h.title));
        Assert.Equal(new Vector3(0.5f, 1, 0), h.offset);
        // The hex pairs read as red, green, blue, alpha: FF is 255/255 = 1 and 80 is 128/255,
        // about 0.5.
        Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), h.tint);
        Assert.Equal(Holder.Mode.Run, h.mode);
        Assert.Same(gun, h.target);
        Assert.Same(gun.Transform, h.anchor);
        Assert.Same(gun.GetComponent<Recorder>(), h.recorder);
        Assert.Equal("Spark", h.template!.Name);
        // The prefab field receives the template's own prototype root, not a copy of it.
        Assert.Same(h.template.Root, h.prefab);
        Assert.Equal([hero.Transform, gun.Transform], h.points);
        Assert.Equal([1, 2, 3], h.levels);
        Assert.Equal((0.75f, hero), (h.step.at, h.step.what));
        // The first entry writes no "what", so its reference stays null.
        Assert.Equal([(1f, null), (2f, gun)], h.steps.Select(s => (s.at, s.what)));
        Assert.Equal(7, h.Hidden);
        Assert.False(gun.ActiveSelf);
        Assert.False(gun.GetComponent<Recorder>()!.Enabled);
        Assert.Equal("gun", gun.GetComponent<Recorder>()!.Label);
    }

    [Fact]
    public void NumbersReadTheSameUnderAGermanLocale()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German uses the comma as decimal mark and the dot for grouping, so a culture-bound
            // parse would turn 2.5 into 25.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            using var folder = new ContentFolder().Scene("S", Scene).Template("Spark", Spark).Build("S");
            var host = new HeadlessHost(folder.Open());
            host.Load("S");
            var h = host.Runtime.FindObject("Hero")!.GetComponent<Holder>()!;
            Assert.Equal(2.5f, h.speed);
            Assert.Equal(0.75f, h.step.at);
        }
        finally
        {
            // Restored even when an assertion throws, so the German culture cannot leak into later
            // work on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void AFieldLeftOutKeepsItsConstructorDefault()
    {
        using var folder = new ContentFolder()
            .Scene("S", "format: 1\nobjects:\n  - name: A\n    components:\n      - component: Holder\n")
            .Build("S");
        var host = new HeadlessHost(folder.Open());
        host.Load("S");
        // The 1.5 comes from the initializer in Holder; the file lists the component without any
        // fields.
        Assert.Equal(1.5f, host.Runtime.FindObject("A")!.GetComponent<Holder>()!.speed);
    }

    [Fact]
    public void EachLoadBuildsFreshObjectsFromTheSameFile()
    {
        using var folder = new ContentFolder().Scene("S", Scene).Template("Spark", Spark).Build("S");
        var host = new HeadlessHost(folder.Open());
        host.Load("S");
        var first = host.Runtime.FindObject("Hero")!.GetComponent<Holder>()!;
        // Changes only the live component. If the reload reused objects or cached values, 99 would
        // show up below instead of the file's 3.
        first.count = 99;
        host.Runtime.Scenes.ReloadActiveScene();
        host.Step();
        var second = host.Runtime.FindObject("Hero")!.GetComponent<Holder>()!;
        Assert.NotSame(first, second);
        Assert.Equal(3, second.count);
        // The reference must lead to the Gun built by the second load, not to the one left from
        // the first.
        Assert.Same(second.Object.Transform.FindChild("Gun")!.Object, second.target);
    }
}
