/*
 * Plays one small level per test, moves or holds a piece, and checks which material the piece then
 * shows. The materials are copies of Stone that differ in the number under _HueShift, so the
 * number read back through Shown names a material or, as a fraction, a blend of two. Numbered
 * writes such a copy into the level text and Material makes one in code. A moved piece needs a
 * game step before Shown is read, because the blend follows the mover during the step.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Rendering;

public sealed class MoverMaterialTests : MoverTest
{
    private const string Cube = "MeshRenderer: { mesh: cube, material: Stone }";

    /// <summary>The number that the piece's material carries, or the blend of two.</summary>
    private float Shown => Get<MeshRenderer>("Piece").Material!.GetFloat("_HueShift");

    /// <summary>
    /// The slider stands at 0, so from -5 to 5 its share is (0 + 5) / 10 = 0.5. A range of no width
    /// has no share to work out and shows the material of the maximum.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f)]
    [InlineData(0, 1f)]
    public void A_slider_blends_by_its_place_in_its_range(int reach, float expected)
    {
        Level(
            $"Piece: {{ use: slider, min: {-reach}, max: {reach}, {Cube}, MaterialBlendByMover: "
                + $"{{ inputMover: ., materialMin: {Numbered(0)}, materialMax: {Numbered(1)}, targetRenderers: . }} }}"
        );

        Near.Equal(expected, Shown);
    }

    /// <summary>
    /// Four materials lie 90 degrees apart: 135 / 90 = 1.5. A turn to -45 counts as 45 and gives
    /// 0.5, not the 315 it would be if wrapped. 675 is 315 past a full turn, halfway from material
    /// 3 back to material 0, and (3 + 0) / 2 = 1.5.
    /// </summary>
    [Theory]
    [InlineData(135f, 1.5f)]
    [InlineData(-45f, 0.5f)]
    [InlineData(675f, 1.5f)]
    public void A_turntable_goes_round_its_ring_of_materials_alike_in_both_directions(float angle, float expected)
    {
        string ring = string.Join(", ", Enumerable.Range(0, 4).Select(Numbered));
        Level(
            $"Piece: {{ use: turntable, {Cube}, MaterialBlendByRotator: {{ inputMover: ., materials: [{ring}], targetRenderers: . }} }}"
        );

        MoverAt("Piece").rotator.SetRotationToAngle(angle);
        Game.Step();

        Near.Equal(expected, Shown, 0.05f);
    }

    [Fact]
    public void A_turntable_that_starts_below_zero_counts_back_from_a_full_turn_until_it_moves()
    {
        Level($"Piece: {{ use: turntable, {Cube} }}");
        var piece = MoverAt("Piece");
        piece.rotator.SetRotationToAngle(-30f);
        Game.Step();

        // The component is added only now because it must find the piece already at -30 when it
        // starts.
        piece.SceneObject.Add(
            new MaterialBlendByRotator
            {
                inputMover = piece,
                materials = [.. Enumerable.Range(0, 4).Select(n => Material(n))],
                targetRenderers = [Get<MeshRenderer>("Piece")],
            }
        );
        Game.Step();
        float atStart = Shown;
        // So small a turn hardly changes the blend by itself; the jump from 1 to 1/3 comes from
        // the change in how the angle is counted.
        piece.rotator.SetRotationToAngle(-30.02f);
        Game.Step();

        // 330 degrees lies two thirds of the way from the last material back to the first; 30 a third past the first.
        Near.Equal(1f, atStart, 0.01f);
        Near.Equal(1f / 3f, Shown, 0.01f);
    }

    [Fact]
    public void A_ring_of_materials_on_a_slider_is_reported()
    {
        Level("Piece: { use: slider, MaterialBlendByRotator: { inputMover: ., materials: Stone } }");

        ExpectErrors("using a mover that is a dragger: Piece");
    }

    /// <summary>
    /// The fade runs one way only: full at once while held, then after release 0.5 at a quarter of
    /// a second and 0 by 0.55 seconds. The wide tolerance at the halfway point leaves room for
    /// whole frames.
    /// </summary>
    [Fact]
    public void A_held_piece_changes_at_once_and_fades_back_in_half_a_second()
    {
        Level(
            $"Piece: {{ use: slider, {Cube}, MaterialBlendOnMoverControlled: "
                + $"{{ inputMover: ., materialNormal: {Numbered(0)}, materialControlled: {Numbered(1)}, targetRenderers: . }} }}"
        );

        PressAt(Get<Transform>("Piece/Handle").Position);
        PointAt(Get<Transform>("Piece/Handle").Position + Vector3.Right, frames: 2);
        Near.Equal(1f, Shown);

        Release();
        Game.RunFor(0.25f);
        Near.Equal(0.5f, Shown, 0.08f);
        Game.RunFor(0.3f);
        Near.Equal(0f, Shown);
    }

    /// <summary>
    /// The group is turned 90 degrees about y, which takes forward to right, so the inverse takes
    /// right back to forward for its child. Other still uses the shared Stone; if the group wrote
    /// to that one, Other's normal would turn too.
    /// </summary>
    [Fact]
    public void A_group_with_its_own_copy_of_a_material_takes_its_light_with_it_and_leaves_the_rest_alone()
    {
        Level(
            $"Piece: {{ rotation: [0, 90, 0], {Cube}, MaterialInstantiator: {{ materialToSearchFor: Stone }}, "
                + $"MaterialLocalIlluminationFrame: ~, children: {{ Child: {{ {Cube} }} }} }}",
            $"Other: {{ {Cube} }}"
        );

        Near.Equal(Vector3.Forward, LitAs("Piece/Child", Vector3.Right));
        Near.Equal(Vector3.Right, LitAs("Other", Vector3.Right));

        Vector3 LitAs(string path, Vector3 normal) =>
            Get<MeshRenderer>(path).Material!.GetMatrix("_InverseIlluminationFrameOrientation").TransformVector(normal);
    }

    /// <summary>
    /// Sets the number on a new material, so the loaded Stone that other renderers share keeps its
    /// own.
    /// </summary>
    private static Material Material(int number)
    {
        var material = new Material(Assets.Load<Material>("Stone"));
        material.SetFloat("_HueShift", number);
        return material;
    }

    private static string Numbered(int number) => $"{{ use: Stone, _HueShift: {number} }}";
}
