using System.Numerics;
using Overtime.Engine;

namespace Overtime.App.Sample;

/// <summary>Fills a grid with copies of a template when created: a stress scene for drawing many sprites.</summary>
public sealed class Crowd : Script
{
    public Template? template;
    public int count = 1000;
    public int columns = 50;
    public float spacing = 0.5f;

    protected override void OnCreated()
    {
        if (template is null)
        {
            return;
        }
        var rows = (count + columns - 1) / columns;
        var origin = Transform.Position - new Vector3((columns - 1) * spacing / 2, (rows - 1) * spacing / 2, 0);
        for (var i = 0; i < count; i++)
        {
            var at = origin + new Vector3(i % columns * spacing, i / columns * spacing, 0);
            Runtime.Instantiate(template, at, Quaternion.Identity, Transform);
        }
    }
}
