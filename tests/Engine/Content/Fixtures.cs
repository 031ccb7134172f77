/*
 * Supplies the component, asset and value types that the content tests write about in YAML. Gadget
 * carries most of it: its fields take the different kinds of value, and its methods add lines to
 * heard, from which tests read what was called and in what order. The shorthands and the scene
 * check extend loading and checking with keys and rules of their own.
 */
namespace Edgewise.Tests.Engine.Content;

[Flags]
internal enum Gaits
{
    Stroll = 1,
    Scale = 2,
    Wade = 4,
}

internal abstract class Figurine;

internal sealed class Pebble : Figurine;

internal sealed class Pillar : Figurine
{
    public float height = 1f;
    public Gadget? keeper;
}

/// <summary>
/// Pause may be left out: content that writes { at: 3 } gives a pause of 2.
/// </summary>
internal record struct Stop(float At, float Pause = 2f);

internal sealed class Tuning
{
    /// <summary>
    /// One shared instance, the starting value of tuning in each new Gadget. Loading a changed
    /// tuning must therefore write to a copy, or the defaults of other gadgets would change with
    /// it.
    /// </summary>
    public static readonly Tuning Usual = new() { low = 1f, high = 9f };

    public float low;
    public float high;
}

internal sealed class Recipe : Asset
{
    public int eggs;
    public Tuning oven = new();
    public Recipe? side;
    public Gadget? tool;
}

/// <summary>A component with a field of every kind that content can write.</summary>
internal sealed class Gadget : Component, IAfterLoad, IChecked
{
    /// <summary>
    /// Differs from both null and the empty string, so a test can tell a label left out from one
    /// written as ~ or "".
    /// </summary>
    public string? label = "unset";
    public Gaits gaits;
    public Color colour;
    public Quaternion turn;
    public Curve? curve;
    public Stop[] stops = [];
    public Tuning tuning = Tuning.Usual;
    public List<Figurine> figurines = [];
    public Dictionary<string, int> stock = [];
    public Gadget? peer;
    public SceneObject? target;
    public Recipe? recipe;
    public SceneEvent onPoke = new();

    [AssetName(typeof(Recipe))]
    public string[] menu = [];

    /// <summary>
    /// Public, yet content may not set it; naming it in YAML is an unknown field.
    /// </summary>
    [NotAuthored]
    public List<string> heard = [];

    /// <summary>
    /// Private, yet open to content, where it is written without the underscore as walkSpeed.
    /// </summary>
    [Authored]
    private float _walkSpeed = 1f;

    public SceneEvent<int> OnCount { get; } = new();

    public float WalkSpeed => _walkSpeed;

    public void Hear(int number) => heard.Add($"{number}");

    public void Move(Vector3 to, float time = 1f) => heard.Add($"{to.Y} in {time}");

    /// <summary>
    /// Adds "ding" when it is started and "dong" when it is resumed after a frame, so a test can
    /// see whether the routine was carried on.
    /// </summary>
    public IEnumerator<Wait> Ring()
    {
        heard.Add("ding");
        yield return Wait.Frame;
        heard.Add("dong");
    }

    public void OnAfterLoad()
    {
        if (label == "cursed")
            throw new InvalidOperationException("The gadget is cursed.");
    }

    public void Check(ContentReport report) => report.Require(_walkSpeed > 0f, "the speed must be positive");

    /// <summary>
    /// Notes the peer's label at the moment of creation, which shows whether references were
    /// already resolved by then.
    /// </summary>
    protected override void OnCreate() => heard.AddRange(peer is null ? [] : [$"created beside {peer.label}"]);
}

internal sealed class Leash : Component
{
    [Authored(Required = true)]
    public Gadget held = null!;
}

/// <summary>Adds one gadget for each name, which references can then find by that name.</summary>
internal sealed class GadgetsShorthand : IObjectShorthand
{
    public string Key => "namedGadgets";

    public void Apply(SceneObject target, ContentNode value, SceneBuilder builder)
    {
        foreach (var (name, fields) in value.Entries)
        {
            var gadget = (Gadget)builder.AddComponent(target, typeof(Gadget), fields);
            builder.Name(gadget, name.Text);
            // Put off until after the fields are read. Tests expect the "!" in what a peer notes
            // in OnCreate, so this has to run before creation.
            builder.Later(() => gadget.label += "!");
        }
    }
}

/// <summary>Adds a row of objects, each made from the same description.</summary>
internal sealed class GadgetRowShorthand : ISceneShorthand
{
    public string Key => "gadgetRow";

    public void Apply(ContentNode value, SceneBuilder builder)
    {
        // Rows are numbered from 0, and a count of zero adds nothing.
        for (int i = 0; i < value.Require("count").Int; i++)
            builder.AddObject($"Row{i}", value.Require("each"));
    }
}

internal sealed class FewGadgetsCheck : ISceneCheck
{
    public void Check(Scene scene, ContentReport report)
    {
        // Matches from three gadgets upwards and reports the third alone, however many follow.
        if (report.All<Gadget>() is [_, _, var third, ..])
            report.Error($"{third.Name} is one gadget too many", third);
    }
}
