/*
 * Keeps a chunk's two lists of selected ids, one for blocks and one for faces, in step with each
 * other. Choosing a block brings in its faces, and choosing a face brings in its block; removal
 * takes them out again. Additions here go through AddOnce, so they do not list an id twice.
 */
namespace Edgewise.Game.Navigation;

/// <summary>Chooses the blocks and faces that <see cref="GeoChunkEditing"/> acts on.</summary>
public static class GeoChunkSelection
{
    extension(GeoChunk chunk)
    {
        public void ClearSelection()
        {
            chunk.SelectedBlocks.Clear();
            chunk.SelectedFaces.Clear();
        }

        /// <summary>Selects a block with all its faces, unless it is selected already.</summary>
        public void AddBlockToSelection(GeoBlockData block)
        {
            // A block is also listed when just one of its faces was chosen. Adding it then changes
            // nothing, and its other faces stay unselected.
            if (!AddOnce(chunk.SelectedBlocks, block.blockId))
                return;
            foreach (var face in block.faces)
                AddOnce(chunk.SelectedFaces, face.faceId);
        }

        public void RemoveBlockFromSelection(GeoBlockData block)
        {
            if (!chunk.SelectedBlocks.Remove(block.blockId))
                return;
            foreach (var face in block.faces)
                chunk.SelectedFaces.Remove(face.faceId);
        }

        public void ToggleSelectionBlock(GeoBlockData block)
        {
            // One chosen face is enough for its block to count as selected, so the toggle then
            // clears the whole block.
            if (chunk.SelectedBlocks.Contains(block.blockId))
                chunk.RemoveBlockFromSelection(block);
            else
                chunk.AddBlockToSelection(block);
        }

        // The block must be the face's own, which is not checked here.
        public void AddFaceToSelection(GeoBlockData block, GeoFaceData face)
        {
            AddOnce(chunk.SelectedFaces, face.faceId);
            AddOnce(chunk.SelectedBlocks, block.blockId);
        }

        public void AddFaceToSelection(int faceId)
        {
            if (chunk.GetFaceWithID(faceId) is { } face && chunk.GetBlockForFace(face) is { } block)
                chunk.AddFaceToSelection(block, face);
        }

        /// <summary>A block leaves the selection with its last face.</summary>
        public void RemoveFaceFromSelection(GeoFaceData face)
        {
            // The face's id is removed first, even if its block no longer exists; the block's id
            // is then left alone.
            if (!chunk.SelectedFaces.Remove(face.faceId) || chunk.GetBlockForFace(face) is not { } block)
                return;
            // With faces 21 and 22 of block 20 selected, removing 21 keeps the block, and removing
            // 22 then drops it.
            if (!block.faces.Any(other => chunk.SelectedFaces.Contains(other.faceId)))
                chunk.SelectedBlocks.Remove(block.blockId);
        }

        public void ToggleSelectionFace(GeoBlockData block, GeoFaceData face)
        {
            if (chunk.SelectedFaces.Contains(face.faceId))
                chunk.RemoveFaceFromSelection(face);
            else
                chunk.AddFaceToSelection(block, face);
        }

        /// <summary>The selected faces that still exist.</summary>
        public List<GeoFaceData> GetSelectedFaces() =>
            [.. chunk.SelectedFaces.Select(chunk.GetFaceWithID).OfType<GeoFaceData>()];
    }

    internal static bool AddOnce(List<int> ids, int id)
    {
        // The result tells AddBlockToSelection whether the block is new and its faces still have
        // to be added.
        if (ids.Contains(id))
            return false;
        ids.Add(id);
        return true;
    }
}
