namespace Edgewise.Engine.Graphics;

/// <summary>Values and keywords that every shader sees unless a material or a property block says otherwise.</summary>
public static class ShaderGlobals
{
    public static PropertyBlock Properties { get; } = new();

    public static KeywordSet Keywords { get; private set; }

    public static void SetKeyword(string keyword, bool on) => Keywords = Keywords.With(keyword, on);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        Properties.Clear();
        Keywords = default;
    }
}
