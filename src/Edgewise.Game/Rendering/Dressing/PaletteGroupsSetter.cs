/*
 * Hands one palette from an authored ring to each listed group and has the group redress its
 * pieces, once on start and again after each step forwards or backwards.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Steps several groups together through a ring of dresses, starting at the first.</summary>
public sealed class PaletteGroupsSetter : Component, IChecked
{
    [Authored]
    private PaletteGroup[] _paletteGroups = [];

    [Authored]
    private VisualPalette[] _palettes = [];

    private int _index;

    public void CycleToNextPalette() => Step(1);

    public void CycleToPreviousPalette() => Step(-1);

    public void UpdateGroups()
    {
        foreach (var group in _paletteGroups)
        {
            group.Palette = _palettes[_index];
            group.UpdateGroup();
        }
    }

    /// <summary>
    /// Indexing in UpdateGroups and the modulo in Step both need a ring that is not empty.
    /// </summary>
    public void Check(ContentReport report) =>
        report.Require(_palettes.Length > 0, "a palette setter needs at least one palette", this);

    protected override void OnStart() => UpdateGroups();

    private void Step(int by)
    {
        // With three palettes, a step on from index 2 wraps to 0.
        _index = MathUtil.Modulo(_index + by, _palettes.Length);
        UpdateGroups();
    }
}
