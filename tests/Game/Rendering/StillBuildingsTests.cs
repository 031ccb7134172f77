using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Rendering;

/// <summary>The block buildings of scenes whose camera never turns, and what of them the one view can see.</summary>
public sealed class StillBuildingsTests : GameTest
{
    // Every face that looks away from that view is one that the device sets up and drops, twice a frame at the top
    // quality: a building that nothing turns leaves them out of its mesh.
    [Theory]
    [InlineData("Customs")]
    [InlineData("Ebbway")]
    [InlineData("Moongate")]
    [InlineData("Quayside")]
    [InlineData("Moorings")]
    [InlineData("Hoist")]
    [InlineData("Rushes")]
    [InlineData("Lighthouse")]
    [InlineData("Millwheel")]
    [InlineData("Sundial")]
    [InlineData("Parting")]
    [InlineData("Lampwright")]
    [InlineData("Arbour")]
    [InlineData("Espalier")]
    [InlineData("Wellspring")]
    [InlineData("Unfurl")]
    [InlineData("Coppice")]
    [InlineData("Seedbed")]
    public void A_block_building_that_nothing_turns_draws_no_face_that_looks_away_from_the_camera(string sceneName)
    {
        Open(sceneName);

        var lookingAway = new List<string>();
        foreach (var chunk in World.FindAll<GeoChunk>())
        {
            if (!IsStillBuilding(chunk.SceneObject) || chunk.Get<MeshRenderer>()?.Mesh is not { } mesh)
                continue;
            if (LooksAway(mesh, BackFaces.ViewIn(chunk.Transform)))
                lookingAway.Add(chunk.SceneObject.Name);
        }

        Assert.Empty(lookingAway);
    }

    // The storeys only sink, so a face that looks away from the camera as the scene starts always does.
    [Fact]
    public void Undertow_s_sinking_storeys_draw_no_face_that_looks_away_but_their_opening_leaves_keep_theirs()
    {
        var scene = Open("Undertow");

        var lookingAway = new List<string>();
        var leavesLookingAway = 0;
        foreach (var storey in new[] { "Tower/Lower", "Tower/Second", "Tower/Third" })
        foreach (var renderer in scene.Get<Transform>(storey).SceneObject.FindAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh || IsUnder(renderer.Transform, "Gloom"))
                continue;
            var away = LooksAway(mesh, BackFaces.ViewIn(renderer.Transform));
            if (IsUnder(renderer.Transform, "Leaves"))
                leavesLookingAway += away ? 1 : 0;
            else if (away)
                lookingAway.Add($"{storey}/{renderer.SceneObject.Name}");
        }

        Assert.Empty(lookingAway);
        Assert.True(leavesLookingAway > 0);
    }

    private static bool IsUnder(Transform target, string name)
    {
        for (var at = target; at is not null; at = at.Parent)
            if (at.SceneObject.Name == name)
                return true;
        return false;
    }

    private static bool LooksAway(Mesh mesh, Vector3 view)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            if (BackFaces.LooksAway(vertices[a], vertices[b], vertices[c], normals[a] + normals[b] + normals[c], view))
                return true;
        }
        return false;
    }

    // A building of the scene's own, at its root, with nothing on it but its blocks and their mesh: what moves, sways
    // or is carried has a component that does so, or a parent.
    private static bool IsStillBuilding(SceneObject target)
    {
        if (target.Transform.Parent is not null)
            return false;
        foreach (var component in target.Components)
            if (component is not (GeoChunk or MeshRenderer or Transform))
                return false;
        return true;
    }
}
