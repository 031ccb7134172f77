using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Changes a chunk's blocks and faces. Nothing here touches the walkable faces that it has already made.</summary>
/// <remarks>Cloning, moving, extruding and deleting one block leave <see cref="GeoChunk.UpdateChunk"/> to the caller.</remarks>
public static class GeoChunkEditing
{
    private const float SameWay = 0.95f;

    extension(GeoChunk chunk)
    {
        /// <summary>Copies the look and the walkability of the faces, but not their turns, depths or sounds.</summary>
        public GeoBlockData CloneBlock(GeoBlockData oldBlock, Vector3 offset = default)
        {
            var block = chunk.AddBlock();
            (block.localPosition, block.localRotation) = (oldBlock.localPosition + offset, oldBlock.localRotation);
            foreach (var (from, to) in oldBlock.faces.Zip(block.faces))
            {
                (to.enabled, to.mesh, to.texture) = (from.enabled, from.mesh, from.texture);
                (to.hasNav, to.navType) = (from.hasNav, from.navType);
            }
            return block;
        }

        public void MoveBlock(GeoBlockData block, Vector3 localDelta) => block.localPosition += localDelta;

        public void DeleteBlock(GeoBlockData block) => chunk.blocks.Remove(block);

        public void DeleteSelectedBlocks()
        {
            chunk.blocks.RemoveAll(block => chunk.SelectedBlocks.Contains(block.blockId));
            chunk.ClearSelection();
            chunk.UpdateChunk();
        }

        public void ClearBlocks()
        {
            chunk.blocks.Clear();
            chunk.ClearSelection();
            chunk.UpdateChunk();
        }

        /// <summary>Clones a face's block into the place before the face; null when that is taken.</summary>
        public GeoBlockData? ExtrudeFace(GeoFaceData face) =>
            chunk.GetBlockForFace(face) is { } block
            && chunk.FindBlockAtLocalPosition(block.localPosition + block.DirectionOf(face)) is null
                ? chunk.CloneBlock(block, block.DirectionOf(face))
                : null;

        public void ExtrudeSelectedFaces() => chunk.ExtrudeSelectedFacesWithNormal(Vector3.Zero, 1, false);

        /// <summary>Pulls selected faces out by a block, or with a negative sign pushes them in. The selection follows.</summary>
        /// <param name="direction">Only faces that look this way take part; all of them, if it is zero.</param>
        /// <param name="flipExtrudeSign">Faces that look the opposite way take part too, with the opposite sign.</param>
        public void ExtrudeSelectedFacesWithNormal(Vector3 direction, int extrudeSign, bool flipExtrudeSign)
        {
            List<int> removed = [];
            List<int> added = [];
            for (var i = 0; i < chunk.SelectedFaces.Count; i++)
            {
                if (chunk.GetFaceWithID(chunk.SelectedFaces[i]) is not { isInner: false } face)
                    continue;
                var block = chunk.GetBlockForFace(face)!;
                var alignment = Vector3.Dot(direction, block.DirectionOf(face));
                var flip = flipExtrudeSign && alignment < 0 ? -1 : 1;
                if (direction != Vector3.Zero && alignment * flip < SameWay)
                    continue;

                if (extrudeSign * flip < 0)
                    PushIn(chunk, block, face, removed, added);
                else
                    chunk.SelectedFaces[i] = PullOut(chunk, block, face).faceId;
            }
            removed.ForEach(id => chunk.SelectedFaces.Remove(id));
            chunk.SelectedFaces.AddRange(added);
        }

        public void EnableSelectedFaces(bool enable) => Restyle(chunk, face => face.enabled = enable);

        public void SetSelectedFacesDepthOffsetEnabled(bool enabled) =>
            chunk.GetSelectedFaces().ForEach(face => face.hasManualDepthOffset = enabled);

        public void MoveSelectedFacesDepthOffset(float amount) =>
            chunk.GetSelectedFaces().ForEach(face => face.manualDepthOffset += amount);

        public void AddNavToSelectedFaces() => Restyle(chunk, face => face.hasNav |= !face.isInner);

        public void RemoveNavFromSelectedFaces() => Restyle(chunk, face => face.hasNav = false);

        /// <summary>Makes a mixed selection all walkable, and inverts a uniform one.</summary>
        public void ToggleNavToSelectedFaces()
        {
            var eligible = chunk.GetSelectedFaces().FindAll(face => !face.isInner || face.hasNav);
            var walkable = eligible.Exists(face => !face.hasNav);
            eligible.ForEach(face => face.hasNav = walkable);
            chunk.UpdateChunk();
        }

        public void SetFaceAsQuad(GeoFaceData face)
        {
            (face.mesh, face.navType) = (null, GeoFaceData.NavType.Flat);
            chunk.UpdateChunk();
        }

        public void SetFaceAsLadder(GeoFaceData face, Mesh? ladderMesh)
        {
            (face.mesh, face.navType) = (ladderMesh, GeoFaceData.NavType.Ladder);
            chunk.UpdateChunk();
        }
    }

    private static void Restyle(GeoChunk chunk, Action<GeoFaceData> change)
    {
        chunk.GetSelectedFaces().ForEach(change);
        chunk.UpdateChunk();
    }

    /// <summary>Returns the face that is outermost afterwards.</summary>
    private static GeoFaceData PullOut(GeoChunk chunk, GeoBlockData block, GeoFaceData face)
    {
        chunk.SelectedBlocks.Remove(block.blockId);
        if (chunk.ExtrudeFace(face) is not { } grown)
            return face;
        GeoChunkSelection.AddOnce(chunk.SelectedBlocks, grown.blockId);
        return grown.FaceToward(block.DirectionOf(face));
    }

    private static void PushIn(GeoChunk chunk, GeoBlockData block, GeoFaceData face, List<int> removed, List<int> added)
    {
        var outward = block.DirectionOf(face);
        if (chunk.FindBlockAtLocalPosition(block.localPosition - outward) is not { } behind)
            return;
        chunk.SelectedBlocks.Remove(block.blockId);
        removed.AddRange(block.faces.Select(gone => gone.faceId));
        chunk.DeleteBlock(block);
        chunk.SelectedBlocks.Add(behind.blockId);
        if (Array.Find(behind.faces, other => Vector3.Dot(behind.DirectionOf(other), outward) > SameWay) is { } bared)
            added.Add(bared.faceId);
    }
}
