using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;

namespace Edgewise.Tests.Game.Characters;

/// <summary>Whether a stranger can tell Wren from the other figures of a scene by her colours at a glance.</summary>
public sealed class FigureColourTests : GameTest
{
    private static readonly PropertyId Tint = "_Color";

    // Her skin and boots are near grey and every figure shares them; what marks her out are her brighter colours, the
    // teal cloak and the orange scarf (chroma in OKLab above this).
    private const float Bright = 0.06f;

    // About seven times the least difference the eye sees side by side: far enough that two small figures on a
    // tinted wall do not read as one colour. Her teal and the old slate cloak lay 0.09 apart, and were taken for one.
    private const float Apart = 0.14f;

    // Every scene that the game ships, from the first that Wren walks in; the menus before it hold no figure.
    public static TheoryData<string> ShippedScenes() =>
        [
            .. File.ReadLines(Path.Combine(Repository.Content, "build.yaml"))
                .Where(line => line.StartsWith("- "))
                .Select(line => line[2..].Trim())
                .SkipWhile(scene => scene != "Homecoming"),
        ];

    [Theory]
    [MemberData(nameof(ShippedScenes))]
    public void No_other_figure_wears_a_colour_near_her_cloak_or_her_scarf(string scene)
    {
        Open(scene);
        var marks = new[] { "WandererCloak", "WandererScarf" }
            .Select(name => Assets.Load<Material>(name).GetColor(Tint))
            .ToList();
        Assert.All(marks, mark => Assert.True(Chroma(mark) > Bright));

        // Every figure of the scene, walker or not, such as the angler sat in his skiff or the gardener by his lodge.
        var others = World
            .FindAll<Renderer>(includeInactive: true)
            .Where(renderer => InFigure(renderer.Transform) && !IsHers(renderer.Transform))
            .SelectMany(renderer => renderer.Materials.OfType<Material>().Select(m => (renderer.Transform, m)))
            .Select(worn => (figure: Figure(worn.Transform), colour: worn.m.GetColor(Tint)))
            .Distinct();
        var near = others
            .SelectMany(worn => marks.Select(mark => (worn.figure, worn.colour, mark)))
            .Where(worn => Distance(worn.colour, worn.mark) < Apart)
            .Select(worn =>
                $"{worn.figure} wears {worn.colour}, {Distance(worn.colour, worn.mark):0.000} from her {worn.mark}"
            );
        Assert.Empty(near);
    }

    // Figures built straight from her template (Pip, the angler, the gardener, the musicians) took her orange scarf with
    // it; none but her may wear it.
    [Theory]
    [InlineData("Village")]
    [InlineData("Homecoming")]
    [InlineData("Espalier")]
    [InlineData("Taproot")]
    [InlineData("Moongate")]
    [InlineData("Lifeline")]
    public void Only_she_wears_her_orange_scarf(string sceneName)
    {
        Open(sceneName);
        var scarf = Assets.Load<Material>("WandererScarf").GetColor(Tint);
        var wearers = World
            .FindAll<Renderer>(includeInactive: true)
            .Where(renderer => InFigure(renderer.Transform) && !IsHers(renderer.Transform))
            .Where(renderer => renderer.Materials.OfType<Material>().Any(material => material.GetColor(Tint) == scarf))
            .Select(renderer => Figure(renderer.Transform))
            .Distinct()
            .ToList();

        Assert.Empty(wearers);
    }

    // Whether a part belongs to Wren herself: the player, her figure where a scene only shows her, or where it walks her
    // by its script alone.
    private static bool IsHers(Transform transform)
    {
        var player = CharacterController.GetPlayer()?.SceneObject;
        for (var at = transform; at is not null; at = at.Parent)
            if (at.SceneObject == player || at.SceneObject.Name is "Wren" or "Player")
                return true;
        return false;
    }

    // The name of the object that a figure's rig belongs to.
    private static string Figure(Transform transform)
    {
        var at = transform;
        while (at.Parent is not null && at.SceneObject.Name != "Figure")
            at = at.Parent;
        return at.Parent?.Parent?.SceneObject.Name ?? at.SceneObject.Name;
    }

    private static bool InFigure(Transform transform)
    {
        for (var at = transform; at is not null; at = at.Parent)
            if (at.SceneObject.Name == "Figure")
                return true;
        return false;
    }

    private static float Chroma(Color colour)
    {
        var (_, a, b) = OkLab(colour);
        return MathF.Sqrt(a * a + b * b);
    }

    private static float Distance(Color x, Color y)
    {
        var (l1, a1, b1) = OkLab(x);
        var (l2, a2, b2) = OkLab(y);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    // From sRGB, as written in the content.
    private static (float L, float A, float B) OkLab(Color colour)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        var (r, g, b) = (Linear(colour.R), Linear(colour.G), Linear(colour.B));
        var l = MathF.Cbrt(0.4122214708f * r + 0.5363325363f * g + 0.0514459929f * b);
        var m = MathF.Cbrt(0.2119034982f * r + 0.6806995451f * g + 0.1073969566f * b);
        var s = MathF.Cbrt(0.0883024619f * r + 0.2817188376f * g + 0.6299787005f * b);
        return (
            0.2104542553f * l + 0.7936177850f * m - 0.0040720468f * s,
            1.9779984951f * l - 2.4285922050f * m + 0.4505937099f * s,
            0.0259040371f * l + 0.7827717662f * m - 0.8086757660f * s
        );
    }
}
