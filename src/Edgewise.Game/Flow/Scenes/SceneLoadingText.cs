namespace Edgewise.Game.Flow;

/// <summary>Hides the loading scene's text unless the load asked for it.</summary>
public sealed class SceneLoadingText : Component
{
    [Authored(Required = true)]
    public TextFader textFader = null!;

    protected override void OnStart()
    {
        if (!LoadingScene.textEnabled)
            textFader.SceneObject.Active = false;
    }
}
