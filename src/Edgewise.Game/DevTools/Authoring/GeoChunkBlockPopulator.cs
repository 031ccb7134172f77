using System.ComponentModel;
using System.Text.Json;
using Edgewise.Game.Navigation;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Copies the blocks of the chunk on its object into a list of texts that it keeps among its own values, and pastes
/// such a list back, in place of the chunk's blocks. The list travels with the component's values, so that blocks
/// copied from one chunk can be pasted into another: <c>./dev blocks</c> prints a copy to write into a scene.
/// </summary>
public sealed class GeoChunkBlockPopulator : Component, IChecked
{
    private const string Buttons = "Block copy";

    [Authored]
    private List<GeoBlockJSON> _blocks = [];

    private readonly EditorButton _copyFromGeo = new(nameof(CopyFromGeoChunk));
    private readonly EditorButton _pasteIntoGeo = new(nameof(PasteIntoGeoChunk));

    public IReadOnlyList<GeoBlockJSON> Blocks => _blocks;

    /// <summary>Takes another copier's list, as an editor copies one component's values onto another.</summary>
    public void TakeValuesOf(GeoChunkBlockPopulator other) =>
        _blocks = [.. other._blocks.Select(copy => new GeoBlockJSON { block = copy.block, faces = [.. copy.faces] })];

    /// <summary>Replaces the list with the texts of the chunk's blocks, in their order.</summary>
    [Category(Buttons)]
    public void CopyFromGeoChunk()
    {
        if (Chunk() is not { } chunk)
            return;
        _blocks = [];
        foreach (var block in chunk.blocks)
            _blocks.Add(GeoBlockJSON.Of(block));
    }

    /// <summary>
    /// Replaces the chunk's blocks with those of the list, ids and all. Every entry is read before the chunk is
    /// touched, so a text that cannot be read leaves it as it was.
    /// </summary>
    [Category(Buttons)]
    public void PasteIntoGeoChunk()
    {
        if (Chunk() is not { } chunk)
            return;
        List<GeoBlockData> read = [];
        for (var i = 0; i < _blocks.Count; i++)
        {
            try
            {
                read.Add(_blocks[i].Read());
            }
            catch (JsonException error)
            {
                Log.Error($"Nothing pasted: block {i} cannot be read. {error.Message}", this);
                return;
            }
        }

        // The chunk keeps the walkable faces that it made when it woke, so they are made afresh for the new blocks.
        chunk.DestroyGeoNavFacePairs();
        chunk.blocks = read;
        chunk.UpdateChunk();
        chunk.Enabled = true;
        chunk.GenerateNavFaces();
        NavService.InstanceOrNull?.RequestNavRecalculation();
    }

    public void Check(ContentReport report) =>
        report.Require(Get<GeoChunk>() is not null, "copying blocks needs a chunk on the same object", this);

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    private GeoChunk? Chunk()
    {
        var chunk = Get<GeoChunk>();
        if (chunk is null)
            Log.Error("Copying blocks needs a chunk on the same object.", this);
        return chunk;
    }
}
