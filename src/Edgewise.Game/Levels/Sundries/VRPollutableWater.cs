using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>Water that clouds over or clears in a set time, with a clean and a dirty reflection to match.</summary>
public sealed class VRPollutableWater : Component
{
    private static readonly PropertyId Transparency = "_transparency";

    public SceneObject? cleanReflection;
    public SceneObject? dirtyReflection;

    [Authored(Required = true)]
    public Material waterMaterial = null!;

    /// <summary>0 clean to 1 polluted.</summary>
    public float pollution;

    public float transitionTime = 1;

    /// <summary>1 polluting, -1 cleaning, 0 at rest.</summary>
    public int direction;

    public void SetPolluted(bool isPolluted)
    {
        direction = isPolluted ? 1 : -1;
        if (cleanReflection is not null)
            cleanReflection.Active = !isPolluted;
        if (dirtyReflection is not null)
            dirtyReflection.Active = isPolluted;
    }

    protected override void OnUpdate()
    {
        float rate = Time.Delta / transitionTime;
        if (direction == 1)
        {
            pollution += rate;
            if (pollution >= 1)
                (pollution, direction) = (1, 0);
        }
        else if (direction == -1)
        {
            pollution -= rate;
            if (pollution <= 0)
                (pollution, direction) = (0, 0);
        }
        else
            return;
        waterMaterial.SetFloat(Transparency, 1 - pollution);
    }
}
