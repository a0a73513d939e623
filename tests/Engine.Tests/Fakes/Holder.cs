/*
 * Gives content loading and template copying one target with scalars, references, lists and nested
 * objects; the YAML keys match these field names exactly, so a rename breaks the texts.
 */
namespace Overtime.Engine.Tests.Fakes;

/// <summary>A component whose fields cover every kind of value content can hold.</summary>
public sealed class Holder : Script
{
    public int count;
    /// <summary>
    /// A test relies on this non-zero default to show that an omitted field is left alone.
    /// </summary>
    public float speed = 1.5f;
    public bool flag;
    public string title = "";
    public System.Numerics.Vector3 offset;
    public Color tint = Color.White;
    public Mode mode;
    public SceneObject? target;
    public Transform? anchor;
    public Recorder? recorder;
    public Template? template;
    public SceneObject? prefab;
    public List<Transform> points = [];
    public int[] levels = [];
    public Step step = new();
    public List<Step> steps = [];
    /// <summary>
    /// Private, yet filled from content; Hidden lets tests read it.
    /// </summary>
    private int hidden;

    public int Hidden => hidden;

    public enum Mode
    {
        Idle,
        Run,
    }

    [Serializable]
    public sealed class Step
    {
        public float at;
        public SceneObject? what;
    }
}
