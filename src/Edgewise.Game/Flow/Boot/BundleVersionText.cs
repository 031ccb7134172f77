using Edgewise.Engine.Text;

namespace Edgewise.Game.Flow;

/// <summary>Writes the game's version into the label or world text on its object.</summary>
public sealed class BundleVersionText : Component
{
    protected override void OnStart()
    {
        foreach (var text in SceneObject.GetAll<IText>())
            text.Text = ApplicationInfo.bundleVersion;
    }
}
