using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>Shows one of several variants at a time, and offers the switch to the next among the console's options.</summary>
public sealed class ABTestManager : Component
{
    public List<SceneObject> testObjects = [];

    private int _shown;

    [Category("A/B test")]
    public void NextVariant() => Show((_shown + 1) % Math.Max(1, testObjects.Count));

    protected override void OnStart()
    {
        Show(0);
        DeveloperPanel.Instance?.Console.AddOptions(this);
    }

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    private void Show(int variant)
    {
        _shown = variant;
        for (int i = 0; i < testObjects.Count; i++)
            testObjects[i].Active = i == variant;
    }
}
