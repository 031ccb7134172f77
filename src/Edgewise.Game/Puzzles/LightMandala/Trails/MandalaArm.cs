namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Every trail once, turned about the centre, and once more mirrored if the palette says so.</summary>
public sealed class MandalaArm
{
    // The plain lines in the order of the trails, then the mirrored ones.
    private readonly List<MandalaLine> _lines = [];

    public MandalaArm(
        IReadOnlyList<PointCollection> pointCollections,
        MandalaPalette palette,
        int index,
        Transform normalParent,
        Transform mirrorParent,
        string name
    )
    {
        var turn = Rotations.AngleAxis(360f / palette.ArmCount * index, Vector3.Forward);
        AddLines(normalParent, Vector3.One, "Normal");
        if (palette.Mirroring)
            AddLines(mirrorParent, new(-1f, 1f, -1f), "Mirror");

        void AddLines(Transform parent, Vector3 scale, string kind)
        {
            for (int tip = 0; tip < pointCollections.Count; tip++)
            {
                var line = palette.LineTemplate.Clone(parent);
                (line.Name, line.SceneObject.Active) = ($"{name}_Arm{index}_Tip{tip}_{kind}", true);
                var pose = line.Transform;
                (pose.LocalPosition, pose.LocalRotation, pose.LocalScale) = (Vector3.Zero, turn, scale);
                line.Initialise(palette, pointCollections[tip], tip, pointCollections.Count);
                _lines.Add(line);
            }
        }
    }

    public void UpdateLines()
    {
        foreach (var line in _lines)
            line.UpdateLine();
    }

    public void DisableLines() => DisableLinesFrom(0);

    /// <summary>Hides all but the lead's unmirrored line.</summary>
    public void DisableFollowerLines() => DisableLinesFrom(1);

    public MandalaTip? GetFirstTip() => _lines[0].FindInChildren<MandalaTip>();

    private void DisableLinesFrom(int first)
    {
        for (int i = first; i < _lines.Count; i++)
            _lines[i].SceneObject.Active = false;
    }
}
