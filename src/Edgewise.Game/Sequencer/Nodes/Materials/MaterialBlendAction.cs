/*
 * Cross-fades materials in a routine and finishes the node once the fade is over. Blend picks the
 * routine by mode: an object's renderers are handed to the shared MaterialBlendSystem and polled
 * until done, while listed materials are swapped for copies that are blended here frame by frame.
 * Fast-forward takes the same path with zero seconds.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.GameLogic;

/// <summary>Cross-fades one object, or every use of some materials, into other materials.</summary>
public class MaterialBlendAction : TaskNode
{
    public enum Mode
    {
        /// <summary>Blends <see cref="targetObject"/> into <see cref="endMaterial"/>.</summary>
        Default,

        /// <summary>Blends each of <see cref="materials"/>. Even under fast-forward this takes a frame.</summary>
        Material,
    }

    public float duration = 1f;
    public Mode mode;
    public SceneObject? targetObject;
    public Material? endMaterial;
    public bool findAllRenderersInTargetHierarchy;
    public MaterialPair[] materials = [];

    /// <summary>Where the materials are looked for; with none, in the whole scene.</summary>
    public SceneObject[] rootObjects = [];

    private int blendOpIndex = -1;

    public override string info =>
        mode == Mode.Material
            ? $"{materials.Length} materials ({duration}s)"
            : $"{targetObject.GetNameOrNull()} ({duration}s)";
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute() => Blend(duration);

    public override void FastForwardExecute() => Blend(0f);

    public override void Check(ContentReport report)
    {
        base.Check(report);
        report.Require(mode == Mode.Material || targetObject is not null, $"{GetType().Name} needs 'targetObject'");
    }

    /// <summary>
    /// Overridable so that a subclass can choose endMaterial just before the routine starts, as
    /// MaterialBlendByObject does.
    /// </summary>
    protected virtual void Blend(float seconds)
    {
        if (mode == Mode.Material)
            StartRoutine(BlendMaterials(seconds));
        else if (targetObject.IsAlive())
            StartRoutine(BlendObject(targetObject, seconds));
    }

    private IEnumerator<Wait> BlendObject(SceneObject target, float seconds)
    {
        var blender = Systems.MaterialBlendSystem;
        blendOpIndex = -1;
        if (findAllRenderersInTargetHierarchy)
        {
            // Each call overwrites the index, so the wait below follows the last renderer's
            // operation; they all get the same duration.
            foreach (var renderer in target.FindAllInChildren<Renderer>())
                blendOpIndex = blender.BlendMaterial(renderer, endMaterial, seconds);
        }
        else
        {
            blendOpIndex = blender.BlendMaterial(target.Get<Renderer>(), endMaterial, seconds);
        }

        while (!blender.HasBlendOperationFinished(blendOpIndex))
            yield return Wait.Frame;
        Finish();
    }

    private IEnumerator<Wait> BlendMaterials(float seconds)
    {
        var swaps = MaterialSwap.For(
            materials,
            rootObjects.Length > 0
                ? [.. rootObjects.SelectMany(root => root.FindAllInChildren<Renderer>())]
                : World.FindAll<Renderer>()
        );
        // The renderers wear the copy from here on, which leaves the pair's own material unchanged
        // as the start point of every blend step.
        Array.ForEach(swaps, swap => swap.Begin());
        // Time is added before the blend, so zero seconds still makes one pass with t = 1 and
        // never divides by zero. With 1 second and frames of 0.4, t runs 0.4, 0.8, 1.
        for (float elapsed = 0f; elapsed <= seconds; )
        {
            elapsed += Time.Delta;
            foreach (var swap in swaps)
                swap.Blend(elapsed < seconds ? elapsed / seconds : 1f);
            yield return Wait.Frame;
        }
        Array.ForEach(swaps, swap => swap.End());
        Finish();
    }
}
